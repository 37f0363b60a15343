using System.Numerics;

namespace Moto.Engine.Input.Actions;

/// <summary>
/// Reads a control path against this frame's input: keyboard keys, mouse buttons, position, scroll
/// and movement, touches, the first gamepad's sticks, triggers, pad and buttons, and the usages
/// {Submit} (Enter, the gamepad's south button) and {Cancel} (the back button, Escape, even over a
/// dialog; the gamepad's east button). Devices the
/// desktop lacks (pens, joysticks, XR controllers) read as nothing.
/// </summary>
public static class ControlPaths
{
    private static readonly Dictionary<string, Key> Keys = BuildKeys();

    public static Vector2 Read(InputSystem input, in ControlPath path)
    {
        var control = path.Control;
        return path.Device switch
        {
            "<Keyboard>" => Keys.TryGetValue(control, out var key) && input.GetKey(key) ? Vector2.UnitX : Vector2.Zero,
            "<Mouse>" => Mouse(input, control),
            "<Pointer>" => control == "delta" ? input.MouseDelta : control == "position" ? input.MousePosition : Vector2.Zero,
            "<Touchscreen>" => Touch(input, path.Part),
            "<Gamepad>" => input.Gamepad.Connected ? Gamepad(input.Gamepad, control, path.Part) : Vector2.Zero,
            "*" => control switch
            {
                "{Submit}" => Press(input.GetKey(Key.Enter) || input.Gamepad.Button(GamepadButton.South)),
                "{Cancel}" => Press(input.BackHeld || input.Gamepad.Button(GamepadButton.East)),
                _ => Vector2.Zero,
            },
            _ => Vector2.Zero,
        };
    }

    private static Vector2 Press(bool down) => down ? Vector2.UnitX : Vector2.Zero;

    private static Vector2 Mouse(InputSystem input, string control) => control switch
    {
        "leftButton" => Press(input.GetMouseButton(MouseButton.Left)),
        "rightButton" => Press(input.GetMouseButton(MouseButton.Right)),
        "middleButton" => Press(input.GetMouseButton(MouseButton.Middle)),
        "position" => input.MousePosition,
        "delta" => input.MouseDelta,
        "scroll" => new Vector2(0f, input.Wheel),
        _ => Vector2.Zero,
    };

    /// <summary>The first finger on the screen: pressed ("tap", "press") or where it is ("position").</summary>
    private static Vector2 Touch(InputSystem input, string part)
    {
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            // Finger -1 is the mouse standing in for a touch: not the touch screen's.
            if (touches[i].FingerId < 0 || touches[i].Phase == TouchPhase.Ended) continue;
            return part switch
            {
                "tap" or "press" => Vector2.UnitX,
                "position" => touches[i].Position,
                _ => Vector2.Zero,
            };
        }
        return Vector2.Zero;
    }

    private static Vector2 Gamepad(GamepadState pad, string control, string part)
    {
        var stick = control switch
        {
            "leftStick" => pad.LeftStick,
            "rightStick" => pad.RightStick,
            "dpad" => new Vector2(Axis(pad, GamepadButton.DpadRight, GamepadButton.DpadLeft), Axis(pad, GamepadButton.DpadUp, GamepadButton.DpadDown)),
            "leftTrigger" => new Vector2(pad.LeftTrigger, 0f),
            "rightTrigger" => new Vector2(pad.RightTrigger, 0f),
            "buttonSouth" => Press(pad.Button(GamepadButton.South)),
            "buttonEast" => Press(pad.Button(GamepadButton.East)),
            "buttonWest" => Press(pad.Button(GamepadButton.West)),
            "buttonNorth" => Press(pad.Button(GamepadButton.North)),
            "start" => Press(pad.Button(GamepadButton.Start)),
            "select" => Press(pad.Button(GamepadButton.Select)),
            _ => Vector2.Zero,
        };
        if (part.Length == 0) return stick;
        // A stick's direction as a button: how far it leans that way.
        return new Vector2(part switch
        {
            "up" => MathF.Max(0f, stick.Y),
            "down" => MathF.Max(0f, -stick.Y),
            "left" => MathF.Max(0f, -stick.X),
            "right" => MathF.Max(0f, stick.X),
            _ => 0f,
        }, 0f);
    }

    private static float Axis(GamepadState pad, GamepadButton positive, GamepadButton negative) =>
        (pad.Button(positive) ? 1f : 0f) - (pad.Button(negative) ? 1f : 0f);

    private static Dictionary<string, Key> BuildKeys()
    {
        var keys = new Dictionary<string, Key>(StringComparer.Ordinal);
        for (var k = Key.A; k <= Key.Z; k++) keys[k.ToString().ToLowerInvariant()] = k;
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) keys[((int)(k - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture)] = k;
        (string, Key)[] named =
        [
            ("upArrow", Key.Up), ("downArrow", Key.Down), ("leftArrow", Key.Left), ("rightArrow", Key.Right),
            ("space", Key.Space), ("enter", Key.Enter), ("escape", Key.Escape), ("tab", Key.Tab), ("backspace", Key.Backspace),
            ("leftShift", Key.LeftShift), ("rightShift", Key.RightShift), ("leftCtrl", Key.LeftControl), ("rightCtrl", Key.RightControl),
            ("leftAlt", Key.LeftAlt), ("rightAlt", Key.RightAlt),
        ];
        foreach (var (name, key) in named) keys[name] = key;
        return keys;
    }
}
