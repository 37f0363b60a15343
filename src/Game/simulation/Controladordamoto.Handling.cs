/*
 * Turns steering, lean and throttle input into the bike's pose, grip and wheelie behaviour, one
 * method per stage of the physics step. The stages talk through fields: the height check sets the
 * airborne and stunt flags that orientation reads right after, while the wheelie flag comes from
 * the frame update. Some results are meant for the next step: the front wheel copies handlebars
 * that are turned later, and skid mode, near the end, sets the rear friction that the material and
 * grip rules then use. Body velocity and rotation are written directly in places, so the order of
 * the calls matters.
 */
using Moto.Engine.Physics;
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;

namespace QRVScripts;

// Handling: steering, the wheelie lock, handlebars, grip, height above ground, orientation,
// wheelie torques, skid mode and the rider's right foot and hand.
public sealed partial class Controladordamoto
{
    /// <summary>The lock's own bits: rotation about world x and z.</summary>
    public const RigidbodyConstraints WheelieLockConstraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;

    /// <summary>A wheel farther than this above the ground keeps its sideways velocity.</summary>
    private const float GripRayReach = 0.5f;

    private void SteerFrontPhysicsWheel()
    {
        // The handlebars are turned later in the step, so the wheel follows the angle they were
        // given in the previous one.
        motoGeometry.fPhysicsWheel.Transform.Rotation = motoGeometry.handles.Transform.Rotation;
        fPhysicsWheelConfigJoint.SetPrimaryAxis(Vector3.UnitX);
    }

    private void SteerSecondFrontPhysicsWheel()
    {
        if (!motoGeometry.HasSecondaryFrontWheel) return;
        var reading = Euler.FromQuaternion(Transform.Rotation);
        var steer = customSteerAxis * steerAngle.Evaluate(rb.Velocity.Length());
        // Takes the bike's pitch and heading, adds the steering to the heading and drops the roll:
        // heading 90, curve value 30 and half steer give 105.
        motoGeometry.secondaryFPhysicsWheel!.Transform.Rotation = Euler.ToQuaternion(new Vector3(reading.X, reading.Y + steer, 0f));
        secondaryFPhysicsWheelConfigJoint?.SetPrimaryAxis(Vector3.UnitX);
    }

    /// <summary>
    /// Engages when a wheelie reaches the lock angle, then holds until the brake is used; tilt and
    /// the wheelie flag no longer matter once locked. With the brake already held, a lock taken
    /// here is released in the same call.
    /// </summary>
    private void HoldWheelieLock(float tilt, float dt)
    {
        if (!dormindoNoGrau && tilt >= anguloTravaGrau && isOnWheelie) TravarGrau();
        if (!dormindoNoGrau) return;
        if (customAccelerationAxis < 0f)
        {
            LiberarGrau();
            return;
        }
        // Eases the body back to the rotation stored when the lock engaged, and clears its spin so
        // that nothing turns it away between steps.
        rb.Rotation = Rotations.Slerp(rb.Rotation, anguloTravado, 15f * dt);
        rb.AngularVelocity = Vector3.Zero;
    }

    // Only the lock's bits: other rules (a broken engine) own the rest of the flags.
    private void TravarGrau()
    {
        dormindoNoGrau = true;
        anguloTravado = rb.Rotation;
        rb.Constraints |= WheelieLockConstraints;
    }

    private void LiberarGrau()
    {
        dormindoNoGrau = false;
        rb.Constraints &= ~WheelieLockConstraints;
    }

    private void TurnHandlebars(float s, float dt)
    {
        if (disableHandles) return;
        var handles = motoGeometry.handles.Transform;
        // Balancing with the steer near centre: the bars drift to the side last steered, a little
        // each step, until the angle passes its maximum, and then stay put. The frame update also
        // uses this angle for the rider's sideways lean.
        if (isOnWheelie && customSteerAxis >= -0.1f && customSteerAxis <= 0.1f)
        {
            if (rotationHandle > rotationHandleMax) return;
            rotationHandle += dt * sensiRotHandle;
            handles.LocalRotation = Rotations.AngleAxis(lastLeft ? -rotationHandle : rotationHandle, RotationAxis);
            return;
        }
        // Leaving the balance range restarts the drift from zero next time.
        rotationHandle = 0f;
        var angle = steerAngle.Evaluate(s) * customSteerAxis;
        // On a wheelie the bars turn opposite to the steer input.
        handles.LocalRotation = Rotations.AngleAxis(isOnWheelie ? -angle : angle, RotationAxis);
    }

    // Second front wheel as drawn: at its physics wheel, steered about world up without the bike's
    // heading (as tuned), its mesh taking the rear wheel's spin.
    private void DrawSecondFrontWheel(float s)
    {
        if (!motoGeometry.HasSecondaryFrontWheel) return;
        var drawn = motoGeometry.secondaryFVisualWheel!.Transform;
        drawn.Position = motoGeometry.secondaryFPhysicsWheel!.Transform.Position;
        drawn.Rotation = Euler.ToQuaternion(new Vector3(0f, customSteerAxis * steerAngle.Evaluate(s), 0f));
        if (drawn.ChildCount > 0) drawn.GetChild(0).LocalRotation = motoGeometry.rPhysicsWheel.Transform.Rotation;
    }

    private void SetFrictionMaterials()
    {
        // X is the static and Y the dynamic friction. They are copied every step because SkidMode
        // replaces the rear pair while riding.
        var f = wheelFrictionSettings;
        f.fPhysicMaterial.StaticFriction = f.fFriction.X;
        f.fPhysicMaterial.DynamicFriction = f.fFriction.Y;
        f.rPhysicMaterial.StaticFriction = f.rFriction.X;
        f.rPhysicMaterial.DynamicFriction = f.rFriction.Y;
    }

    private void SidewaysGrip()
    {
        var f = wheelFrictionSettings;
        Grip(motoGeometry.fPhysicsWheel, fWheelRb, f.fFriction);
        Grip(motoGeometry.rPhysicsWheel, rWheelRb, f.rFriction);
        if (motoGeometry.HasSecondaryFrontWheel && secondaryFWheelRb is not null)
            Grip(motoGeometry.secondaryFPhysicsWheel!, secondaryFWheelRb, f.fFriction);
    }

    /// <summary>Keeps 1 / (static + dynamic) of the wheel's sideways velocity while it is near the ground.</summary>
    private void Grip(GameObject wheel, IBikeBody body, Vector2 friction)
    {
        var t = wheel.Transform;
        // The hit is kept in a shared field that the next ray overwrites, so it must be read
        // before another cast.
        if (!rays.Raycast(GameObject, t.Position, -Vector3.UnitY, float.PositiveInfinity, out hit) || hit.Distance >= GripRayReach)
            return;
        var u = t.InverseTransformDirection(body.Velocity);
        // Friction of 30 and 30 keeps 1/60 of the sideways velocity per step, which holds the
        // line; 0.1 and 0.1 gives 5, clamped to 1, so the wheel slides freely. Any positive sum up
        // to 1 removes nothing.
        var k = MathX.Clamp(1f / (friction.X + friction.Y), 0f, 1f);
        body.Velocity = t.TransformDirection(new Vector3(u.X * k, u.Y, u.Z));
    }

    private void HeightAboveGround()
    {
        // The ray starts 1 above the bike's position, so the distance reads 1 more than the
        // height: airborne begins at 0.5 above the ground. Without a hit both flags keep their
        // last values.
        if (!rays.Raycast(GameObject, Transform.Position + Vector3.UnitY, -Vector3.UnitY, float.PositiveInfinity, out hit))
            return;
        isAirborne = hit.Distance > 1.5f;
        if (hit.Distance > airTimeSettings.heightThreshold && airTimeSettings.freestyle)
        {
            stuntMode = true;
            // An impulse per step, not scaled by dt. Throttle turns the bike in the same sense as
            // the wheelie torque, brake the other way.
            rb.AddTorque(Transform.Right * rawCustomAccelerationAxis.Value * -3f * airTimeSettings.airTimeRotationSensitivity, ForceMode.Impulse);
        }
        else
        {
            stuntMode = false;
        }
    }

    private void Orient(float dt)
    {
        // Without freestyle the roll is set at once, keeping pitch and heading. With it the pose
        // is eased, and in stunt mode it is left alone so the stunt torque can turn the bike.
        var reading = Euler.FromQuaternion(Transform.Rotation);
        var roll = turnLeanAmount + GroundConformity(groundConformity);
        var air = airTimeSettings;
        if (!air.freestyle)
        {
            Transform.Rotation = Euler.ToQuaternion(new Vector3(reading.X, reading.Y, roll));
            // The roll is the rule's now: a roll spin left in the body would only fight it in the solver.
            var forward = Transform.Forward;
            var spin = rb.AngularVelocity;
            // Takes out only the part along the bike's forward axis: spin (1, 2, 3) with forward
            // (0, 0, 1) becomes (1, 2, 0).
            rb.AngularVelocity = spin - forward * Vector3.Dot(spin, forward);
        }
        else if (!stuntMode)
        {
            var target = Euler.ToQuaternion(new Vector3(isAirborne ? 0f : reading.X, reading.Y, roll));
            // On the ground the easing is ten times as fast: with dt 0.02 and sensitivity 2 the
            // fraction is 0.4, in the air 0.04. In the air the pitch also eases to level.
            var t = isAirborne ? dt * air.groundSnapSensitivity : 10f * dt * air.groundSnapSensitivity;
            Transform.Rotation = Rotations.Lerp(Transform.Rotation, target, t);
        }
    }

    /// <summary>The roll added to the lean target: the stored roll, or with the flag the present roll, stored.</summary>
    private float GroundConformity(bool toggle)
    {
        // When the flag goes off, the last stored roll stays in force.
        if (toggle) groundZ = Euler.FromQuaternion(Transform.Rotation).Z;
        return groundZ;
    }

    private void WheelieTorques()
    {
        var a = customAccelerationAxis;
        if (wheelieInput && a > 0f)
        {
            rb.AngularDrag = vuzCONFIG.WheelieDrag;
            wheeliePower = a * vuzCONFIG.WheelieMultiplier;
            // Negative x lifts the front: axis 0.8 with multiplier 10 gives power 8 and a torque
            // of -40.
            rb.AddRelativeTorque(new Vector3(-5f * wheeliePower, 0f, 0f), ForceMode.Acceleration);
        }
        else
        {
            rb.AngularDrag = 2f;
        }
        if (!isOnWheelie) return;
        rb.AddRelativeTorque(new Vector3(0f, customSteerAxis * vuzCONFIG.wheelieAngularMultiplier, 0f), ForceMode.Acceleration);
        // The axis is negative here, so the torque comes out positive and brings the front down,
        // against the lift above.
        if (a < 0f) rb.AddRelativeTorque(new Vector3(-5f * a * vuzCONFIG.WheelieBrakeForce, 0f, 0f), ForceMode.Acceleration);
    }

    private void SkidMode()
    {
        if (derrapar)
        {
            rWheelRb.Drag = 3.5f;
            // Read by the friction and grip rules in the next step, since this runs after them.
            // Both branches write the rear friction, so a value set elsewhere lasts only until
            // this runs.
            wheelFrictionSettings.rFriction = new Vector2(0.1f, 0.1f);
            derraparFumaca.SetActive(true);
            // The flag lets the sound start and stop only when the skid begins or ends, not on
            // every step.
            if (!play)
            {
                play = true;
                audioDerrapagem.Play();
            }
        }
        else
        {
            rWheelRb.Drag = 0f;
            wheelFrictionSettings.rFriction = new Vector2(30f, 30f);
            derraparFumaca.SetActive(false);
            if (play)
            {
                play = false;
                audioDerrapagem.Stop();
            }
        }
    }

    private void PoseFootAndHand(float dt)
    {
        // Brake moves the foot and throttle the hand, so at most one leaves its default pose at a
        // time. Each step covers a fraction of the remaining turn; a missing bone is skipped.
        if (rightFootBone is not null)
            rightFootBone.LocalRotation = Rotations.Lerp(rightFootBone.LocalRotation,
                customAccelerationAxis < 0f ? rightFootBrakeRot : rightFootDefaultRot, dt * footRotationSpeed);
        if (rightHandBone is not null)
            rightHandBone.LocalRotation = Rotations.Lerp(rightHandBone.LocalRotation,
                customAccelerationAxis > 0f ? rightHandThrottleRot : rightHandDefaultRot, dt * handRotationSpeed);
    }
}
