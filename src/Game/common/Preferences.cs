using Moto.Engine.Core;

namespace Moto.Game.Common;

/// <summary>The current world's saved keys; the App puts its store here, otherwise keys live in memory.</summary>
public static class Preferences
{
    private static readonly WorldStatic<IPreferenceStore> store = new();

    public static IPreferenceStore Current
    {
        get => store.Value ?? (Current = new MemoryPreferenceStore());
        set => store.Value = value;
    }
}
