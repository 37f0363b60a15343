using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Game.Customization;
using Moto.Game.Rider;

namespace Moto.Game.Templates;

/// <summary>
/// Dresses a skeleton: the skin where nothing covers it, then every clothing category with all its
/// variants (the first one shown), each variant one object so that it shows and hides whole, with
/// the components that choose the variant and texture for the wearer's role.
/// </summary>
public static class RiderLooks
{
    public const string HelmetName = "Capacete";

    /// <summary>Pieces smaller than this across cast no shadow.</summary>
    public const float SmallestShadowCaster = 0.08f;

    /// <summary>
    /// The body's meshes and clothes; returns the renderers made. They follow the bones through the
    /// skin; without one a skin is made beside the skeleton.
    /// </summary>
    public static List<MeshRenderer> Dress(Transform hips, ClothingRole role, LimbSkin? skin = null)
    {
        skin ??= NewSkin(hips);
        var made = new List<MeshRenderer>();
        var trim = new Material("acabamento") { Color = ClothingCatalogue.Trim };
        var bodySkin = new Material("pele") { Color = ClothingCatalogue.Skin };
        foreach (var piece in RiderBodyShapes.Skin.Value) made.Add(Bind(skin, hips, skin.Transform, piece, bodySkin));
        foreach (var kind in ClothingCatalogue.Body)
            Wear(skin.Transform, kind, role, trim, made, (variant, piece, material) => Bind(skin, hips, variant, piece, material));
        return made;
    }

    /// <summary>The helmet with its variants on the head, its own object so it hides on its own.</summary>
    public static GameObject Helmet(Transform head, ClothingRole role)
    {
        var visor = new Material("viseira") { Color = ClothingCatalogue.Visor };
        var made = new List<MeshRenderer>();
        var helmet = Wear(head, ClothingCatalogue.Helmet, role, visor, made, (variant, piece, material) =>
            MeshRenderer.AddTo(head.GameObject.World.CreateObject(piece.Mesh.Name, variant), piece.Mesh, material));
        return helmet.GameObject;
    }

    /// <summary>One category: its holder, its variants and their pieces, and the chooser components of the role.</summary>
    private static Transform Wear(Transform parent, ClothingKind kind, ClothingRole role, Material trim, List<MeshRenderer> made,
        Func<Transform, GarmentPiece, Material, MeshRenderer> place)
    {
        var world = parent.GameObject.World;
        var textures = ClothingTextures.For(kind);
        var cloth = new Material(kind.Id) { MainTexture = textures[0] };
        var holder = world.CreateObject(kind.Id, parent);
        var variants = new List<GameObject?>();
        var clothed = new List<MeshRenderer>();
        for (var v = 0; v < kind.Variants.Count; v++)
        {
            var variant = world.CreateObject($"{kind.Id} {v}", holder.Transform);
            variant.SetActive(v == 0);
            variants.Add(variant);
            var own = new List<MeshRenderer>();
            foreach (var piece in kind.Variants[v])
            {
                var r = place(variant.Transform, piece, piece.Trim ? trim : cloth);
                made.Add(r);
                if (!piece.Trim) own.Add(r);
            }
            clothed.AddRange(own);
            if (role == ClothingRole.Rider)
            {
                Share(variant, cloth, own);
                variant.AddComponent(new MaterialLoader { MaterialID = kind.Id, arrayTexturas = textures });
            }
            else if (role == ClothingRole.Wardrobe)
                variant.AddComponent(new MaterialSwitcher { MaterialID = kind.Id, material = cloth, arrayTexturas = textures });
        }
        switch (role)
        {
            case ClothingRole.Rider:
                holder.AddComponent(new MeshLoader { MeshID = kind.Id, Malhas = variants });
                break;
            case ClothingRole.Ragdoll:
                holder.AddComponent(new MeshLoaderRagdoll { meshID = kind.Id, malhas = variants });
                Share(holder, cloth, clothed);
                holder.AddComponent(new MaterialLoaderRagdoll { MaterialID = kind.Id, arrayTexturas = textures });
                break;
            default:
                holder.AddComponent(new MeshSwitcher { MeshID = kind.Id, Malhas = [.. variants], Logo = textures[0] });
                break;
        }
        return holder.Transform;
    }

    /// <summary>A drawn-nothing renderer holding the garment's material, which a loader paints and the pieces wear.</summary>
    private static void Share(GameObject holder, Material cloth, List<MeshRenderer> pieces)
    {
        var source = holder.AddComponent<MeshRenderer>();
        source.SharedMaterial = cloth;
        source.CastShadows = false;
        holder.AddComponent(new MaterialShare { source = source, renderers = pieces });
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
        var renderer = MeshRenderer.AddTo(go, piece.Mesh, material);
        // A finger's shadow is a few pixels: not worth its draw in the sun's pass.
        renderer.CastShadows = piece.Mesh.Bounds.Size.Length() > SmallestShadowCaster;
        return renderer;
    }
}
