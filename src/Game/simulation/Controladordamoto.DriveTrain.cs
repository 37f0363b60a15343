/*
 * Runs the bike's physics step. A bike not ridden here only gets its wheels, pedals and name plate
 * updated; the ridden one goes through a fixed chain of steps that share their state mostly
 * through fields. The speed read after the brake drag is handed on to the gears, reverse force and
 * handlebars. Airborne and stunt flags are set late in the step and the wheelie flag in the frame
 * update, so the drive and brake forces act on what the previous step found. Moving a call changes
 * which step's values the rules see.
 */
using Moto.Engine.Physics;
using System.Collections;
using System.Numerics;
using Moto.Engine.Numerics;
using Moto.Engine.Routines;

namespace QRVScripts;

// The physics step in its fixed order, and the drive train: brake drag, speed, centre of mass,
// gears, drive, reverse and braking forces.
public sealed partial class Controladordamoto
{
    /// <summary>How long a gear change cuts the drive torque.</summary>
    public const float GearChangeSeconds = 0.15f;

    private static readonly WaitSeconds gearChangeWait = new(GearChangeSeconds);
    private bool gearCountWarned;
    /// <summary>
    /// Starts at -1, which no reading can equal, so the first speed is written even when it is 0.
    /// </summary>
    private int shownSpeed = -1;

    protected override void OnPhysicsStep()
    {
        var dt = World.Clock.DeltaTime;
        // On the ridden bike this is the rear wheel spin stored near the end of the previous step;
        // on the others this step only reads it.
        var w = deltaAngularVelocity.Value;
        SpinFrontWheelMesh(w, dt);
        if (!IsRiddenHere)
        {
            ShowNamePlateText();
            SpinRemoteRearWheel(w, dt);
            SpinPedals(w, dt);
            return;
        }

        SpinPedals(w, dt);
        SteerFrontPhysicsWheel();
        SteerSecondFrontPhysicsWheel();
        var tilt = Vectors.Angle(Transform.Up, Vector3.UnitY);
        HoldWheelieLock(tilt, dt);
        BrakeDrag(dt);
        var s = ReadSpeed();
        ShiftCentreOfMass();
        DetectGearChange();
        TrackGears(s);
        DriveTorque();
        DriveForce();
        ReverseForce(s);
        ReversingAndBraking();
        pickUpSpeed.Value = MathF.Min(s * 0.2f, 1f);
        TurnHandlebars(s, dt);
        DrawSecondFrontWheel(s);
        turnLeanAmount = -leanCurve.Evaluate(customLeanAxis.Value) * MathF.Min(s * 0.1f, 1f);
        SetFrictionMaterials();
        SidewaysGrip();
        HeightAboveGround();
        Orient(dt);
        WheelieTorques();
        deltaAngularVelocity.Value = motoGeometry.rPhysicsWheel.Transform.InverseTransformDirection(rWheelRb.AngularVelocity).X;
        SkidMode();
        PoseFootAndHand(dt);
    }

    /// <summary>
    /// Uses the airborne flag of the previous step, since HeightAboveGround runs after the brake
    /// rules.
    /// </summary>
    private bool IsBraking => customAccelerationAxis < 0f && !isAirborne;

    private void BrakeDrag(float dt)
    {
        if (IsBraking)
        {
            rb.Drag = MathX.Ease(rb.Drag, 0.3f, 8f * dt);
            var v = rb.Velocity;
            var q = v.LengthSquared();
            var direction = v.Length() > 0.00001f ? Vector3.Normalize(v) : Vector3.Zero;
            // The push grows with the square of the speed: at 20 m/s it is 400 * 0.05 = 20 m/s².
            // Near standstill it is zero.
            rb.AddForce(q > 0.0001f ? -direction * q * 0.05f : Vector3.Zero, ForceMode.Acceleration);
            // Taken off per step and not scaled by dt, so its strength depends on the step rate.
            rb.Velocity *= 0.999f;
            rWheelRb.AngularDrag = MathX.Ease(rWheelRb.AngularDrag, 10f, 6f * dt);
        }
        else
        {
            rb.Drag = MathX.Ease(rb.Drag, 0f, 6f * dt);
            rWheelRb.AngularDrag = MathX.Ease(rWheelRb.AngularDrag, 0f, 6f * dt);
        }
    }

    private float ReadSpeed()
    {
        // The length of the velocity is never negative: rolling backwards or falling counts as
        // speed too.
        var s = rb.Velocity.Length();
        if (painel is not null)
        {
            var kmh = (int)Math.Round(s * 3.6, MidpointRounding.ToEven);
            // The text is rebuilt only when the whole number changes; 10 m/s shows as 36.
            if (kmh != shownSpeed)
            {
                shownSpeed = kmh;
                painel.Text = SpeedText.Of(kmh);
            }
        }
        return s;
    }

    /// <summary>Shift of the centre of mass along the body's z: back on the throttle, forward on the brake.</summary>
    internal static float CentreOfMassShift(float rawThrottle, float steer, bool airborne)
    {
        if (airborne) return 0f;
        var c = MathX.Clamp(rawThrottle, -1f, 1f);
        // Steering trims the backward shift by up to 30%: full throttle gives -0.1 going straight
        // and -0.07 at full steer.
        if (c > 0f) return -(0.1f * c) * (1f - 0.3f * MathF.Min(MathF.Abs(steer), 1f));
        if (c < 0f) return 0.06f * -c;
        return 0f;
    }

    private void ShiftCentreOfMass()
    {
        var d = CentreOfMassShift(rawCustomAccelerationAxis.Value, customSteerAxis, isAirborne);
        // Built from the fixed offset each time, so shifts do not add up from step to step.
        rb.CenterOfMass = stuntMode ? centerOfMassOffset : centerOfMassOffset + new Vector3(0f, 0f, d);
    }

    private void DetectGearChange()
    {
        // Runs before TrackGears, so it compares the gears of the two previous steps: the cut
        // starts one step after the speed crossed into a new gear.
        if (currGear != prevGear) StartRoutine(GearChange(GearChangeSeconds));
        prevGear = currGear;
    }

    /// <summary>The drive cut of a gear change: no drive torque until it ends.</summary>
    private IEnumerator GearChange(float time)
    {
        // While this is false TrackGears leaves currentGear alone, so the 0 set below holds until
        // the wait ends.
        changeGear = false;
        engineSettings.currentGear = 0;
        yield return time == GearChangeSeconds ? gearChangeWait : new WaitSeconds(time);
        changeGear = true;
    }

    private void TrackGears(float s)
    {
        var n = GearCount;
        // Each gear spans n m/s. With 5 gears at 12 m/s, q is 3.4: gear 3, ratio 0.4. Standing
        // still gives gear 1, and above the top gear's span the ratio stays at 1.
        var q = (s + n) / n;
        currGear = Math.Clamp((int)MathF.Floor(q), 0, n);
        if (changeGear) engineSettings.currentGear = currGear;
        engineSettings.gearRatio = MathX.Clamp(q - currGear, 0f, 1f);
    }

    /// <summary>A gear count below 1 would divide by zero: it counts as 1.</summary>
    private int GearCount => engineSettings.numOfGears < 1 ? 1 : engineSettings.numOfGears;

    private void ValidateGears()
    {
        if (engineSettings.numOfGears >= 1 || gearCountWarned) return;
        gearCountWarned = true;
        World.Log.Warning($"{GameObject.Name}: numOfGears is {engineSettings.numOfGears}; riding with 1 gear.");
    }

    private void DriveTorque()
    {
        if (rawCustomAccelerationAxis.Value <= 0f) return;
        // Any gear counts as 1 and the drive cut as 0, so the gear number does not scale the
        // torque.
        var engaged = Math.Clamp(engineSettings.currentGear, 0, 1);
        rWheelRb.AddTorque(Transform.Right * engineSettings.torque * customAccelerationAxis * engaged, ForceMode.Force);
    }

    private void DriveForce()
    {
        // Unlike the wheel torque, this push on the body is not cut during a gear change; it
        // follows the ratio within the gear.
        if (rawCustomAccelerationAxis.Value <= 0f || isAirborne) return;
        rb.AddForce(Transform.Forward * engineSettings.accelerationCurve.Evaluate(engineSettings.gearRatio), ForceMode.Force);
    }

    private void ReverseForce(float s)
    {
        // Below the reversing speed this adds to the braking push of ReversingAndBraking, together
        // 2.5 times the curve's value.
        if (s >= engineSettings.reversingSpeed || rawCustomAccelerationAxis.Value >= 0f || isAirborne) return;
        rb.AddForce(-Transform.Forward * engineSettings.accelerationCurve.Evaluate(customAccelerationAxis) * 0.5f, ForceMode.Force);
    }

    private void ReversingAndBraking()
    {
        // Refreshed before the test below: once the bike rolls back faster than 5 m/s the stronger
        // push stops.
        isReversing = Transform.InverseTransformDirection(rb.Velocity).Z < -5f;
        if (rawCustomAccelerationAxis.Value >= 0f || isReversing || isAirborne) return;
        rb.AddForce(-Transform.Forward * engineSettings.accelerationCurve.Evaluate(customAccelerationAxis) * 2f, ForceMode.Force);
    }
}
