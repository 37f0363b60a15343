using System.Numerics;
using Moto.Engine.Core;
using Moto.Game.Rider;
using QRVScripts;

namespace Moto.Game.Bot;

/// <summary>
/// A scripted rider for load runs: full throttle round a loop, a wheelie now and then (braked out of
/// its lock), backing away from a wall it is stuck against, and back on the bike a moment after a
/// crash. It takes the place of the controls.
/// </summary>
public sealed class BotRider : Component
{
    /// <summary>Seconds of one round of the script: ride, lift the front, brake out of the wheelie.</summary>
    public const float CycleSeconds = 10f;
    private const float WheelieFrom = 7f;
    private const float BrakeFrom = 8.4f;
    private const float BrakeUntil = 8.8f;
    private const float Steer = 0.35f;
    private const float BackOnBikeSeconds = 2f;
    private const float StuckSpeed = 1f;
    private const float StuckSeconds = 1.5f;
    private const float BackingSeconds = 1.5f;

    private Controladordamoto? bike;
    private MotoAnimController? rider;
    private float time;
    private float offBikeFor;
    private float stuckFor;
    private float backingFor;

    /// <summary>Where in the cycle it starts, so a crowd of bots doesn't ride in step.</summary>
    public float Phase { get; set; }

    protected override void OnStart()
    {
        bike = GetComponent<Controladordamoto>();
        rider = GetComponentInChildren<MotoAnimController>(includeInactive: true);
        time = Phase;
    }

    protected override void OnFrame()
    {
        if (bike is null || !bike.IsRiddenHere) return;
        if (GetComponent<ControleCelular>() is { Enabled: true } controls) controls.Enabled = false;
        time += World.Clock.DeltaTime;
        var t = time % CycleSeconds;
        var backing = BacksOffWhenStuck();
        var throttle = backing || (t >= BrakeFrom && t < BrakeUntil) ? -2f : 2f;
        var steer = backing ? -Steer : Steer;
        bike.customAccelerationAxis = throttle;
        bike.rawCustomAccelerationAxis.Value = throttle;
        bike.customSteerAxis = steer;
        bike.customLeanAxis.Value = steer;
        bike.wheelieInput = !backing && t >= WheelieFrom && t < BrakeFrom;
        GetBackOnAfterACrash();
    }

    /// <summary>Against a wall it backs away for a moment, turning the other way, then rides on.</summary>
    private bool BacksOffWhenStuck()
    {
        var dt = World.Clock.DeltaTime;
        if (backingFor > 0f)
        {
            backingFor -= dt;
            return true;
        }
        var forward = bike!.rb is { } body ? Vector3.Dot(body.Velocity, Transform.Forward) : 0f;
        stuckFor = forward < StuckSpeed ? stuckFor + dt : 0f;
        if (stuckFor < StuckSeconds) return false;
        stuckFor = 0f;
        backingFor = BackingSeconds;
        return true;
    }

    private void GetBackOnAfterACrash()
    {
        if (rider?.DadosdaMoto is not { } data || !data.dislodged.Value)
        {
            offBikeFor = 0f;
            return;
        }
        offBikeFor += World.Clock.DeltaTime;
        if (offBikeFor >= BackOnBikeSeconds) rider.Respawn();
    }
}
