using Moto.Engine.Core;
using Moto.Engine.Storage;

namespace Moto.Game.Common;

/// <summary>The saved keys of the world whose frame is running.</summary>
public static class Preferences
{
    public static KeyValueStore Current => World.Current.Store;
}
