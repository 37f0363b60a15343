using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle: anchors (0..1 of the parent) give the region
/// it follows, the size delta adds to that region, the anchored position moves its pivot from the
/// anchors' pivot point, and the object's scale grows it about the pivot (children too).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchors at one point with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by a margin.</summary>
    public RectTransform Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new(-2f * margin, -2f * margin);
        return this;
    }

    /// <summary>The rectangle inside a parent rectangle (both in the parent's unscaled units).</summary>
    public Rect LocalRect(Rect parent)
    {
        var min = parent.Min + parent.Size * AnchorMin;
        var max = parent.Min + parent.Size * AnchorMax;
        var size = max - min + SizeDelta;
        var pivotAt = min + (max - min) * Pivot + AnchoredPosition;
        var corner = pivotAt - size * Pivot;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>This element's canvas rectangle and total scale inside a placed parent.</summary>
    internal void Place(Rect parentRect, Vector2 parentScale, out Rect rect, out Vector2 scale)
    {
        // Lay out in the parent's own units, then carry into canvas units.
        var parentUnscaled = new Rect(0f, 0f, parentRect.Width / parentScale.X, parentRect.Height / parentScale.Y);
        var local = LocalRect(parentUnscaled);
        scale = parentScale * new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var pivotAt = parentRect.Min + (local.Min + local.Size * Pivot) * parentScale;
        var size = local.Size * scale;
        var corner = pivotAt - size * Pivot;
        rect = new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>Where the last layout put this element (canvas units).</summary>
    public Rect Rect { get; internal set; }

    internal Vector2 Scale { get; set; } = Vector2.One;
}
