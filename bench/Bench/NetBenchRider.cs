using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Bench;

/// <summary>
/// Rides a bench bike on its owner: throttle held, weaving through bends, speed rising and falling,
/// the fork and swing arm working over a bumpy road. At rest it writes the same values every frame.
/// </summary>
public sealed class NetBenchRider : Component
{
    public bool Riding = true;

    private float time;
    private Vector3 position;
    private float heading;

    protected internal override void OnFrame()
    {
        var bike = GetComponent<NetBenchBike>()!;
        if (!bike.IsOwner) return;
        if (!Riding)
        {
            bike.AccelerationAxis.Value = 0f;
            bike.LeanAxis.Value = 0f;
            return;
        }
        var dt = World.Clock.DeltaTime;
        time += dt;
        var speed = 12f + 4f * MathF.Sin(time * 0.4f);
        var lean = 0.6f * MathF.Sin(time * 0.7f);
        heading += lean * 0.5f * dt;
        position += new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * speed * dt;
        Transform.SetPositionAndRotation(position, Quaternion.CreateFromYawPitchRoll(heading, 0f, -lean * 0.4f));

        bike.AccelerationAxis.Value = 1f;
        bike.LeanAxis.Value = lean;
        bike.PickUpSpeed.Value = MathF.Min(speed * 0.2f, 1f);
        bike.WheelSpin.Value = speed / 0.33f;
        bike.ForkTravel.Value = 0.02f * MathF.Sin(time * 9f);
        bike.SwingArmAngle.Value = MathF.Abs(3f * MathF.Sin(time * 7f));
    }
}
