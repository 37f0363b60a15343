using Moto.Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Moto.Engine.Raylib;

/// <summary>
/// Reads raylib's keyboard, mouse and typed characters. Desktop raylib reports the held mouse
/// as a touch point; that one is left out, so the mouse is never counted twice.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] Map = BuildMap();

    public void Read(RawInput into)
    {
        for (var i = 1; i < Map.Length; i++)
            into.Keys[i] = Map[i] != KeyboardKey.Null && Rl.IsKeyDown(Map[i]);
        into.MouseButtons[0] = Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        into.MouseButtons[1] = Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        into.MouseButtons[2] = Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        into.MousePosition = Rl.GetMousePosition();
        into.Wheel = Rl.GetMouseWheelMove();
        into.ScreenWidth = Rl.GetScreenWidth();
        into.ScreenHeight = Rl.GetScreenHeight();
        into.HasKeyboard = Rl.IsWindowFocused();
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            if (c <= char.MaxValue) into.Typed.Add((char)c);
    }

    private static KeyboardKey[] BuildMap()
    {
        var map = new KeyboardKey[RawInput.KeyCount];
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        (Key, KeyboardKey)[] named =
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ];
        foreach (var (key, raylib) in named) map[(int)key] = raylib;
        return map;
    }
}
