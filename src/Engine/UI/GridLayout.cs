using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.UI;

/// <summary>
/// Lines up the shown children of its rect in rows of a fixed number of columns from the top,
/// cells as wide as the rect allows, and grows its own height to fit them (for a scroll view's content).
/// </summary>
public sealed class GridLayout : Component
{
    public int Columns { get; set; } = 1;
    public float CellHeight { get; set; } = 100f;
    public float Spacing { get; set; } = 12f;

    /// <summary>Run by the layout before the children are placed; <paramref name="width"/> is this rect's width in its own units.</summary>
    internal void Arrange(RectTransform self, float width)
    {
        var columns = Math.Max(1, Columns);
        var cellWidth = MathF.Max(0f, (width - Spacing * (columns - 1)) / columns);
        var n = 0;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.IsDestroyed || !child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rt) continue;
            var (row, column) = Math.DivRem(n++, columns);
            rt.Place(new Vector2(0f, 1f), new Vector2(column * (cellWidth + Spacing), -row * (CellHeight + Spacing)), new Vector2(cellWidth, CellHeight));
        }
        var rows = (n + columns - 1) / columns;
        self.SizeDelta = self.SizeDelta with { Y = MathF.Max(0f, rows * (CellHeight + Spacing) - Spacing) };
    }
}
