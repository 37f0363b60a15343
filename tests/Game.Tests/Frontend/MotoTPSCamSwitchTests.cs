/*
 * Checks which transform the camera switcher hands to the chase camera as its target: the bike,
 * the thrown rider's ragdoll or a character on foot. The switcher decides during a world step, so
 * a step follows a change of state before the target is read.
 */
using Moto.Game.Frontend;
using Moto.Game.Rider;
using Moto.Game.Tests.Rider;

namespace Moto.Game.Tests.Frontend;

public class MotoTPSCamSwitchTests
{
    [Fact]
    public void The_switcher_follows_the_bike_then_the_ragdolls_hips_after_a_crash()
    {
        using var f = new RiderCrashFixture();
        var camSwitch = f.World.CreateObject("switch").AddComponent<MotoTPSCamSwitch>();
        camSwitch.target = f.Rider.GameObject;
        f.Step(2);
        // The switcher is given the rider, yet the camera must follow the bike.
        Assert.Same(f.Bike.Transform, f.ChaseCamera.target);

        f.ThrowOff();
        f.Step();
        Assert.Same(f.Crash.instantiatedRagdoll!.Transform.Find(MotoRagdollJointImitation.HipsName), f.ChaseCamera.target);
    }

    [Fact]
    public void An_inactive_walker_leaves_the_present_target_and_a_shown_one_takes_it()
    {
        using var f = new RiderCrashFixture();
        var walker = f.World.CreateObject("pedestre");
        walker.SetActive(false);
        var camSwitch = f.World.CreateObject("switch").AddComponent<MotoTPSCamSwitch>();
        camSwitch.externalCharacter = walker;
        camSwitch.target = f.Rider.GameObject;
        f.Step();
        // Whatever was chosen with the walker hidden is the reference; hiding it again must leave
        // the very same transform in place.
        var before = f.ChaseCamera.target;

        walker.SetActive(false);
        f.Step();
        Assert.Same(before, f.ChaseCamera.target);

        walker.SetActive(true);
        f.Step();
        Assert.Same(walker.Transform, f.ChaseCamera.target);
    }
}
