using System.Numerics;

namespace Moto.Engine.Input;

/// <summary>
/// What a device reports for one frame, in its own window coordinates (pixels, y down). The
/// source fills it; the input system turns it into the game's view.
/// </summary>
public sealed class RawInput
{
    public const int KeyCount = (int)Key.F12 + 1;

    public bool[] Keys { get; } = new bool[KeyCount];
    public bool[] MouseButtons { get; } = new bool[3];
    public Vector2 MousePosition { get; set; }
    public float Wheel { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Fingers down now, by id.</summary>
    public List<(int Id, Vector2 Position)> Touches { get; } = new();

    /// <summary>Characters typed this frame, for text fields.</summary>
    public List<char> Typed { get; } = new();

    public GamepadState Gamepad { get; } = new();

    /// <summary>False while another window has the keyboard: nothing held then counts as held.</summary>
    public bool HasKeyboard { get; set; } = true;

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Wheel = 0f;
        Touches.Clear();
        Typed.Clear();
        Gamepad.Clear();
        HasKeyboard = true;
    }
}
