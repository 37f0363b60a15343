using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using QRVScripts;

namespace Moto.Game.Frontend;

/// <summary>Keeps an orbit rig on the local player's bike, whichever bike that is now.</summary>
public sealed class OrbitFollowsLocalBike : Component
{
    public OrbitRig? rig;

    protected override void OnLateFrame()
    {
        if (rig is null || Controladordamoto.Owner is not { } bike || rig.Follow == bike.Transform) return;
        rig.Follow = bike.Transform;
        rig.LookAt = bike.Transform;
    }
}
