using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.UI;

/// <summary>
/// A world's screen UI: its canvases and, after each layout, every visible element in draw order
/// (canvases by sort order, then depth first). The last drawn is the first to get the pointer.
/// </summary>
public sealed class UiScene
{
    private static readonly object Key = new();
    private readonly List<Canvas> sorted = new();
    private static readonly Comparison<Canvas> BySortOrder = (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    public List<Canvas> Canvases { get; } = new();

    public List<UiNode> DrawList { get; } = new();

    public List<WorldText> WorldTexts { get; } = new();

    public Vector2 ScreenSize { get; private set; } = new(1280f, 720f);

    public static UiScene Of(World world)
    {
        var scene = world.Globals.Get<UiScene>(Key);
        if (scene is null) world.Globals.Set(Key, scene = new UiScene());
        return scene;
    }

    /// <summary>Lays out every canvas for a screen size (pixels) and refreshes the draw list.</summary>
    public void Layout(Vector2 screen)
    {
        ScreenSize = screen;
        DrawList.Clear();
        sorted.Clear();
        sorted.AddRange(Canvases);
        sorted.Sort(BySortOrder);
        foreach (var canvas in sorted)
        {
            if (canvas.GetComponent<RectTransform>() is not { } root) continue;
            var size = canvas.SizeFor(screen);
            root.Rect = new Rect(0f, 0f, size.X, size.Y);
            root.Scale = Vector2.One;
            DrawList.Add(new UiNode(root, canvas, 0));
            AddChildren(root, canvas, 1);
        }
    }

    private void AddChildren(RectTransform parent, Canvas canvas, int depth)
    {
        var t = parent.Transform;
        if (parent.GetComponent<GridLayout>() is { IsActiveAndEnabled: true } grid) grid.Arrange(parent, parent.Rect.Width / parent.Scale.X);
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy || child.GetComponent<RectTransform>() is not { } rt) continue;
            rt.Place(parent.Rect, parent.Scale, out var rect, out var scale);
            rt.Rect = rect;
            rt.Scale = scale;
            DrawList.Add(new UiNode(rt, canvas, depth));
            AddChildren(rt, canvas, depth + 1);
        }
    }

    /// <summary>A screen point (pixels, y up) in a canvas's units.</summary>
    public Vector2 ToCanvas(Canvas canvas, Vector2 screen) => screen / canvas.ScaleFor(ScreenSize);
}
