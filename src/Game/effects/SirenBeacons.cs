using Moto.Engine.Core;

namespace Moto.Game.Effects;

/// <summary>Shows the rotating beacons only while the siren is on, so idle bikes spend no light on them.</summary>
public sealed class SirenBeacons : Component
{
    public SirenSystem? siren;
    public GameObject? beacons;

    protected override void OnFrame()
    {
        if (siren is null || beacons is null) return;
        var on = siren.sirenActive.Value;
        if (beacons.ActiveSelf != on) beacons.SetActive(on);
    }
}
