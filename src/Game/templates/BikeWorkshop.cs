using System.Collections.Concurrent;
using System.Numerics;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Game.Customization;

namespace Moto.Game.Templates;

/// <summary>
/// What a bike template needs for the workshop: the camera pivot and the orbit rig, the categories
/// with their pieces (each piece one renderer with two material slots, with a thumbnail for its
/// button), and the workshop component on the root, added last.
/// </summary>
internal static class BikeWorkshop
{
    public const string PiecesName = "Pecas";
    private const int ThumbnailSize = 128;

    private static readonly Vector3 PivotAt = new(0f, 0.6f, 0f);
    private static readonly ConcurrentDictionary<string, Texture> thumbnails = new();

    public static ControleOficina AddTo(GameObject root, GameObject handlebars)
    {
        var world = root.World;
        var pivot = world.CreateObject(ControleOficina.PivotName, root.Transform);
        pivot.Transform.LocalPosition = PivotAt;
        Rig(root, pivot.Transform);

        var pieces = world.CreateObject(PiecesName, root.Transform);
        foreach (var design in WorkshopPieces.Categories)
            AddCategory(design.OnHandlebars ? handlebars : pieces, design);
        return root.AddComponent<ControleOficina>();
    }

    /// <summary>The workshop camera: off until the owner's bike enters; turned by drags, its heading from the bike's own.</summary>
    private static void Rig(GameObject root, Transform pivot)
    {
        var go = root.World.CreateObject(ControleOficina.DefaultRigObjectName, root.Transform);
        var rig = go.AddComponent<OrbitRig>();
        rig.Follow = pivot;
        rig.LookAt = pivot;
        rig.Priority = 50;
        rig.FieldOfView = 50f;
        rig.HorizontalMode = HorizontalAxisMode.Turn;
        rig.HeadingFollowsTarget = true;
        rig.Heading = 135f;
        rig.Top = new Orbit(2.4f, 2.2f);
        rig.Middle = new Orbit(0.9f, 3f);
        rig.Bottom = new Orbit(0.2f, 2.6f);
        go.SetActive(false);
    }

    private static void AddCategory(GameObject parent, WorkshopCategoryDesign design)
    {
        var world = parent.World;
        var go = world.CreateObject(design.Name, parent.Transform);
        var look = world.CreateObject("Camera " + design.Name, go.Transform);
        look.Transform.LocalPosition = design.Pivot;
        var pieces = new ModPiece[design.Pieces.Length];
        for (var i = 0; i < pieces.Length; i++) pieces[i] = AddPiece(go, design, design.Pieces[i]);
        // Added after its pieces, so the pieces exist (and have their slots) before the category first hides them.
        var category = go.AddComponent<Category>();
        category.categoryName = design.Name;
        category.pieces = pieces;
        category.pivoPosition = look;
        category.height = design.Height;
        category.radius = design.Radius;
    }

    private static ModPiece AddPiece(GameObject category, WorkshopCategoryDesign design, WorkshopPieceDesign piece)
    {
        var go = category.World.CreateObject(piece.Name, category.Transform);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = piece.Mesh.Value;
        renderer.SharedMaterials =
        [
            new Material($"{design.Name} {piece.Name} primária") { Color = piece.Primary },
            new Material($"{design.Name} {piece.Name} secundária") { Color = piece.Secondary },
        ];
        var mod = go.AddComponent<ModPiece>();
        mod.pieceName = piece.Name;
        mod.PrimaryColor = new MaterialWithName { index = 0, enabled = true };
        mod.SecondaryColor = new MaterialWithName { index = 1, enabled = true };
        mod.pieceImg = thumbnails.GetOrAdd($"{design.Name}/{piece.Name}", _ => Thumbnail.Of(go, ThumbnailSize, design.ThumbnailFrom, piece.Name));
        return mod;
    }
}
