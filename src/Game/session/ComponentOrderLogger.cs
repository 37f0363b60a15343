using Moto.Engine.Network;

namespace Moto.Game.Session;

/// <summary>Writes the networked components of its object and their order when it spawns, to compare peers and builds.</summary>
public sealed class ComponentOrderLogger : NetworkComponent
{
    public const string Tag = "[ComponentOrder]";

    protected override void OnNetworkSpawn()
    {
        var list = GameObject.GetComponents<NetworkComponent>();
        World.Log.Info($"{Tag} {GameObject.Name} {list.Count}");
        for (var i = 0; i < list.Count; i++)
            World.Log.Info($"{Tag} [{i}] => {list[i].GetType().FullName}");
    }
}
