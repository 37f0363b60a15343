using System.Collections.Concurrent;
using System.Numerics;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Rendering;
using Moto.Game.Customization;

namespace Moto.Game.Templates;

/// <summary>
/// What a bike template needs for the workshop: the camera pivot and the orbit rig, the categories
/// with their pieces (each piece one renderer with a material per colour slot, with a picture for
/// its button), and the workshop component on the root, added last.
/// </summary>
internal static class BikeWorkshop
{
    private const int PictureSize = 128;

    private static readonly Vector3 PivotAt = new(0f, 0.6f, 0f);
    private static readonly ConcurrentDictionary<string, Texture> pictures = new();

    /// <summary>Adds the workshop to a bike whose model is built (its parts under "Visual").</summary>
    public static ControleOficina AddTo(GameObject root)
    {
        var world = root.World;
        var pivot = world.CreateObject(ControleOficina.PivotName, root.Transform);
        pivot.Transform.LocalPosition = PivotAt;
        Rig(root, pivot.Transform);

        var visual = root.Transform.Find(BikeModel.VisualName)!.GameObject;
        foreach (var design in WorkshopPieces.Categories) AddCategory(visual, design);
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
        // From the front right, the exhaust's side.
        rig.Heading = -125f;
        rig.Top = new Orbit(2.4f, 2.2f);
        rig.Middle = new Orbit(0.9f, 3f);
        rig.Bottom = new Orbit(0.2f, 2.6f);
        go.SetActive(false);
    }

    /// <summary>The model's own part becomes the first piece; the alternatives go under the category's object beside it.</summary>
    private static void AddCategory(GameObject visual, WorkshopCategoryDesign design)
    {
        var world = visual.World;
        var go = world.CreateObject(design.Name, visual.Transform);
        var look = world.CreateObject("Camera " + design.Name, go.Transform);
        look.Transform.LocalPosition = design.Pivot;
        var pieces = new List<ModPiece>();
        if (visual.Transform.Find(design.StockPart)?.GameObject is { } stock) pieces.Add(MakePiece(stock, design, WorkshopPieces.StockName));
        foreach (var piece in design.Alternatives) pieces.Add(AddPiece(go, design, piece));
        // Added after its pieces, so the pieces exist (and have their slots) before the category first hides them.
        var category = go.AddComponent<Category>();
        category.categoryName = design.Name;
        category.pieces = pieces.ToArray();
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
        // Like the model's own exhaust, an alternative one marks its pipe's end for the exhaust effects.
        if (piece.Tip is var (at, gasOut))
        {
            var tip = category.World.CreateObject(BikeModel.TipName, go.Transform).Transform;
            tip.SetLocalPositionAndRotation(at, Rotations.LookRotation(gasOut));
        }
        return MakePiece(go, design, piece.Name);
    }

    /// <summary>A piece on an object with a renderer: a colour slot per material it has (two at most).</summary>
    private static ModPiece MakePiece(GameObject go, WorkshopCategoryDesign design, string name)
    {
        var slots = go.GetComponent<MeshRenderer>()?.SharedMaterials.Length ?? 0;
        var mod = go.AddComponent<ModPiece>();
        mod.pieceName = name;
        mod.PrimaryColor = new MaterialWithName { index = 0, enabled = slots > 0 };
        mod.SecondaryColor = new MaterialWithName { index = 1, enabled = slots > 1 };
        mod.pieceImg = pictures.GetOrAdd($"{design.Name}/{name}", _ => Thumbnail.Of(go, PictureSize, design.PictureFrom, name, includeInactive: true));
        return mod;
    }
}
