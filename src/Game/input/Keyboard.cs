using Moto.Engine.Core;

namespace QRVScripts;

/// <summary>The world's keyboard, set by the window backend; headless worlds have none.</summary>
public static class Keyboard
{
    public static readonly WorldStatic<IKeyboard> Current = new();

    public static bool IsKeyDown(int keyCode) => keyCode != 0 && Current.Value is { } keys && keys.IsKeyDown(keyCode);
}
