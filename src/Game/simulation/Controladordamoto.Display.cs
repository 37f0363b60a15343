using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;

namespace QRVScripts;

// What the bike does for display: wheelie detection and the rider's lean on the owner every frame,
// wheel and pedal spin and the name plate in the physics step.
public sealed partial class Controladordamoto
{
    /// <summary>Reach of the wheelie rays under each drawn wheel.</summary>
    public const float WheelieRayLength = 0.8f;

    private const float DegreesPerRadian = 57.295776f;

    protected override void OnFrame()
    {
        if (!IsRiddenHere) return;
        var dt = World.Clock.DeltaTime;
        var g = motoGeometry;
        var down = Vector3.Transform(-Vector3.UnitY, Transform.Rotation);
        var front = rays.Raycast(GameObject, g.fVisualWheel.Transform.Position, down, WheelieRayLength, out _);
        var rear = rays.Raycast(GameObject, g.rVisualWheel.Transform.Position, -Vector3.UnitY, WheelieRayLength, out _);
        isOnWheelie = !front && rear;
        g.rVisualWheel.Transform.Rotation = g.rPhysicsWheel.Transform.Rotation;
        if (vuzMPIKH is null) return;

        var lean = vuzMPIKH.leanFowardAngle;
        vuzMPIKH.leanFowardAngle = lean + 5f * dt * ((isOnWheelie ? 40f : 4f) - lean);
        vuzMPIKH.leanSidewaysAngle = LeanSideways(vuzMPIKH.leanSidewaysAngle, dt);
        vuzMPIKH.isOnWheelie = isOnWheelie;
    }

    private float LeanSideways(float s, float dt)
    {
        if (!isOnWheelie) return s + (customSteerAxis * 40f - s) * 8.5f * dt;
        if (customSteerAxis < 0f) lastLeft = true;
        else if (customSteerAxis > 0f) lastLeft = false;
        if (customLeanAxis.Value == 0f) s += ((lastLeft ? -rotationHandle : rotationHandle) - s) * 8.5f * dt;
        return s + ((lastLeft ? 35f : -35f) - s) * 2.5f * dt;
    }

    private void SpinFrontWheelMesh(float w, float dt)
    {
        var mesh = motoGeometry.fVisualWheel.Transform;
        if (mesh.ChildCount > 0) Spin(mesh.GetChild(0), Vector3.UnitX, w * DegreesPerRadian * dt);
    }

    private void SpinPedals(float w, float dt)
    {
        if (rawCustomAccelerationAxis.Value > 0f && World.Exists(motoGeometry.Pedals))
            Spin(motoGeometry.Pedals!.Transform, -Vector3.UnitX, dt * motoGeometry.pedalSpeed * DegreesPerRadian * w);
    }

    // About the right axis, like the front wheel: the left axis would roll it backwards.
    private void SpinRemoteRearWheel(float w, float dt) =>
        Spin(motoGeometry.rVisualWheel.Transform, Vector3.UnitX, w * DegreesPerRadian * dt);

    private void ShowNamePlateText()
    {
        if (!World.Exists(NamePlate) || NamePlate!.Transform.ChildCount == 0) return;
        var holder = NamePlate.Transform.GetChild(0);
        if (holder.ChildCount == 0) return;
        if (holder.GetChild(0).GameObject.GetComponent<ITextWidget>() is { } text) text.Text = playerName.Value.Value;
    }

    /// <summary>Turns an object about one of its own axes through its own position.</summary>
    private static void Spin(Transform t, Vector3 localAxis, float degrees) =>
        t.LocalRotation = t.LocalRotation * Rotations.AngleAxis(degrees, localAxis);
}
