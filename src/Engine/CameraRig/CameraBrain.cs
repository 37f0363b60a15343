using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Engine.CameraRig;

/// <summary>
/// Sits on the real camera. The rule for who moves it: while any virtual camera is active, the live
/// one (highest priority, latest activated on a tie) does, because the brain places the camera
/// after every late-frame hook, where game cameras such as a chase camera move it; with none
/// active the brain leaves the camera where game code puts it, and gives back the field of view
/// the camera had before a virtual camera took over. Game code that eases from the camera's own
/// placement picks up from wherever the virtual camera left it.
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>How far in front of an obstacle a virtual camera is pulled in (m).</summary>
    public const float ClearanceFromObstacles = 0.3f;

    private float? ownFieldOfView;

    public VirtualCamera? LiveCamera { get; private set; }

    /// <summary>Whether a virtual camera placed the camera this frame.</summary>
    public bool IsOverridden => LiveCamera is not null;

    /// <summary>Places the camera; run by the camera rig system at the end of each frame.</summary>
    public void Apply()
    {
        LiveCamera = VirtualCamera.LiveIn(World);
        var camera = GetComponent<Camera>();
        if (LiveCamera is null)
        {
            if (ownFieldOfView is { } fov && camera is not null) camera.FieldOfView = fov;
            ownFieldOfView = null;
            return;
        }
        var pose = LiveCamera.Pose();
        var position = pose.Position;
        // A camera that looks at something keeps it in sight: never from inside a wall.
        if (LiveCamera.LookAt is { } subject && World.Exists(subject.GameObject))
            position = CameraClearance.Clear(World, subject.Position, position, Vector3.Distance(subject.Position, position), ClearanceFromObstacles, subject.Root);
        Transform.SetPositionAndRotation(position, pose.Rotation);
        if (camera is null) return;
        ownFieldOfView ??= camera.FieldOfView;
        camera.FieldOfView = pose.FieldOfView;
    }

    protected internal override void OnEnable() => CameraRigSystem.Brains(World).Add(this);

    protected internal override void OnDisable() => CameraRigSystem.Brains(World).Remove(this);
}
