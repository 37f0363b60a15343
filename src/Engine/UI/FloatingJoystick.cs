using System.Numerics;

namespace Moto.Engine.UI;

/// <summary>
/// A stick that appears where a finger lands inside its area and reads how far the finger moved
/// from there, -1..1 on each axis (right and up positive), zero once it lets go.
/// </summary>
public sealed class FloatingJoystick : Selectable
{
    /// <summary>Distance of full deflection, in canvas units.</summary>
    public float HandleRange { get; set; } = 100f;

    /// <summary>Deflection below this share counts as none.</summary>
    public float DeadZone { get; set; }

    public Vector2 Direction { get; private set; }
    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    /// <summary>Where the stick's base is while held (canvas units).</summary>
    public Vector2 Origin { get; private set; }

    protected internal override void OnPointerDown(PointerEvent e)
    {
        Origin = e.Position;
        Direction = Vector2.Zero;
    }

    protected internal override void OnDrag(PointerEvent e)
    {
        var d = (e.Position - Origin) / MathF.Max(1f, HandleRange);
        var length = d.Length();
        if (length > 1f) d /= length;
        Direction = length < DeadZone ? Vector2.Zero : d;
    }

    protected internal override void OnPointerUp(PointerEvent e, bool over) => Direction = Vector2.Zero;
}
