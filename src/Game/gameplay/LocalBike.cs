using Moto.Engine.Core;
using Moto.Game.Common;
using QRVScripts;

namespace Moto.Game.Gameplay;

/// <summary>
/// The bike the world's actors (chasers, police, the endless track) follow: the local player's
/// bike, never another player's. An object tagged "Motos" without a bike component counts as
/// local (a stand-in rides offline as its own owner).
/// </summary>
public static class LocalBike
{
    public static GameObject? Find(World world)
    {
        if (Controladordamoto.Owner is { } owner) return owner.GameObject;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.CompareTag(Tags.Bike) && go.GetComponent<Controladordamoto>() is null)
                return go;
        }
        return null;
    }
}
