/*
 * Checks the switch between the bike's two cameras, using the crash fixture's bike and rider. The
 * switcher sits on a child of the bike, and Switcher() looks it up by name. SwitchCamera changes
 * the active camera at once, while the pull away from walls and the reaction to a crash or
 * recovery need world steps. Those tests therefore step before they look.
 */
using System.Numerics;
using Moto.Engine.Numerics;
using Moto.Game.Frontend;
using Moto.Game.Rider;
using Moto.Game.Tests.Rider;

namespace Moto.Game.Tests.Frontend;

public class TrocarCameraTests
{
    /// <summary>
    /// The lookup assumes that the canvas object is a child of the bike and carries the switcher;
    /// if either is missing the test fails here.
    /// </summary>
    private static TrocarCamera Switcher(RiderCrashFixture f) =>
        f.Bike.Transform.Find(DadosdaMoto.CameraCanvasName)!.GameObject.GetComponent<TrocarCamera>()!;

    [Fact]
    public void The_button_swaps_the_live_camera_back_and_forth()
    {
        using var f = new RiderCrashFixture();
        var cams = Switcher(f);
        Assert.False(cams.camera2!.GameObject.ActiveSelf);

        cams.SwitchCamera();
        Assert.False(cams.isCamera1Active);
        Assert.True(cams.camera2.GameObject.ActiveSelf);
        Assert.False(cams.camera1!.GameObject.ActiveSelf);

        cams.SwitchCamera();
        Assert.True(cams.camera1.GameObject.ActiveSelf);
        Assert.False(cams.camera2.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_second_camera_is_pulled_back_out_of_a_wall_the_bike_stands_against_and_returns_when_it_is_gone()
    {
        using var f = new RiderCrashFixture();
        var cams = Switcher(f);
        cams.SwitchCamera();
        f.Step();
        // The resting place is read with the second camera live and nothing in its way; it is the
        // yardstick for both the pull and the return.
        var rest = cams.camera2!.Transform.LocalPosition;
        var wall = f.World.CreateObject("parede");
        // Its face a hand in front of where the second camera sits.
        var camera = cams.camera2.Transform.Position;
        // The box is 0.5 deep and centred 0.35 ahead, so its near face is 0.35 - 0.25 = 0.1 in
        // front of the camera.
        wall.Transform.Position = camera + f.Bike.Transform.Forward * 0.35f;
        wall.AddComponent<Moto.Engine.Physics.BoxCollider>().Size = new Vector3(6f, 6f, 0.5f);
        f.Step(2);
        // Local Z runs forwards along the bike, so a smaller value means the camera moved back,
        // away from the wall.
        Assert.True(cams.camera2.Transform.LocalPosition.Z < rest.Z - 0.1f, $"still at {cams.camera2.Transform.LocalPosition} (rest {rest})");

        f.World.Destroy(wall);
        f.Step(2);
        Assert.True(Vector3.Distance(rest, cams.camera2.Transform.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void While_the_rider_is_thrown_off_the_button_does_nothing()
    {
        using var f = new RiderCrashFixture();
        // No step runs after the throw: the button has to be dead from that moment, not from the
        // next frame.
        f.ThrowOff();
        Switcher(f).SwitchCamera();
        Assert.True(Switcher(f).isCamera1Active);
    }

    [Fact]
    public void A_crash_with_the_second_camera_live_switches_it_off_and_recovery_back_on()
    {
        using var f = new RiderCrashFixture();
        var cams = Switcher(f);
        cams.SwitchCamera();

        f.ThrowOff();
        f.Step();
        Assert.False(cams.camera2!.GameObject.ActiveSelf);

        // The choice of the second camera outlives the crash, so recovery brings back that one and
        // not the first.
        f.Rider.Respawn();
        f.Step();
        Assert.True(cams.camera2.GameObject.ActiveSelf);
    }

    [Fact]
    public void Off_a_wheelie_the_second_camera_settles_at_its_angle()
    {
        using var f = new RiderCrashFixture();
        // 100 steps give the angle time to settle. The second camera is not switched on in this
        // test; its local pitch is read all the same and must be 10 degrees.
        f.Step(100);
        var pitch = Euler.FromQuaternion(Switcher(f).camera2!.Transform.LocalRotation).X;
        Assert.Equal(10f, pitch, 1);
    }
}
