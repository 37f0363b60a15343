using Moto.Engine.Core;
using Moto.Game.Frontend;
using Moto.Game.Rider;
using QRVScripts;

namespace Moto.Game.Hud;

/// <summary>
/// Hides the motorcycle controls while the local rider is thrown off (the respawn button is what
/// counts then) and brings them back on the bike, in the control mode in use.
/// </summary>
public sealed class RidingGroupWhileMounted : Component
{
    private bool? mounted;

    protected override void OnFrame()
    {
        if (Controladordamoto.Owner is not { } bike || bike.GetComponent<DadosdaMoto>() is not { } rider) return;
        var now = !rider.dislodged.Value;
        if (now == mounted || CanvasControllerUI.Instance is not { } groups) return;
        mounted = now;
        groups.ActiveMotorcycleUI(now);
        // The group shows the joystick and the steering buttons alike; the mode keeps one of them.
        if (now && bike.GetComponent<ControleCelular>() is { } controls) controls.ChangeControllerMode(controls.isJoystick);
    }
}
