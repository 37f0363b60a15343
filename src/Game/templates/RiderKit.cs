using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Game.Frontend;
using Moto.Game.Rider;

namespace Moto.Game.Templates;

/// <summary>
/// Everything a bike template needs of the rider: the crash detector with its ragdoll, the rider
/// on the seat, the stunt poses and the "Canvas CAMERA" with the bike's second camera.
/// </summary>
public static class RiderKit
{
    public static RiderParts AddTo(GameObject bikeRoot, RiderMounts mounts, float impactThreshold = 9f, float angularThreshold = 720f)
    {
        var crash = bikeRoot.AddComponent<DadosdaMoto>();
        crash.impactThreshold = impactThreshold;
        crash.angularThreshold = angularThreshold;
        crash.ragdollPrefab = RagdollTemplate.For(mounts.Seat.Y);

        var rider = RiderTemplate.Build(bikeRoot, mounts);
        RiderStunts.AddTo(bikeRoot, rider);

        var world = bikeRoot.World;
        var canvas = world.CreateObject(DadosdaMoto.CameraCanvasName, bikeRoot.Transform);
        var switcher = canvas.AddComponent<TrocarCamera>();
        var second = world.CreateObject("Camera 2", bikeRoot.Transform);
        second.Transform.LocalPosition = mounts.Seat + new Vector3(0, 0.75f, 0.15f);
        switcher.camera2 = second.AddComponent<Camera>();
        return rider;
    }
}
