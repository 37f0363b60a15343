using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Game.Common;

namespace Moto.Game.Tests.Session;

/// <summary>
/// The game's session objects on the shared local session: each peer has the spawn points, the
/// session player template and the stand-in bike.
/// </summary>
public static class GamePeers
{
    public static LocalSession Start(int spawnPoints = 3) => new(
        scene: world =>
        {
            for (var i = 0; i < spawnPoints; i++)
            {
                var point = world.CreateObject($"Spawner {i}");
                point.Tag = Tags.Spawner;
                point.Transform.Position = new Vector3(0f, 0f, 10f * i);
            }
        },
        network: manager =>
        {
            manager.RegisterTemplate(PlaceholderBikeTemplate.SessionPlayer);
            manager.RegisterTemplate(PlaceholderBikeTemplate.Template);
            manager.PlayerTemplate = PlaceholderBikeTemplate.SessionPlayer;
        },
        seed: 1);

    public static List<GameObject> Bikes(this LocalPeer peer) => peer.World.FindObjectsWithTag(Tags.Bike);

    public static GameObject? BikeOf(this LocalPeer peer, ulong client) =>
        peer.Bikes().FirstOrDefault(b => b.GetComponent<NetworkObject>()!.OwnerClientId == client);
}
