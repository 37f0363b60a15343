/*
 * Fills a caller's RawInput from raylib's current state each time Read is called. Two static
 * tables carry the key names across: Map goes from our key index to raylib's code for the polling
 * loop, and Back goes the other way for the queue of presses. Read then takes the mouse, window
 * size, focus and typed characters, and hands the gamepad part to ReadGamepad. The key and
 * character queues are emptied as they are read, so a second reader in the same frame would find
 * them empty.
 */
using Moto.Engine.Input;
using GamepadButton = Moto.Engine.Input.GamepadButton;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Moto.Engine.Raylib;

/// <summary>
/// Reads raylib's keyboard, mouse and typed characters. Desktop raylib reports the held mouse
/// as a touch point; that one is left out, so the mouse is never counted twice.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// Must stay above Back: static initialisers run in the order they are written, and BuildBack
    /// reads Map.
    /// </summary>
    private static readonly KeyboardKey[] Map = BuildMap();

    /// <summary>Our key index for each raylib key code (0 for keys the game has no name for).</summary>
    private static readonly int[] Back = BuildBack();

    public void Read(RawInput into)
    {
        // A tap that went down and up between two frames still counts as held for this one, so no
        // quick press of Enter or click is lost.
        for (var i = 1; i < Map.Length; i++)
            into.Keys[i] = Map[i] != KeyboardKey.Null && Rl.IsKeyDown(Map[i]);
        // Empties raylib's queue of presses until it answers 0. It has to follow the loop above,
        // which overwrites the same slots and would erase a tap already released.
        for (var k = Rl.GetKeyPressed(); k != 0; k = Rl.GetKeyPressed())
            if (k < Back.Length && Back[k] != 0) into.Keys[Back[k]] = true;
        into.MouseButtons[0] = Held(Raylib_cs.MouseButton.Left);
        into.MouseButtons[1] = Held(Raylib_cs.MouseButton.Right);
        into.MouseButtons[2] = Held(Raylib_cs.MouseButton.Middle);
        into.MousePosition = Rl.GetMousePosition();
        into.Wheel = Rl.GetMouseWheelMove();
        into.ScreenWidth = Rl.GetScreenWidth();
        into.ScreenHeight = Rl.GetScreenHeight();
        into.HasKeyboard = Rl.IsWindowFocused();
        // Typed characters are appended in the order they were typed. Code points above 0xFFFF do
        // not fit one char and are dropped.
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            if (c <= char.MaxValue) into.Typed.Add((char)c);
        ReadGamepad(into.Gamepad);
    }

    private static readonly (GamepadButton Ours, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown), (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft), (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp), (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft), (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1), (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft), (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
    ];

    /// <summary>Raylib's first gamepad; its stick y grows downwards and its triggers run -1..1.</summary>
    private static void ReadGamepad(GamepadState pad)
    {
        // With no gamepad nothing is written, so pad keeps the values it came in with.
        if (!Rl.IsGamepadAvailable(0)) return;
        pad.Connected = true;
        // Raylib's y is negated so that pushing a stick up gives a positive value.
        pad.LeftStick = new(Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        pad.RightStick = new(Rl.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Rl.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        // Moves -1..1 to 0..1: released (-1) gives 0, halfway (0) gives 0.5, fully pressed (1)
        // gives 1.
        pad.LeftTrigger = (Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        pad.RightTrigger = (Rl.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        foreach (var (ours, raylib) in PadButtons) pad.Buttons[(int)ours] = Rl.IsGamepadButtonDown(0, raylib);
    }

    /// <summary>
    /// The pressed test adds a click that began and ended between two frames, which the down test
    /// alone would miss.
    /// </summary>
    private static bool Held(Raylib_cs.MouseButton button) => Rl.IsMouseButtonDown(button) || Rl.IsMouseButtonPressed(button);

    private static int[] BuildBack()
    {
        // Sized so that KeyboardMenu's code is the last valid index. Higher codes are skipped here
        // and by the length check in Read.
        var back = new int[(int)KeyboardKey.KeyboardMenu + 1];
        for (var i = 1; i < Map.Length; i++)
            if (Map[i] != KeyboardKey.Null && (int)Map[i] < back.Length) back[(int)Map[i]] = i;
        return back;
    }

    private static KeyboardKey[] BuildMap()
    {
        // Slots not filled below stay KeyboardKey.Null, which Read and BuildBack both test for and
        // skip.
        var map = new KeyboardKey[RawInput.KeyCount];
        // Relies on both enums listing the letters without gaps: Key.C is 2 past Key.A, so it maps
        // to KeyboardKey.A + 2. The digit and function key loops work the same way.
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
