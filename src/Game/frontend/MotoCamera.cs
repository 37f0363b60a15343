using System.Numerics;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Game.Frontend;

namespace QRVScripts;

/// <summary>
/// The chase camera: behind and above its target, turning with the target's heading unless the
/// mouse look drives it, aimed at the target, and pulled in front of anything between them.
/// </summary>
public sealed class MotoCamera : Component, IBikeCamera
{
    /// <summary>How far in front of an obstacle the camera stands, on the target's side.</summary>
    private const float ObstacleClearance = 2f;

    public Transform? target { get; set; }
    public bool stuntCamera;
    public float distance = 20f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float lookAtHeight;
    public float rotationSnapTime = 0.3f;
    public Vector3 lookAtVector;
    public float usedDistance;
    public float wantedRotationAngle;
    public float wantedHeight;
    public float currentRotationAngle;
    public float currentHeight;
    public Vector3 wantedPosition;
    public float yVelocity;
    public float zVelocity;
    public MotoPerfectMouseLook? perfectMouseLook;

    /// <summary>A target that moves further than this in one frame was put somewhere new: the camera goes straight there.</summary>
    public const float SnapDistance = 10f;

    private Transform? followed;
    private Vector3 followedAt;

    protected override void OnStart() => perfectMouseLook = GetComponent<MotoPerfectMouseLook>();

    /// <summary>
    /// Puts the camera at its resting place behind the target, as the follow would settle: used by
    /// the bike's start (a spawn, a join) and when the target was moved far at once (put back at a spawn point).
    /// </summary>
    public void Rest()
    {
        if (target is null || target.GameObject.IsDestroyed) return;
        yVelocity = zVelocity = 0f;
        usedDistance = distance;
        var heading = Euler.ToQuaternion(new Vector3(0f, target.EulerAngles.Y, 0f));
        Transform.Position = target.Position + new Vector3(0f, height, 0f) + Vector3.Transform(new Vector3(0f, 0f, -distance), heading);
        Transform.Rotation = Rotations.LookRotation(target.Position + new Vector3(0f, lookAtHeight, 0f) - Transform.Position);
    }

    protected override void OnLateFrame()
    {
        if (target is null || target.GameObject.IsDestroyed) return;
        if (followed == target && Vector3.Distance(followedAt, target.Position) > SnapDistance) Rest();
        followed = target;
        followedAt = target.Position;
        var clock = World.Clock;
        float dt = clock.DeltaTime;

        wantedHeight = target.Position.Y + height;
        currentHeight = Transform.Position.Y;
        wantedRotationAngle = target.EulerAngles.Y;
        currentRotationAngle = Transform.EulerAngles.Y;
        if (perfectMouseLook is not { movement: true })
            currentRotationAngle = MathX.SmoothDampAngle(currentRotationAngle, wantedRotationAngle, ref yVelocity, rotationSnapTime, dt);

        // The height follow uses the physics step length, whatever the frame time.
        currentHeight += (wantedHeight - currentHeight) * MathX.Clamp01(heightDamping * clock.FixedDeltaTime);
        Vector3 targetPosition = target.Position;
        wantedPosition = new Vector3(targetPosition.X, currentHeight, targetPosition.Z);
        usedDistance = MathX.SmoothDampAngle(usedDistance, distance, ref zVelocity, 0.1f, dt);
        wantedPosition += Vector3.Transform(new Vector3(0f, 0f, -usedDistance), Euler.ToQuaternion(new Vector3(0f, currentRotationAngle, 0f)));
        Transform.Position = wantedPosition;

        Transform.Rotation = Rotations.LookRotation(targetPosition + lookAtVector - wantedPosition);
        lookAtVector = new Vector3(0f, lookAtHeight, 0f);

        PullIn(targetPosition + lookAtVector, target.Root);
    }

    /// <summary>Closer than this behind the target the view is all bike: the camera looks down from above instead, where that is clear.</summary>
    public const float MinRoom = 1.5f;

    /// <summary>The target's own colliders never count as being in the way; the near plane stays clear too.</summary>
    private void PullIn(Vector3 origin, Transform targetRoot)
    {
        var pulled = CameraClearance.Clear(World, origin, Transform.Position, 0.99f * distance, ObstacleClearance, targetRoot);
        var room = Vector3.Distance(pulled, origin);
        if (room < MinRoom)
        {
            var back = Transform.Position - origin;
            back.Y = 0f;
            back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : -target!.Forward;
            var above = origin + new Vector3(0f, 0.8f * distance, 0f) + back * (0.3f * distance);
            var lifted = CameraClearance.Clear(World, origin, above, Vector3.Distance(origin, above), CameraBrain.ClearanceFromObstacles, targetRoot);
            if (Vector3.Distance(lifted, origin) > room)
            {
                pulled = lifted;
                Transform.Rotation = Rotations.LookRotation(origin - pulled);
            }
        }
        Transform.Position = pulled;
    }
}
