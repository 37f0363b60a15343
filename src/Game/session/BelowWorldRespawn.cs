using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Physics;
using Moto.Game.Common;
using Moto.Game.Rider;

namespace Moto.Game.Session;

/// <summary>
/// On the owning peer: a bike that fell below the world (off an edge, through a gap) is put back
/// standing at the scene's first spawn point, still and with its rider on it. Knows nothing of the ground:
/// whatever the scene is made of, below this height nothing can be ridden.
/// </summary>
public sealed class BelowWorldRespawn : Component
{
    /// <summary>World height under which the bike counts as fallen out of the world.</summary>
    public float floor = -30f;

    protected override void OnPhysicsStep()
    {
        if (Transform.Position.Y >= floor) return;
        // Another peer's copy follows its owner, who puts it back.
        if (GetComponent<NetworkObject>() is { IsSpawned: true, IsOwner: false }) return;
        var point = World.FindWithTag(Tags.Spawner)?.Transform;
        Transform.SetPositionAndRotation(point?.Position ?? Vector3.Zero, point?.Rotation ?? Quaternion.Identity);
        foreach (var body in GameObject.GetComponentsInChildren<Rigidbody>())
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        if (GetComponentInChildren<MotoAnimController>() is { DadosdaMoto.dislodged.Value: true } rider) rider.Respawn();
        World.Log.Info($"Bike below the world: back at the spawn point {Transform.Position}");
    }
}
