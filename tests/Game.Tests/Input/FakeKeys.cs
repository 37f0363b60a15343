using Moto.Engine.Input;

namespace Moto.Game.Tests.Input;

/// <summary>A keyboard whose held keys the test sets.</summary>
public sealed class FakeKeys : IInputSource
{
    public readonly HashSet<Key> Held = new();

    /// <summary>Characters the next frame reads as typed.</summary>
    public string Typing = "";

    /// <summary>The left mouse button and where it is (window pixels, y down).</summary>
    public bool MouseDown;
    public System.Numerics.Vector2 Mouse;

    public void Read(RawInput into)
    {
        foreach (var key in Held) into.Keys[(int)key] = true;
        into.Typed.AddRange(Typing);
        into.MouseButtons[0] = MouseDown;
        into.MousePosition = Mouse;
        Typing = "";
    }
}
