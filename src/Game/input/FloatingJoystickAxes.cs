using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.UI;

namespace QRVScripts;

/// <summary>
/// The floating joystick on the same object, as the riding controls read it. On a desktop the
/// keyboard stands in for the stick: A/D or the arrows push it sideways, the wheelie key pulls it down.
/// </summary>
public sealed class FloatingJoystickAxes : Component, IJoystick
{
    public KeyBinding left = KeyMap.SteerLeft;
    public KeyBinding right = KeyMap.SteerRight;
    public KeyBinding down = KeyMap.Wheelie;

    private FloatingJoystick? stick;

    private FloatingJoystick? Stick => stick ??= GetComponent<FloatingJoystick>();

    public float Horizontal => Math.Clamp((Stick?.Horizontal ?? 0f) + Pressed(right) - Pressed(left), -1f, 1f);

    public float Vertical => Math.Clamp((Stick?.Vertical ?? 0f) - Pressed(down), -1f, 1f);

    private static float Pressed(KeyBinding key) => key.Held ? 1f : 0f;
}
