using Moto.Engine.Numerics;
using System.Numerics;

namespace Moto.Engine.CameraRig;

/// <summary>
/// A virtual camera on three orbits round its Follow target: the vertical value 0..1 slides from
/// the bottom orbit (0) through the middle (0.5) to the top (1); the horizontal value is the
/// heading round the target in degrees (0 = behind it, looking along +z).
/// </summary>
public sealed class OrbitRig : VirtualCamera
{
    private float vertical = 0.5f;
    private float horizontal;

    public Orbit Top { get; set; } = new(4.5f, 1.75f);
    public Orbit Middle { get; set; } = new(2.5f, 4f);
    public Orbit Bottom { get; set; } = new(0.4f, 1.3f);

    public float VerticalValue
    {
        get => vertical;
        set => vertical = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : vertical;
    }

    /// <summary>Degrees, kept in -180..180.</summary>
    public float HorizontalValue
    {
        get => horizontal;
        set => horizontal = float.IsFinite(value) ? Wrap(value) : horizontal;
    }

    public void AddHorizontal(float degrees) => HorizontalValue = horizontal + degrees;

    /// <summary>The orbit at the current vertical value.</summary>
    public Orbit CurrentOrbit()
    {
        var (a, b, t) = vertical < 0.5f ? (Bottom, Middle, vertical * 2f) : (Middle, Top, (vertical - 0.5f) * 2f);
        return new Orbit(a.Height + (b.Height - a.Height) * t, a.Radius + (b.Radius - a.Radius) * t);
    }

    public override CameraPose Pose()
    {
        var target = Follow is { } f && Core.World.Exists(f.GameObject) ? f.Position : Transform.Position;
        var orbit = CurrentOrbit();
        var heading = Quaternion.CreateFromYawPitchRoll(horizontal * MathF.PI / 180f, 0f, 0f);
        var position = target + Vector3.Transform(new Vector3(0f, orbit.Height, -orbit.Radius), heading);
        var look = LookAt is { } l && Core.World.Exists(l.GameObject) ? l.Position : target;
        return new CameraPose(position, Rotations.LookRotation(look - position), FieldOfView);
    }

    private static float Wrap(float degrees)
    {
        var d = (degrees + 180f) % 360f;
        if (d < 0f) d += 360f;
        return d - 180f;
    }
}
