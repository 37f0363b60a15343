using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Engine.UI;
using Moto.Game.Effects;
using Moto.Game.Frontend;
using Moto.Game.Gameplay;
using Moto.Game.Hud;
using Moto.Game.Scenes;
using QRVScripts;

namespace Moto.Game.Tests.Scenes;

/// <summary>
/// The game screen in the city with everything that can show at once: no two pieces of the HUD
/// cover each other and each stays on the screen, at the window sizes the game is played in.
/// </summary>
public class GameHudLayoutTests
{
    /// <summary>The canvases of the riding screen; menus and dialogs cover it on purpose and are left out.</summary>
    private static readonly string[] HudCanvases =
        ["Canvas HUD", "Canvas Piloto", "Canvas Efeitos", "Canvas Entregas", "Canvas Capacetes", "Canvas Perseguicao", "Canvas Gameplay", "Canvas Preso"];

    /// <summary>Shown only now and then, so hidden at the start; the test shows them all.</summary>
    private static readonly string[] Occasional = ["Pegar capacete", FaiscaSystem.RepairButtonName, "ChaseSlider", "Preso", "Aviso da camera"];

    public static TheoryData<int, int, bool, bool, bool> Screens()
    {
        var data = new TheoryData<int, int, bool, bool, bool>();
        foreach (var (w, h) in new[] { (1024, 600), (1280, 720), (1920, 1080) })
            foreach (var joystick in new[] { false, true })
                foreach (var mapOpen in new[] { false, true })
                    foreach (var thrown in new[] { false, true })
                        data.Add(w, h, joystick, mapOpen, thrown);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_on_the_riding_screen_covers_anything_else_or_leaves_the_screen(int width, int height, bool joystick, bool mapOpen, bool thrown)
    {
        using var world = new World(seed: 1);
        using var _ = world.MakeCurrent();
        PhysicsWorld.Of(world);
        GameScene.Build(world);
        foreach (var name in Occasional) Piece(world, name).SetActive(true);
        ControlMode(world, joystick);
        Map(world, mapOpen);
        // Thrown off, the riding controls and the delivery button give way to the respawn button.
        Piece(world, "Respawn").SetActive(thrown);
        Piece(world, DeliveryHud.PickupButtonName).SetActive(!thrown);
        if (thrown) world.FindObjectOfType<CanvasControllerUI>()!.ActiveMotorcycleUI(false);
        var pointer = Piece(world, "Seta da entrega");
        pointer.SetActive(false);

        var scene = UiScene.Of(world);
        scene.Layout(new Vector2(width, height));
        var (screen, pieces) = Pieces(world);
        var faults = Faults(screen, pieces).ToList();

        // The pointer to an off-screen delivery marker, at every place round the screen it can take.
        pointer.SetActive(true);
        var rect = pointer.GetComponent<RectTransform>()!;
        for (var a = 0; a < 360; a += 5)
            foreach (var depth in new[] { 1f, -1f })
            {
                var d = new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f));
                var place = DeliveryPointer.EdgePlace(new Vector3(0.5f + d.X, 0.5f + d.Y, depth))!.Value;
                rect.AnchorMin = rect.AnchorMax = place;
                scene.Layout(new Vector2(width, height));
                foreach (var fault in Faults(screen, [.. pieces, ("Seta da entrega", rect.Rect)]).Where(f => f.Contains("Seta da entrega")))
                    faults.Add($"{fault} (towards {a}°, depth {depth})");
            }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    private static void ControlMode(World world, bool joystick)
    {
        Piece(world, "Joystick").SetActive(joystick);
        foreach (var name in new[] { "Esquerda", "Direita", ControleCelular.WheelieName }) Piece(world, name).SetActive(!joystick);
    }

    /// <summary>The map shown or not, and the buttons it slides aside at the matching end.</summary>
    private static void Map(World world, bool open)
    {
        Piece(world, GameplayHud.MinimapName).SetActive(open);
        if (!open) return;
        foreach (var slide in world.FindObjectOfType<CanvasControllerUI>()!.animatedButtons)
            slide.Button!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(slide.End.X, slide.End.Y);
    }

    /// <summary>A piece of the HUD by name, shown or not.</summary>
    private static GameObject Piece(World world, string name) =>
        HudCanvases.Select(c => world.Find(c)!.Transform.Find(name)).First(t => t is not null)!.GameObject;

    /// <summary>The canvas and every shown piece on it (the direct children of the HUD canvases), in canvas units.</summary>
    private static (Rect Screen, List<(string Name, Rect Rect)> Pieces) Pieces(World world)
    {
        var screen = default(Rect);
        var pieces = new List<(string, Rect)>();
        foreach (var name in HudCanvases)
        {
            var root = world.Find(name)!.GetComponent<RectTransform>()!;
            screen = root.Rect;
            for (var i = 0; i < root.Transform.ChildCount; i++)
            {
                var child = root.Transform.GetChild(i).GameObject;
                if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } rt) pieces.Add((child.Name, rt.Rect));
            }
        }
        return (screen, pieces);
    }

    private static IEnumerable<string> Faults(Rect screen, List<(string Name, Rect Rect)> pieces)
    {
        // A piece slid wholly off the screen is put away; one partly off is cut.
        var shown = pieces.Where(p => Overlap(p.Rect, screen) > 0f).ToList();
        foreach (var (name, rect) in shown)
            if (rect.X < screen.X - 0.5f || rect.Y < screen.Y - 0.5f || rect.Max.X > screen.Max.X + 0.5f || rect.Max.Y > screen.Max.Y + 0.5f)
                yield return $"{name} {rect} leaves the screen {screen}";
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
                if (Overlap(shown[i].Rect, shown[j].Rect) > 0.5f)
                    yield return $"{shown[i].Name} {shown[i].Rect} covers {shown[j].Name} {shown[j].Rect}";
    }

    /// <summary>The area two rectangles share.</summary>
    private static float Overlap(Rect a, Rect b)
    {
        var w = MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}
