/*
 * Turns the bike's pitch into a progress from 0 to 1 and strikes or releases a stunt pose when
 * that progress leaves or returns to zero. OnFrame does the switching and sets the constraint
 * weights, and OnLateFrame turns the handlebars. Prepare must record the limbs' rest places before
 * StartAnimation reparents them, since StopAnimation restores from that record. TricksController
 * arms a trick by activating its object.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Numerics;
using Moto.Engine.Physics;
using QRVScripts;

namespace Moto.Game.Rider;

/// <summary>
/// A stunt pose struck on a wheelie: past its start pitch the limbs go to their pose points (feet
/// may reach for the ground), the hands open, the foot blend and the lean pause, and the handlebars
/// may turn. Below it everything goes back where it was.
/// </summary>
public sealed class Trick : NetworkComponent
{
    /// <summary>
    /// The ray starts 0.5 above the pose point and is 0.56 long, so it finds ground down to 0.06
    /// below the point. With ground 0.04 below, the foot ends 0.05 above the hit, which is 0.01
    /// above the point.
    /// </summary>
    public const float GroundRayLift = 0.5f;
    public const float GroundRayLength = 0.56f;
    public const float GroundClearance = 0.05f;

    public Mode mode;
    public List<Limb> limbs = new();
    public float start;
    public float end;
    public bool willDisableHandles;
    public float handleRotationWhenDisabled;

    public float progress;
    public bool onTrick;
    public bool last;
    public Controladordamoto? mt;
    public DadosdaMoto? ms;
    public MotoAnimController? mAnim;
    public MotoProceduralIKHandler? mIK;

    private bool prepared;

    protected override void OnStart() => Prepare();

    public void StartAnimation()
    {
        // TricksController may call this before OnStart has run, and the rest places have to be
        // recorded before the limbs move.
        Prepare();
        onTrick = true;
        if (mAnim is not null) mAnim.disable = true;
        if (mIK is not null) mIK.Enabled = false;
        foreach (var limb in limbs)
        {
            var t = limb.limbToMove.Transform;
            t.SetParent(limb.parent);
            t.SetPositionAndRotation(limb.moveTo.Transform.Position, limb.moveTo.Transform.Rotation);
            if (limb.hand is not null) limb.hand.isHandOpen = true;
        }
    }

    public void StopAnimation()
    {
        onTrick = false;
        if (mAnim is not null) mAnim.disable = false;
        if (mIK is not null) mIK.Enabled = true;
        foreach (var limb in limbs)
        {
            var t = limb.limbToMove.Transform;
            // The parent comes first because the recorded position and rotation are local to it;
            // the world place need not be kept, as the next line overwrites it.
            t.SetParent(limb.firstParent, worldPositionStays: false);
            t.SetLocalPositionAndRotation(limb.firstPosition, Euler.ToQuaternion(limb.firstRotation));
            if (limb.tIk is not null) limb.tIk.Weight = 1f;
            if (limb.mIk is not null) limb.mIk.Weight = 1f;
            if (limb.hand is not null) limb.hand.isHandOpen = false;
        }
        if (mt is not null) mt.disableHandles = false;
    }

    protected override void OnFrame()
    {
        float wheelie = ms?.wheelieAngle ?? 0f;
        // With start 20 and end 60, a pitch of 40 gives 0.5 by angle. The timed mode instead adds
        // or removes 3 per second, so a 0.02 s frame moves it by 0.06.
        progress = mode == Mode.WheelieAngle
            ? TrickProgress.ByAngle(wheelie, start, end)
            : TrickProgress.AfterValue(progress, wheelie, start, World.Clock.DeltaTime);

        bool striking = progress > 0f;
        // Acts only on the change, so limbs are reparented once per strike and not every frame.
        if (striking != last)
        {
            if (striking) StartAnimation();
            else StopAnimation();
        }
        last = striking;

        // During a strike the weight grows with progress, so the limbs ease into the pose; at rest
        // it is full, as StopAnimation leaves it.
        float weight = striking ? progress : 1f;
        foreach (var limb in limbs)
        {
            if (limb.tIk is not null) limb.tIk.Weight = weight;
            if (limb.mIk is not null) limb.mIk.Weight = weight;
            if (limb.willTouchGround && onTrick) TouchGround(limb);
        }
    }

    protected override void OnLateFrame()
    {
        if (mt is null) return;
        // Rewritten every frame, so the handles are released as soon as the pose ends. Their turn
        // scales with progress: at 0.5 they stand at half of handleRotationWhenDisabled.
        mt.disableHandles = willDisableHandles && onTrick;
        if (mt.disableHandles && mt.motoGeometry.handles is { } handles)
            handles.Transform.LocalRotation = Rotations.AngleAxis(progress * handleRotationWhenDisabled, mt.RotationAxis);
    }

    protected override void OnDisable()
    {
        // Before Prepare has run the recorded places are not filled in, and restoring from them
        // would misplace the limbs.
        if (prepared) StopAnimation();
    }

    private void TouchGround(Limb limb)
    {
        Vector3 point = limb.moveTo.Transform.Position;
        // The ray skips the bike itself, which would otherwise be taken for ground.
        var skip = mt?.Transform ?? Transform.Root;
        limb.limbToMove.Transform.Position =
            Physics.Raycast(point + Vector3.UnitY * GroundRayLift, -Vector3.UnitY, out var hit, GroundRayLength, Physics.DefaultRaycastLayers, skip)
                ? hit.Point + Vector3.UnitY * GroundClearance
                : point;
    }

    /// <summary>Finds the bike's parts and records where every limb starts, once.</summary>
    private void Prepare()
    {
        // A second recording during a strike would store the pose points as the rest places.
        if (prepared) return;
        prepared = true;
        var bike = Transform.Parent?.GameObject;
        mt = bike?.GetComponent<Controladordamoto>();
        ms = bike?.GetComponent<DadosdaMoto>();
        mAnim = bike?.GetComponentInChildren<MotoAnimController>(includeInactive: true);
        mIK = bike?.GetComponentInChildren<MotoProceduralIKHandler>(includeInactive: true);
        foreach (var limb in limbs)
        {
            var t = limb.limbToMove.Transform;
            limb.firstParent = t.Parent;
            limb.firstPosition = t.LocalPosition;
            limb.firstRotation = t.LocalEulerAngles;
        }
    }
}
