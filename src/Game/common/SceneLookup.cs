using Moto.Engine.Core;

namespace Moto.Game.Common;

/// <summary>
/// A spawned bike can't carry references into the scene, so it finds its HUD widgets by name;
/// hidden ones count, since a widget may be shown only later.
/// </summary>
public static class SceneLookup
{
    public static T? Named<T>(World world, string name) where T : class
    {
        foreach (var go in world.Objects)
            if (!go.IsDestroyed && go.Name == name && go.GetComponent<T>() is { } found)
                return found;
        return null;
    }
}
