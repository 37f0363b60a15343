using System.Numerics;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Game.Common;
using Moto.Game.Rider;
using QRVScripts;

namespace Moto.Game.Frontend;

/// <summary>
/// On the bike's "Canvas CAMERA": switches between the chase camera and the bike's second camera,
/// and tilts the second camera with the wheelie.
/// </summary>
public sealed class TrocarCamera : Component
{
    public Camera? camera1;
    public Camera? camera2;
    public float angle = 10f;
    public Controladordamoto? mt;
    public bool isCamera1Active = true;

    /// <summary>Where the second camera sits on the bike, before any pull-in out of a wall.</summary>
    private Vector3 secondRest;

    protected override void OnStart()
    {
        if (camera2 is not null) secondRest = camera2.Transform.LocalPosition;
        camera1 = World.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
        camera1?.GameObject.SetActive(true);
        camera2?.GameObject.SetActive(false);
        mt = Controladordamoto.Owner;
    }

    protected override void OnFrame()
    {
        if (Controladordamoto.Owner is not { } local || camera2 is null) return;
        float pitch;
        if (local.isOnWheelie)
        {
            if (mt is null) return;
            pitch = WheelieTilt.WantedPitch(true, mt.Transform.Forward, angle);
        }
        else pitch = angle;
        camera2.Transform.LocalRotation = WheelieTilt.Step(camera2.Transform.LocalRotation, pitch, World.Clock.DeltaTime);
        KeepSecondCameraClear();
    }

    /// <summary>How far behind its place on the bike the second camera may be pulled back (m).</summary>
    private const float PullBackReach = 1f;

    /// <summary>
    /// The rider's-eye camera never looks out of a wall the bike stands against: it is pulled back
    /// along the bike, from a point behind it at the same height, until its near plane is clear.
    /// </summary>
    private void KeepSecondCameraClear()
    {
        if (camera2 is null || !camera2.GameObject.ActiveInHierarchy || camera2.Transform.Parent is not { } bike) return;
        var wanted = bike.TransformPoint(secondRest);
        var behind = bike.TransformPoint(secondRest - new Vector3(0f, 0f, PullBackReach));
        camera2.Transform.Position = CameraClearance.Clear(World, behind, wanted, PullBackReach + CameraClearance.NearRadius,
            CameraBrain.ClearanceFromObstacles, bike.Root);
    }

    /// <summary>The screen button: the other camera goes live, unless the rider is thrown off.</summary>
    public void SwitchCamera()
    {
        if (Transform.Parent?.GameObject.GetComponent<DadosdaMoto>() is { } crash && crash.dislodged.Value) return;
        isCamera1Active = !isCamera1Active;
        camera1?.GameObject.SetActive(isCamera1Active);
        camera2?.GameObject.SetActive(!isCamera1Active);
    }
}
