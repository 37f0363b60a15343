using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.UI;

namespace QRVScripts;

/// <summary>
/// The floating joystick on the same object, as the riding controls read it. On a desktop the
/// keyboard stands in for the stick: A/D or the arrows push it sideways, Space pulls it down.
/// </summary>
public sealed class FloatingJoystickAxes : Component, IJoystick
{
    public Key leftKey = Key.A;
    public Key leftAlternate = Key.Left;
    public Key rightKey = Key.D;
    public Key rightAlternate = Key.Right;
    public Key downKey = Key.Space;

    private FloatingJoystick? stick;

    private FloatingJoystick? Stick => stick ??= GetComponent<FloatingJoystick>();

    public float Horizontal => Math.Clamp((Stick?.Horizontal ?? 0f) + Pressed(rightKey, rightAlternate) - Pressed(leftKey, leftAlternate), -1f, 1f);

    public float Vertical => Math.Clamp((Stick?.Vertical ?? 0f) - Pressed(downKey, Key.None), -1f, 1f);

    private static float Pressed(Key key, Key alternate) =>
        (key != Key.None && Input.GetKey(key)) || (alternate != Key.None && Input.GetKey(alternate)) ? 1f : 0f;
}
