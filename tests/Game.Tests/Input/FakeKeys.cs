using Moto.Engine.Input;

namespace Moto.Game.Tests.Input;

/// <summary>A keyboard whose held keys the test sets.</summary>
public sealed class FakeKeys : IInputSource
{
    public readonly HashSet<Key> Held = new();

    public void Read(RawInput into)
    {
        foreach (var key in Held) into.Keys[(int)key] = true;
    }
}
