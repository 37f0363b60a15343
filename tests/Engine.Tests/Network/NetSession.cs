using Moto.Engine.Core;
using Moto.Engine.Network;

namespace Moto.Engine.Tests.Network;

/// <summary>
/// The engine's network tests on the shared local session: every peer registers the same
/// templates, a bike (synced transform, test members, a body probe) and an empty player object.
/// </summary>
public static class NetSession
{
    public const double Frame = LocalSession.DefaultFrame;

    public static readonly Template Bike = new("TestBike", root =>
    {
        root.Tag = "Motos";
        root.AddComponent<NetworkObject>();
        root.AddComponent<NetworkTransform>();
        root.AddComponent<TestBike>();
        root.AddComponent<BodyProbe>();
    });

    public static readonly Template Player = new("TestPlayer", root => root.AddComponent<NetworkObject>());

    /// <summary>A session with its host started; with players, every peer that joins gets a player object.</summary>
    public static LocalSession Start(bool withPlayers = false)
    {
        var session = new LocalSession(network: manager =>
        {
            manager.RegisterTemplate(Bike);
            manager.RegisterTemplate(Player);
            if (withPlayers) manager.PlayerTemplate = Player;
        });
        session.StartHost();
        return session;
    }

    /// <summary>Spawns a bike on the host for a client and lets every peer see it.</summary>
    public static TestBike SpawnBike(this LocalSession session, ulong owner) =>
        session.Spawn(Bike, owner).GetComponent<TestBike>()!;

    public static TestBike? BikeOf(this LocalPeer peer, ulong owner) => peer.OwnedBy<TestBike>(owner);
}
