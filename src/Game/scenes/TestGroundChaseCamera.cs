/*
 * In each late frame with a living target, eases its object towards a point behind and above the
 * target, using the target's forward flattened to the ground, then turns it to look just above the
 * target.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using QRVScripts;

namespace Moto.Game.Scenes;

/// <summary>A plain camera behind and above its target, following the heading but not the lean.</summary>
public sealed class TestGroundChaseCamera : Component, IBikeCamera
{
    public Transform? target { get; set; }
    public float Distance = 5.5f;
    public float Height = 2.2f;
    public float LookHeight = 0.9f;
    public float SmoothSeconds = 0.15f;

    private Vector3 velocity;

    protected override void OnLateFrame()
    {
        if (target is null || !World.Exists(target.GameObject)) return;
        var forward = target.Forward with { Y = 0f };
        // A target pointing straight up or down leaves no flat direction to normalize, so +z
        // stands in.
        forward = forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var wanted = target.Position - forward * Distance + Vector3.UnitY * Height;
        var dt = World.Clock.DeltaTime;
        // With no time passed there is nothing to smooth over, so the camera goes straight to its
        // place.
        Transform.Position = dt > 0f ? Vectors.SmoothDamp(Transform.Position, wanted, ref velocity, SmoothSeconds, dt) : wanted;
        Transform.Rotation = Rotations.LookRotation(target.Position + Vector3.UnitY * LookHeight - Transform.Position);
    }
}
