using System.Numerics;

namespace Moto.Engine.UI;

/// <summary>
/// Shows part of a taller content (a child RectTransform anchored at the top) and moves it with
/// drags and the mouse wheel; what lies outside the view is clipped when drawn.
/// </summary>
public sealed class ScrollView : Selectable
{
    private Vector2 lastDrag;

    public RectTransform? Content { get; set; }

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>How far the content can move up before its bottom shows.</summary>
    public float ScrollRange => Content is null ? 0f : MathF.Max(0f, Content.SizeDelta.Y - Rect.Height);

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float NormalizedPosition
    {
        get => ScrollRange > 0f && Content is not null ? Content.AnchoredPosition.Y / ScrollRange : 0f;
        set => ScrollTo(Math.Clamp(value, 0f, 1f) * ScrollRange);
    }

    public void ScrollBy(float units) => ScrollTo((Content?.AnchoredPosition.Y ?? 0f) + units);

    private void ScrollTo(float offset)
    {
        if (Content is null) return;
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Math.Clamp(offset, 0f, ScrollRange));
    }

    protected internal override void OnPointerDown(PointerEvent e) => lastDrag = e.Position;

    protected internal override void OnDrag(PointerEvent e)
    {
        ScrollBy(e.Position.Y - lastDrag.Y);
        lastDrag = e.Position;
    }
}
