using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Rendering;
using Moto.Game.Rider;

namespace Moto.Game.Templates;

/// <summary>Capsule limbs from each bone to its first child, a sphere head, and the rider's colours.</summary>
public static class RiderLooks
{
    public static readonly Color Jacket = new(0.12f, 0.22f, 0.55f);
    public static readonly Color Trousers = new(0.15f, 0.15f, 0.18f);
    public static readonly Color Skin = new(0.86f, 0.67f, 0.52f);
    public static readonly Color Boots = new(0.08f, 0.07f, 0.06f);
    public static readonly Color HelmetPaint = new(0.85f, 0.1f, 0.08f);

    /// <summary>
    /// A limb mesh for every bone with a radius; returns the renderers made. With a skin the meshes
    /// are made under its object and follow the bones through it, else under the bones themselves.
    /// </summary>
    public static List<MeshRenderer> Dress(Transform hips, LimbSkin? skin = null)
    {
        var made = new List<MeshRenderer>();
        foreach (var bone in RiderSkeleton.Bones)
        {
            if (bone.Radius <= 0f) continue;
            var t = bone.Name == RiderSkeleton.Hips ? hips : hips.FindDeep(bone.Name)!;
            var material = new Material(bone.Name) { Color = ColourOf(bone.Name) };
            if (bone.Name.EndsWith("Head", StringComparison.Ordinal))
            {
                made.Add(Piece(t, skin, Meshes.Sphere(bone.Radius), material, new Vector3(0, 0.09f, 0.01f), Quaternion.Identity));
                continue;
            }
            if (t.ChildCount == 0) continue;
            Vector3 to = t.GetChild(0).LocalPosition;
            float length = to.Length();
            if (length < 1e-4f) continue;
            made.Add(Piece(t, skin, Meshes.Capsule(bone.Radius, length + 2f * bone.Radius, 12, 8), material, to * 0.5f,
                Rotations.FromToRotation(Vector3.UnitY, to)));
        }
        return made;
    }

    /// <summary>The helmet: a shell over the head, its own object so it hides on its own.</summary>
    public static GameObject Helmet(Transform head)
    {
        var helmet = head.GameObject.World.CreateObject("Capacete", head);
        helmet.Transform.LocalPosition = new Vector3(0, 0.1f, 0.01f);
        MeshRenderer.AddTo(helmet, Meshes.Sphere(0.135f, 16, 12), new Material("capacete") { Color = HelmetPaint });
        return helmet;
    }

    private static MeshRenderer Piece(Transform bone, LimbSkin? skin, Mesh mesh, Material material, Vector3 at, Quaternion turn)
    {
        var go = bone.GameObject.World.CreateObject(bone.GameObject.Name + " mesh", skin?.Transform ?? bone);
        if (skin is null) go.Transform.SetLocalPositionAndRotation(at, turn);
        else skin.Bind(bone, go.Transform, at, turn);
        return MeshRenderer.AddTo(go, mesh, material);
    }

    private static Color ColourOf(string bone) =>
        bone.Contains("Hand") || bone.Contains("Head") || bone.Contains("Neck") ? Skin
        : bone.Contains("Foot") || bone.Contains("Toe") ? Boots
        : bone.Contains("Leg") || bone.Contains("Hips") ? Trousers
        : Jacket;
}
