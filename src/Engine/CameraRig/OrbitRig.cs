using Moto.Engine.Numerics;
using System.Numerics;

namespace Moto.Engine.CameraRig;

/// <summary>
/// A virtual camera on three orbits round its Follow target: the vertical value 0..1 slides from
/// the bottom orbit (0) through the middle (0.5) to the top (1); the heading round the target is in
/// degrees (0 = behind it, looking along +z), in the world or, with <see cref="HeadingFollowsTarget"/>,
/// from the target's own yaw. The horizontal value is that heading, or a turn (see <see cref="HorizontalAxisMode"/>).
/// </summary>
public sealed class OrbitRig : VirtualCamera
{
    private float vertical = 0.5f;
    private float horizontal;
    private float heading;

    public Orbit Top { get; set; } = new(4.5f, 1.75f);
    public Orbit Middle { get; set; } = new(2.5f, 4f);
    public Orbit Bottom { get; set; } = new(0.4f, 1.3f);

    public HorizontalAxisMode HorizontalMode { get; set; } = HorizontalAxisMode.Heading;

    /// <summary>The heading is measured from the Follow target's yaw, so the view turns with it.</summary>
    public bool HeadingFollowsTarget { get; set; }

    public float VerticalValue
    {
        get => vertical;
        set => vertical = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : vertical;
    }

    /// <summary>Degrees, kept in -180..180.</summary>
    public float HorizontalValue
    {
        get => horizontal;
        set
        {
            if (!float.IsFinite(value)) return;
            horizontal = Wrap(value);
            if (HorizontalMode == HorizontalAxisMode.Heading) heading = horizontal;
        }
    }

    /// <summary>The heading round the target in degrees, -180..180.</summary>
    public float Heading
    {
        get => heading;
        set
        {
            if (!float.IsFinite(value)) return;
            heading = Wrap(value);
            if (HorizontalMode == HorizontalAxisMode.Heading) horizontal = heading;
        }
    }

    public void AddHorizontal(float degrees) => HorizontalValue = horizontal + degrees;

    /// <summary>The orbit at the current vertical value.</summary>
    public Orbit CurrentOrbit()
    {
        var (a, b, t) = vertical < 0.5f ? (Bottom, Middle, vertical * 2f) : (Middle, Top, (vertical - 0.5f) * 2f);
        return new Orbit(a.Height + (b.Height - a.Height) * t, a.Radius + (b.Radius - a.Radius) * t);
    }

    // A pending turn is taken at the next physics step or late frame, whichever comes first, so
    // turns written step by step all count, and the brain sees them when it places the camera.
    protected internal override void OnPhysicsStep() => TakeTurn();

    protected internal override void OnLateFrame() => TakeTurn();

    private void TakeTurn()
    {
        if (HorizontalMode != HorizontalAxisMode.Turn || horizontal == 0f) return;
        heading = Wrap(heading + horizontal);
        horizontal = 0f;
    }

    public override CameraPose Pose()
    {
        var followed = Follow is { } f && Core.World.Exists(f.GameObject) ? f : null;
        var target = followed?.Position ?? Transform.Position;
        var orbit = CurrentOrbit();
        var yaw = heading + (HeadingFollowsTarget && followed is not null ? followed.EulerAngles.Y : 0f);
        var turn = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        var position = target + Vector3.Transform(new Vector3(0f, orbit.Height, -orbit.Radius), turn);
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
