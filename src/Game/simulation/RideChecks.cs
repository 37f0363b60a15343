using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;

namespace QRVScripts;

/// <summary>
/// Scripted rides on flat ground with real physics: each ride gets a fresh world from the set-up,
/// rides the bike by writing its axes every frame, and measures one thing.
/// </summary>
public sealed class RideChecks
{
    public const float Kmh60 = 60f / 3.6f;
    public const float Kmh30 = 30f / 3.6f;
    public const float Kmh20 = 20f / 3.6f;
    /// <summary>Beyond this tilt from upright the bike counts as fallen or flipped.</summary>
    public const float FallenTilt = 60f;
    public const float LockWatchSeconds = 15f;

    private const double Frame = 0.02;
    private readonly Func<(World World, Controladordamoto Bike)> setUp;

    public RideChecks(Func<(World World, Controladordamoto Bike)> setUp) => this.setUp = setUp;

    public RideFigures RunAll()
    {
        var (brakeDistance, brakeUpright) = BrakingFrom60();
        var (radius, turnUpright) = TurnAt30();
        var (lift, hold) = Wheelie();
        return new RideFigures(TimeTo60(), TopSpeed(), brakeDistance, brakeUpright, radius, turnUpright, lift, hold);
    }

    public float TimeTo60() => Ride(r => r.Until(Kmh60, 20f) ? r.Time : float.NaN);

    public float TopSpeed() => Ride(r =>
    {
        var top = 0f;
        for (var t = 0f; t < 30f; t += (float)Frame)
        {
            r.Step(throttle: 2f);
            top = MathF.Max(top, r.Speed);
        }
        return top * 3.6f;
    });

    public (float Metres, bool Upright) BrakingFrom60()
    {
        var upright = true;
        var metres = Ride(r =>
        {
            if (!r.Until(Kmh60, 20f)) return float.NaN;
            var start = r.Position;
            for (var t = 0f; t < 20f && r.Speed > 0.3f; t += (float)Frame)
            {
                r.Step(throttle: -2f);
                upright &= r.Tilt < FallenTilt;
            }
            return r.Speed > 0.3f ? float.NaN : Flat(r.Position - start).Length();
        });
        return (metres, upright);
    }

    public (float Metres, bool Upright) TurnAt30()
    {
        var upright = true;
        var radius = Ride(r =>
        {
            if (!r.Until(Kmh30, 20f)) return float.NaN;
            float speedSum = 0f, yawSum = 0f;
            var frames = 0;
            var lastYaw = r.Yaw;
            for (var t = 0f; t < 8f; t += (float)Frame)
            {
                // Hold the speed with the throttle alone, as a rider would.
                r.Step(throttle: r.Speed < Kmh30 ? 2f : 0f, steer: 1f);
                upright &= r.Tilt < FallenTilt;
                var yaw = r.Yaw;
                if (t > 3f)
                {
                    speedSum += r.Speed;
                    yawSum += MathF.Abs(MathX.DeltaAngle(lastYaw, yaw)) * MathX.Deg2Rad;
                    frames++;
                }
                lastYaw = yaw;
            }
            var yawRate = yawSum / (frames * (float)Frame);
            return yawRate > 1e-4f ? speedSum / frames / yawRate : float.PositiveInfinity;
        });
        return (radius, upright);
    }

    public (float LiftSeconds, float HoldSeconds) Wheelie()
    {
        var hold = float.NaN;
        var lift = Ride(r =>
        {
            if (!r.Until(Kmh20, 20f)) return float.NaN;
            var pressed = r.Time;
            while (!r.Bike.isOnWheelie && r.Time - pressed < 5f) r.Step(throttle: 2f, wheelie: true);
            if (!r.Bike.isOnWheelie) return float.NaN;
            var lifted = r.Time - pressed;
            while (!r.Bike.IsWheelieLocked && r.Time - pressed < 10f) r.Step(throttle: 2f, wheelie: true);
            if (!r.Bike.IsWheelieLocked) { hold = 0f; return lifted; }
            var locked = r.Time;
            while (r.Bike.IsWheelieLocked && r.Bike.isOnWheelie && r.Time - locked < LockWatchSeconds) r.Step(throttle: 2f, wheelie: true);
            hold = r.Time - locked;
            return lifted;
        });
        return (lift, hold);
    }

    /// <summary>One ride of any script in a fresh world from the set-up.</summary>
    public T Ride<T>(Func<Rider, T> ride)
    {
        var (world, bike) = setUp();
        using (world)
        {
            world.Step(Frame);
            return ride(new Rider(world, bike));
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Writes the riding axes every frame the way the controls would, then runs the frame.</summary>
    public sealed class Rider(World world, Controladordamoto bike)
    {
        public Controladordamoto Bike => bike;
        public float Time;
        public float Speed => bike.rb.Velocity.Length();
        public Vector3 Position => bike.Transform.Position;
        public float Tilt => Vectors.Angle(bike.Transform.Up, Vector3.UnitY);
        public float Yaw => Euler.FromQuaternion(bike.Transform.Rotation).Y;

        public void Step(float throttle = 0f, float steer = 0f, bool wheelie = false)
        {
            bike.customAccelerationAxis = throttle;
            bike.rawCustomAccelerationAxis.Value = throttle;
            // Steering climbs as the buttons make it (twice the sensitivity per second): a lean
            // thrown in within one frame would spin the bike past the crash test's turn rate.
            var rise = 2f * bike.steerControls.X * (float)Frame;
            bike.customSteerAxis = MathX.MoveTowards(bike.customSteerAxis, steer, rise);
            bike.customLeanAxis.Value = MathX.MoveTowards(bike.customLeanAxis.Value, steer, rise);
            bike.wheelieInput = wheelie;
            world.Step(Frame);
            Time += (float)Frame;
        }

        /// <summary>Full throttle from rest until the speed is reached or the time is up.</summary>
        public bool Until(float speed, float seconds)
        {
            while (Speed < speed && Time < seconds) Step(throttle: 2f);
            return Speed >= speed;
        }
    }
}
