/*
 * Runs a chase camera in a small world at a fixed 0.02 s a step and checks where it ends up. The
 * rig is set up first, because the camera does its work inside World.Step; the test then reads its
 * transform, wantedPosition or currentRotationAngle. Tests of a single step look at a turn under
 * way, while those of 300 or 600 steps look at the settled state. Tests share no world, so none
 * depends on another's order.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Physics;
using QRVScripts;

namespace Moto.Game.Tests.Frontend;

public class MotoCameraTests
{
    private const double Frame = 0.02;

    private static Quaternion Yaw(float degrees) => Euler.ToQuaternion(new Vector3(0, degrees, 0));

    /// <summary>
    /// In the first row the camera stands at 10 and the target at 350: the gap is -20, not 340, so
    /// it must turn back through zero. The third row asks the same across the seam at 180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f)]
    [InlineData(10f, 350f)]
    [InlineData(170f, -170f)]
    public void The_heading_turns_the_short_way_round(float targetHeading, float cameraHeading)
    {
        using var world = new World(seed: 1);
        var rig = new ChaseCameraRig(world);
        rig.Target.Rotation = Yaw(targetHeading);
        rig.Camera.Transform.Rotation = Yaw(cameraHeading);

        world.Step(Frame);

        float gap = MathX.DeltaAngle(cameraHeading, targetHeading);
        float moved = MathX.DeltaAngle(cameraHeading, rig.Camera.currentRotationAngle);
        // One step has to go part of the way. A move of 0 fails the sign check, and a jump onto or
        // past the target fails the size check.
        Assert.True(MathF.Sign(moved) == MathF.Sign(gap) && MathF.Abs(moved) < MathF.Abs(gap), $"moved {moved} for a gap of {gap}");
    }

    [Fact]
    public void Left_alone_the_camera_settles_behind_and_above_the_target_looking_at_it()
    {
        using var world = new World(seed: 1);
        var rig = new ChaseCameraRig(world);
        rig.Target.Position = new Vector3(3, 1, 4);
        rig.Target.Rotation = Yaw(90);

        // 600 steps are 12 s, long enough for the smoothed heading and height to come within the
        // tolerances below.
        for (var i = 0; i < 600; i++) world.Step(Frame);

        var cam = rig.Camera.Transform;
        // A yaw of 90 faces +X, so 20 behind and 5 above (3, 1, 4) is (3 - 20, 1 + 5, 4).
        Assert.True(Vector3.Distance(new Vector3(-17, 6, 4), cam.Position) < 0.05f, $"camera at {cam.Position}");
        Assert.True(Vectors.Angle(cam.Forward, rig.Target.Position - cam.Position) < 0.1f);
    }

    /// <summary>
    /// The camera ends at the wall's distance less 2, so 5 gives 3. The second row sits just inside
    /// the limit: 99 percent of 20 is 19.8, and 19.7 still counts as an obstacle.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f)]
    [InlineData(19.7f, 17.7f)]
    public void An_obstacle_between_aim_point_and_camera_pulls_the_camera_two_metres_in_front_of_it(float wall, float expected)
    {
        using var world = new World(seed: 1);
        var rig = new ChaseCameraRig(world);
        rig.Level();
        rig.WallBehind(world, wall);
        for (var i = 0; i < 300; i++) world.Step(Frame);

        var cam = rig.Camera.Transform.Position;
        Assert.Equal(expected, Vector3.Distance(rig.Target.Position, cam), 2);
        // On the line from the aim point to where the camera wanted to be.
        Assert.True(Vectors.Angle(rig.Camera.wantedPosition - rig.Target.Position, cam - rig.Target.Position) < 0.01f);
    }

    [Fact]
    public void With_a_low_wall_right_behind_the_target_the_camera_looks_down_from_above_instead_of_pressing_on_it()
    {
        using var world = new World(seed: 1);
        var rig = new ChaseCameraRig(world);
        rig.Camera.distance = 4f;
        rig.Camera.height = 1.5f;
        var wall = world.CreateObject("muro");
        // The box spans -1 to +1.5 in height and -1 to -1.6 in depth, measured from the target.
        // Two metres in front of a face only 1 m away would lie beyond the target, so the usual
        // pull cannot be used here.
        wall.Transform.Position = rig.Target.Position + new Vector3(0f, 1.25f - 1f, -1.3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 2.5f, 0.6f);
        for (var i = 0; i < 300; i++) world.Step(Frame);

        var cam = rig.Camera.Transform;
        Assert.True(Vector3.Distance(rig.Target.Position, cam.Position) >= MotoCamera.MinRoom, $"pressed against the target at {cam.Position}");
        // The wall's top is 1.5 above the target, so a pass means the camera looks over the wall.
        Assert.True(cam.Position.Y > rig.Target.Position.Y + 1.5f, $"not above: {cam.Position}");
        Assert.True(Vectors.Angle(cam.Forward, rig.Target.Position - cam.Position) < 2f);
    }

    [Fact]
    public void An_obstacle_beyond_ninety_nine_percent_of_the_distance_is_ignored()
    {
        using var world = new World(seed: 1);
        var rig = new ChaseCameraRig(world);
        rig.Level();
        // 19.85 is past the 19.8 limit, so the camera must stand exactly on its wanted position,
        // with no pull at all.
        rig.WallBehind(world, 19.85f);
        for (var i = 0; i < 300; i++) world.Step(Frame);

        Assert.Equal(rig.Camera.wantedPosition, rig.Camera.Transform.Position);
    }

    [Fact]
    public void Without_a_target_or_with_a_destroyed_one_the_camera_stays_put()
    {
        using var world = new World(seed: 1);
        var rig = new ChaseCameraRig(world);
        rig.Camera.Transform.Position = new Vector3(1, 2, 3);
        world.Destroy(rig.Target.GameObject);

        world.Step(Frame);
        world.Step(Frame);

        Assert.Equal(new Vector3(1, 2, 3), rig.Camera.Transform.Position);
    }

    [Fact]
    public void While_the_mouse_drives_the_view_the_camera_keeps_its_own_heading()
    {
        using var world = new World(seed: 1);
        var rig = new ChaseCameraRig(world);
        // With autoRotate off the target's 120 must not draw the camera's heading away from 40,
        // not even by one step's share.
        rig.Look.autoRotate = false;
        rig.Camera.Transform.Rotation = Yaw(40);
        rig.Target.Rotation = Yaw(120);

        world.Step(Frame);

        Assert.Equal(40f, rig.Camera.currentRotationAngle, 2);
    }
}
