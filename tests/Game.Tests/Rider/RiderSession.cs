using System.Numerics;
using Moto.Game.Rider;
using Moto.Game.Templates;
using QRVScripts;

namespace Moto.Game.Tests.Rider;

/// <summary>
/// The rider's tests on the shared local session: every peer has the scene (chase camera, floor)
/// and knows the rider's bike and ragdoll templates.
/// </summary>
internal static class RiderSession
{
    public const double Frame = 0.02;

    /// <summary>A session with its host started.</summary>
    public static LocalSession Start()
    {
        var session = new LocalSession(
            network: manager =>
            {
                manager.RegisterTemplate(RiderBike.Networked);
                RiderBike.Scene(manager.World);
            },
            frame: Frame);
        session.StartHost();
        return session;
    }

    /// <summary>The host spawns a bike as the given client's player object; every peer sees it.</summary>
    public static void SpawnBike(this LocalSession session, LocalPeer owner) =>
        session.Spawn(RiderBike.Networked, owner.Id, new Vector3(0, 0.5f, 0), frames: 3);

    public static MotoCamera ChaseCamera(this LocalPeer peer) => peer.World.FindObjectOfType<MotoCamera>()!;

    public static DadosdaMoto BikeOf(this LocalPeer peer, LocalPeer owner) =>
        peer.World.FindObjectsOfType<DadosdaMoto>().Single(d => d.OwnerClientId == owner.Id);

    /// <summary>Ragdolls this peer shows, spawned or not.</summary>
    public static int Ragdolls(this LocalPeer peer) => peer.World.FindObjectsOfType<MotoRagdollJointImitation>().Count;
}
