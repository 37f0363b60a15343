using Moto.Engine.Input;

namespace Moto.Game.Tests.Input;

/// <summary>A keyboard whose held keys the test sets.</summary>
public sealed class FakeKeys : IInputSource
{
    public readonly HashSet<Key> Held = new();

    /// <summary>Characters the next frame reads as typed.</summary>
    public string Typing = "";

    public void Read(RawInput into)
    {
        foreach (var key in Held) into.Keys[(int)key] = true;
        into.Typed.AddRange(Typing);
        Typing = "";
    }
}
