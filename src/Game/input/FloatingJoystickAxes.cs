using Moto.Engine.Core;
using Moto.Engine.UI;

namespace QRVScripts;

/// <summary>The floating joystick on the same object, as the riding controls read it.</summary>
public sealed class FloatingJoystickAxes : Component, IJoystick
{
    private FloatingJoystick? stick;

    private FloatingJoystick? Stick => stick ??= GetComponent<FloatingJoystick>();

    public float Horizontal => Stick?.Horizontal ?? 0f;
    public float Vertical => Stick?.Vertical ?? 0f;
}
