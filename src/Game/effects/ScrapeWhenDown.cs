using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Game.Rider;

namespace Moto.Game.Effects;

/// <summary>
/// The scrape plate exists only while the rider is off: upright the bike can't reach the road with
/// it, and a shape on the body, trigger or not, still weighs in the ride.
/// </summary>
public sealed class ScrapeWhenDown : Component
{
    public DadosdaMoto? crash;
    public Collider? plate;

    protected override void OnFrame()
    {
        if (crash is null || plate is null) return;
        var down = crash.dislodged.Value;
        if (plate.Enabled != down) plate.Enabled = down;
    }
}
