using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Game.Customization;
using Moto.Game.Rider;

namespace Moto.Game.Templates;

/// <summary>
/// Dresses a skeleton: the skin where nothing covers it, then every clothing category with all its
/// variants (the first one shown), each variant one object so that it shows and hides whole.
/// </summary>
public static class RiderLooks
{
    public const string HelmetName = "Capacete";

    /// <summary>
    /// The body's meshes and clothes; returns the renderers made. They follow the bones through the
    /// skin; without one a skin is made beside the skeleton.
    /// </summary>
    public static List<MeshRenderer> Dress(Transform hips, LimbSkin? skin = null)
    {
        skin ??= NewSkin(hips);
        var made = new List<MeshRenderer>();
        var trim = new Material("acabamento") { Color = ClothingCatalogue.Trim };
        var bodySkin = new Material("pele") { Color = ClothingCatalogue.Skin };
        foreach (var piece in RiderBodyShapes.Skin.Value) made.Add(Bind(skin, hips, skin.Transform, piece, bodySkin));
        foreach (var kind in ClothingCatalogue.Body)
        {
            var holder = hips.GameObject.World.CreateObject(kind.Id, skin.Transform);
            var cloth = new Material(kind.Id) { Color = kind.Colour };
            for (var v = 0; v < kind.Variants.Count; v++)
            {
                var variant = Variant(holder.Transform, kind, v);
                foreach (var piece in kind.Variants[v]) made.Add(Bind(skin, hips, variant, piece, piece.Trim ? trim : cloth));
            }
        }
        return made;
    }

    /// <summary>The helmet with its variants on the head, its own object so it hides on its own.</summary>
    public static GameObject Helmet(Transform head)
    {
        var helmet = head.GameObject.World.CreateObject(HelmetName, head);
        var kind = ClothingCatalogue.Helmet;
        var shell = new Material(kind.Id) { Color = kind.Colour };
        var visor = new Material("viseira") { Color = ClothingCatalogue.Visor };
        for (var v = 0; v < kind.Variants.Count; v++)
        {
            var variant = Variant(helmet.Transform, kind, v);
            foreach (var piece in kind.Variants[v])
            {
                var go = head.GameObject.World.CreateObject(piece.Mesh.Name, variant);
                MeshRenderer.AddTo(go, piece.Mesh, piece.Trim ? visor : shell);
            }
        }
        return helmet;
    }

    private static Transform Variant(Transform holder, ClothingKind kind, int number)
    {
        var variant = holder.GameObject.World.CreateObject($"{kind.Id} {number}", holder);
        variant.SetActive(number == 0);
        return variant.Transform;
    }

    private static LimbSkin NewSkin(Transform hips)
    {
        var geometry = hips.GameObject.World.CreateObject("Geometry", hips.Parent);
        var skin = geometry.AddComponent<LimbSkin>();
        skin.Skeleton = hips;
        return skin;
    }

    private static MeshRenderer Bind(LimbSkin skin, Transform hips, Transform parent, GarmentPiece piece, Material material)
    {
        var bone = piece.Bone == RiderSkeleton.Hips ? hips : hips.FindDeep(piece.Bone) ?? throw new ArgumentException($"no bone {piece.Bone}");
        var go = hips.GameObject.World.CreateObject(piece.Mesh.Name, parent);
        skin.Bind(bone, go.Transform, default, System.Numerics.Quaternion.Identity);
        return MeshRenderer.AddTo(go, piece.Mesh, material);
    }
}
