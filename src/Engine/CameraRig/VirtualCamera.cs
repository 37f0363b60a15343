using Moto.Engine.Numerics;
using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.CameraRig;

/// <summary>
/// A candidate view. The highest priority among the active ones is live (the latest activated wins
/// a tie). Without a rig it sits at Follow plus an offset (or where its object is) and looks at LookAt.
/// </summary>
public class VirtualCamera : Component
{
    private static readonly object Key = new();
    private static long activations;

    public int Priority { get; set; } = 10;
    public Transform? Follow { get; set; }
    public Transform? LookAt { get; set; }
    public Vector3 FollowOffset { get; set; } = new(0f, 2f, -5f);
    public float FieldOfView { get; set; } = 60f;

    internal long ActivatedAt { get; private set; }

    /// <summary>The live virtual camera of a world, or null when none is active.</summary>
    public static VirtualCamera? LiveIn(World world)
    {
        VirtualCamera? live = null;
        foreach (var c in Registry(world))
            if (live is null || c.Priority > live.Priority || (c.Priority == live.Priority && c.ActivatedAt > live.ActivatedAt))
                live = c;
        return live;
    }

    internal static List<VirtualCamera> Registry(World world)
    {
        var list = world.Globals.Get<List<VirtualCamera>>(Key);
        if (list is null) world.Globals.Set(Key, list = new List<VirtualCamera>());
        return list;
    }

    /// <summary>The pose this camera asks for now.</summary>
    public virtual CameraPose Pose()
    {
        var position = Follow is { } f && Core.World.Exists(f.GameObject) ? f.Position + FollowOffset : Transform.Position;
        return new CameraPose(position, Aim(position, Transform.Rotation), FieldOfView);
    }

    /// <summary>The rotation looking from a point at LookAt, or the fallback when there is nothing to look at.</summary>
    protected Quaternion Aim(Vector3 from, Quaternion fallback)
    {
        if (LookAt is not { } target || !Core.World.Exists(target.GameObject)) return fallback;
        return Rotations.LookRotation(target.Position - from);
    }

    protected internal override void OnEnable()
    {
        ActivatedAt = ++activations;
        Registry(World).Add(this);
    }

    protected internal override void OnDisable() => Registry(World).Remove(this);
}
