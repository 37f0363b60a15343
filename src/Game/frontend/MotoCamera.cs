using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Physics;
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

    protected override void OnStart() => perfectMouseLook = GetComponent<MotoPerfectMouseLook>();

    protected override void OnLateFrame()
    {
        if (target is null || target.GameObject.IsDestroyed) return;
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

    /// <summary>The target's own colliders never count as being in the way.</summary>
    private void PullIn(Vector3 origin, Transform targetRoot)
    {
        Vector3 toCamera = Transform.Position - origin;
        float length = toCamera.Length();
        Vector3 direction = length > 1e-5f ? toCamera / length : Vector3.Zero;
        if (Physics.Raycast(origin, direction, out var hit, 0.99f * distance, Physics.DefaultRaycastLayers, targetRoot))
            Transform.Position = hit.Point - ObstacleClearance * direction;
    }
}
