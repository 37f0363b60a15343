using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.UI;

/// <summary>
/// The root of a screen UI. Its units come from a reference resolution; the screen scales them by
/// a factor that matches the width (0), the height (1) or a mix between, on a log scale, so
/// the layout keeps its look across window sizes.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Higher draws on top and gets the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>A new root object holding a canvas, ready for widgets under it.</summary>
    public static Canvas Create(World world, string name, int sortOrder = 0)
    {
        var go = world.CreateObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static float ScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0f || screen.Y <= 0f) return 1f;
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
    }

    public float ScaleFor(Vector2 screen) => ScaleFactor(screen, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>The canvas's size in its own units for a screen.</summary>
    public Vector2 SizeFor(Vector2 screen) => screen / ScaleFor(screen);

    protected internal override void OnEnable() => UiScene.Of(World).Canvases.Add(this);

    protected internal override void OnDisable() => UiScene.Of(World).Canvases.Remove(this);
}
