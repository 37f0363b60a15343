using System.Numerics;
using Moto.Engine.Input;
using Moto.Engine.UI;

namespace QRVScripts;

/// <summary>
/// An invisible area that measures how far the finger (or the mouse) that pressed it moved since
/// the last frame, in screen pixels, with no smoothing. The finger is followed by its id; once it
/// is gone the area reports no movement.
/// </summary>
public sealed class TouchField : Selectable
{
    public Vector2 TouchDist;
    public Vector2 PointerOld;
    public int PointerId;
    public bool Pressed;

    protected override void OnPointerDown(PointerEvent e)
    {
        Pressed = true;
        PointerId = e.PointerId;
        PointerOld = e.ScreenPosition;
    }

    protected override void OnPointerUp(PointerEvent e, bool over) => Pressed = false;

    protected override void OnFrame()
    {
        if (!Pressed || PointerPosition() is not { } p)
        {
            TouchDist = Vector2.Zero;
            return;
        }
        TouchDist = p - PointerOld;
        PointerOld = p;
    }

    /// <summary>The mouse for a mouse pointer, else the touch with the pressing finger's id, or null when it is gone.</summary>
    private Vector2? PointerPosition()
    {
        if (PointerId < 0) return Input.MousePosition;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId == PointerId) return touch.Position;
        }
        return null;
    }
}
