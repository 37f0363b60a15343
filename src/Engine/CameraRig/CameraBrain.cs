using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Engine.CameraRig;

/// <summary>
/// Sits on the real camera and puts it where the live virtual camera says, after every late-frame
/// hook; with no virtual camera active it leaves the camera alone, to whatever game code does.
/// </summary>
public sealed class CameraBrain : Component
{
    public VirtualCamera? LiveCamera { get; private set; }

    /// <summary>Places the camera; run by the camera rig system at the end of each frame.</summary>
    public void Apply()
    {
        LiveCamera = VirtualCamera.LiveIn(World);
        if (LiveCamera is null) return;
        var pose = LiveCamera.Pose();
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (GetComponent<Camera>() is { } camera) camera.FieldOfView = pose.FieldOfView;
    }

    protected internal override void OnEnable() => CameraRigSystem.Brains(World).Add(this);

    protected internal override void OnDisable() => CameraRigSystem.Brains(World).Remove(this);
}
