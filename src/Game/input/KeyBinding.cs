using Moto.Engine.Input;

namespace QRVScripts;

/// <summary>One action of the keyboard map: its caption for the player, its key and an optional second key.</summary>
public readonly record struct KeyBinding(string Action, Key Key, Key Alternate = Key.None)
{
    public bool Held => Pressed(Key, Input.GetKey) || Pressed(Alternate, Input.GetKey);

    public bool WentDown => Pressed(Key, Input.GetKeyDown) || Pressed(Alternate, Input.GetKeyDown);

    private static bool Pressed(Key key, Func<Key, bool> read) => key != Key.None && read(key);
}
