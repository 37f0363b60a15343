using Moto.Engine.Input;

namespace Moto.Game.Tests.Rider;

/// <summary>A keyboard whose held keys the test sets.</summary>
internal sealed class HeldKeys : IInputSource
{
    public HashSet<Key> Down { get; } = new();

    public void Read(RawInput into)
    {
        foreach (var key in Down) into.Keys[(int)key] = true;
    }
}
