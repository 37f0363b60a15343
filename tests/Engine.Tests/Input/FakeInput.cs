/*
 * Hands the input system whatever keys, mouse, fingers and typed text a test has set, copied into
 * a raw buffer on each read. Keys, button and fingers persist until the test changes them, while
 * wheel and text are spent by the read that delivers them.
 */
using System.Numerics;
using Moto.Engine.Input;

namespace Moto.Engine.Tests.Input;

/// <summary>A device the test drives: what it holds is what the next frame reads (window pixels, y down).</summary>
public sealed class FakeInput : IInputSource
{
    public HashSet<Key> Held { get; } = new();
    public bool MouseDown { get; set; }
    public Vector2 Mouse { get; set; }
    public Dictionary<int, Vector2> Fingers { get; } = new();
    public string Typing { get; set; } = "";
    public int Width { get; set; } = 1920;
    public int Height { get; set; } = 1080;
    public bool HasKeyboard { get; set; } = true;
    public float Wheel { get; set; }

    public void Read(RawInput into)
    {
        // Keys are only ever set here, so a released key reads as up only if the buffer arrives
        // cleared.
        foreach (var k in Held) into.Keys[(int)k] = true;
        into.MouseButtons[0] = MouseDown;
        into.MousePosition = Mouse;
        into.ScreenWidth = Width;
        into.ScreenHeight = Height;
        foreach (var (id, at) in Fingers) into.Touches.Add((id, at));
        into.Typed.AddRange(Typing);
        into.HasKeyboard = HasKeyboard;
        into.Wheel = Wheel;
        Wheel = 0f;
        Typing = "";
    }
}
