/*
 * Keyboard that reports a key down while its code is in Held.
 */
using QRVScripts;

namespace Moto.Game.Tests.Input;

public sealed class FakeKeyboard : IKeyboard
{
    public readonly HashSet<int> Held = new();

    public bool IsKeyDown(int keyCode) => Held.Contains(keyCode);
}
