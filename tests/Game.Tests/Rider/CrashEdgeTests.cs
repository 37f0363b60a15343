/*
 * Checks what happens on the bike when the rider is thrown off and when he comes back, with most
 * scenes crashed by ThrowOff and recovered by Respawn on a RiderCrashFixture. The dislodged value
 * carries the state, and its rising and falling edges drive the ragdoll, camera, colliders, bag
 * and controller. Some effects come at once and others after a delay, so the number of steps
 * between a call and its check is part of each test.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Numerics;
using Moto.Engine.Physics;
using Moto.Game.Rider;
using Moto.Game.Templates;

namespace Moto.Game.Tests.Rider;

public class CrashEdgeTests
{
    [Theory]
    [InlineData(-86.9f, false)]
    [InlineData(-87.5f, true)]
    [InlineData(87.5f, true)]
    public void The_owner_throws_the_rider_off_only_past_the_angle_limit(float pitch, bool thrownOff)
    {
        using var f = new RiderCrashFixture();
        // Turning the bike to the test pitch in a single frame is a very fast rotation. Lifting
        // this threshold leaves the pitch as the thing that decides.
        f.Crash.angularThreshold = float.MaxValue;
        f.Bike.Transform.Rotation = Euler.ToQuaternion(new Vector3(pitch, 30f, 0f));
        f.Step();
        Assert.Equal(thrownOff, f.Crash.dislodged.Value);
    }

    [Fact]
    public void The_rising_edge_spawns_the_ragdoll_hides_the_rider_and_aims_the_camera_at_the_ragdoll()
    {
        using var f = new RiderCrashFixture();
        // A stunt is made active first, so the -1 checked at the end shows that the crash cleared
        // it.
        f.Bike.GetComponent<TricksController>()!.Active.Value = 1;

        f.ThrowOff();

        var ragdoll = f.Crash.instantiatedRagdoll;
        Assert.True(World.Exists(ragdoll));
        // The camera follows the ragdoll's first child and not its root object.
        Assert.Same(ragdoll!.Transform.GetChild(0), f.ChaseCamera.target);
        Assert.True(ragdoll.GetComponent<CameraHolder>()!.camera!.ActiveSelf);
        Assert.False(f.Rider.characterGeometry!.ActiveSelf);
        Assert.False(f.Rider.helmet!.ActiveSelf);
        Assert.False(f.Rider.GetComponent<CapsuleCollider>()!.Enabled);
        // While the rider is off, the bike's centre of mass sits at its box centre; recovery puts
        // back RiderBike.CentreOfMass.
        Assert.Equal(RiderBike.BoxCentre, f.Body.CenterOfMass);
        Assert.Equal(-1, f.Bike.GetComponent<TricksController>()!.Active.Value);
    }

    [Fact]
    public void Without_stand_in_colliders_the_bike_switches_off_a_quarter_second_after_the_crash_and_on_as_long_after_recovery()
    {
        using var f = new RiderCrashFixture();
        f.ThrowOff();
        // The two checks bracket the delay: the controller is still on after 11 steps and off
        // after 13. The recovery below is bracketed in the same way, between 12 and 14 steps.
        f.Step(11);
        Assert.True(f.Controller.Enabled);
        f.Step(2);
        Assert.False(f.Controller.Enabled);

        f.Rider.Respawn();
        f.Step(12);
        Assert.False(f.Controller.Enabled);
        f.Step(2);
        Assert.True(f.Controller.Enabled);
    }

    [Fact]
    public void A_recovery_inside_the_quarter_second_cancels_the_pending_switch_off()
    {
        using var f = new RiderCrashFixture();
        f.ThrowOff();
        f.Rider.Respawn();
        // Forty steps go well past the 13 by which an uncancelled switch-off would have shown.
        f.Step(40);
        Assert.True(f.Controller.Enabled);
    }

    [Fact]
    public void With_stand_in_colliders_the_wheels_and_the_bike_switch_at_once()
    {
        GameObject standIn = null!;
        // Declared outside the fixture because the callback creates the object while the test body
        // checks it later. It starts inactive, so the crash has something to switch on.
        using var f = new RiderCrashFixture(extra: root =>
        {
            standIn = root.World.CreateObject("colisores", root.Transform);
            standIn.SetActive(false);
            root.GetComponent<DadosdaMoto>()!.inactiveColliders = standIn;
        });
        var wheel = f.Controller.motoGeometry.fPhysicsWheel.GetComponent<SphereCollider>()!;

        f.ThrowOff();
        Assert.False(f.Controller.Enabled);
        Assert.False(wheel.Enabled);
        Assert.True(standIn.ActiveSelf);

        f.Rider.Respawn();
        f.Step();
        Assert.True(f.Controller.Enabled);
        Assert.True(wheel.Enabled);
        Assert.False(standIn.ActiveSelf);
    }

    [Fact]
    public void The_falling_edge_removes_the_ragdoll_restores_the_centre_of_mass_gives_grace_and_aims_the_camera_at_the_bike()
    {
        using var f = new RiderCrashFixture();
        f.ThrowOff();
        // Kept in a local because recovery sets the field to null, and the test still has to see
        // that this very object is gone.
        var ragdoll = f.Crash.instantiatedRagdoll;

        f.Rider.Respawn();
        f.Step();

        Assert.False(World.Exists(ragdoll));
        Assert.Null(f.Crash.instantiatedRagdoll);
        Assert.Equal(RiderBike.CentreOfMass, f.Body.CenterOfMass);
        Assert.Same(f.Bike.Transform, f.ChaseCamera.target);
        // Read one step after the recovery, so the bound leaves a little room below five seconds.
        Assert.True(f.Crash.safeTime > 4.9f);
        Assert.True(f.Rider.characterGeometry!.ActiveSelf);
        Assert.True(f.Rider.GetComponent<CapsuleCollider>()!.Enabled);

        // Grace: the same pitch that threw the rider off does nothing now.
        f.Bike.Transform.Rotation = Euler.ToQuaternion(new Vector3(-88f, 0f, 0f));
        f.Step(10);
        Assert.False(f.Crash.dislodged.Value);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Key_R_brings_the_rider_back_only_while_thrown_off(bool thrownOff, bool pressAfterCrash)
    {
        using var f = new RiderCrashFixture();
        if (thrownOff) f.ThrowOff();

        f.Keys.Down.Add(Key.R);
        f.Step(2);

        // In both rows the rider ends up on the bike, so this check alone cannot tell a recovery
        // from a key press that did nothing. The grace time tells them apart, as only a recovery
        // gives it.
        Assert.False(f.Crash.dislodged.Value);
        Assert.Equal(pressAfterCrash, f.Crash.safeTime > 4.9f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_carried_bag_falls_off_with_the_bike_speed_and_comes_back_on_recovery(bool carrying)
    {
        GameObject bag = null!;
        // The loose bag needs a Rigidbody, since its speed is compared with the bike's.
        var loose = new Template("bolsa solta", go => go.AddComponent<Rigidbody>());
        using var f = new RiderCrashFixture(extra: root =>
        {
            bag = root.World.CreateObject("bolsa", root.Transform);
            bag.Transform.LocalPosition = new Vector3(0, 0.8f, -0.5f);
            var delivery = root.AddComponent<FakeDelivery>();
            delivery.isOnDelivery = carrying;
            delivery.bag = bag;
            var crash = root.GetComponent<DadosdaMoto>()!;
            crash.bagPrefab = loose;
            crash.d = delivery;
        });
        // The bike must be moving, or a bag dropped at rest would pass the velocity check too.
        f.Body.Velocity = new Vector3(0, 0, 0.1f);

        f.ThrowOff();

        // A carried bag is hidden and a loose one takes its place; with no delivery the bag stays
        // visible and nothing is dropped.
        Assert.Equal(!carrying, bag.ActiveSelf);
        Assert.Equal(carrying, World.Exists(f.Crash.InstantiatedBag));
        if (carrying) Assert.Equal(f.Body.Velocity, f.Crash.InstantiatedBag!.GetComponent<Rigidbody>()!.Velocity);

        // Held on to before the recovery, so the check below is about the dropped object whatever
        // the property returns by then.
        var dropped = f.Crash.InstantiatedBag;
        f.Rider.Respawn();
        f.Step();
        Assert.True(bag.ActiveSelf);
        Assert.False(World.Exists(dropped));
    }

    [Theory]
    [InlineData(1.9, true)]
    [InlineData(2.1, false)]
    public void The_owner_waits_two_real_seconds_for_the_ragdoll_even_with_time_stopped(double arrivesAfter, bool cameraMoves)
    {
        // Without a prefab the crash makes no ragdoll of its own, so the test decides when one
        // turns up.
        using var f = new RiderCrashFixture(extra: root => root.GetComponent<DadosdaMoto>()!.ragdollPrefab = null);
        // Game time stands still, so the wait can only run out if it counts real time.
        f.World.Clock.TimeScale = 0f;
        var target = f.ChaseCamera.target;

        f.ThrowOff();
        // Steps until just short of 1.9 or 2.1 seconds, on either side of the two-second wait,
        // before the ragdoll is handed over.
        for (var t = 0.02; t < arrivesAfter; t += RiderCrashFixture.Frame) f.Step();
        var late = f.World.Instantiate(RagdollTemplate.For(0.6f));
        f.Crash.instantiatedRagdoll = late;
        f.Step(2);

        Assert.Equal(cameraMoves, ReferenceEquals(f.ChaseCamera.target, late.Transform.GetChild(0)));
        // After the wait has run out, a late ragdoll must leave the camera on the target it had
        // before the crash.
        if (!cameraMoves) Assert.Same(target, f.ChaseCamera.target);
    }
}
