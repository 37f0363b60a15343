/*
 * Tests how virtual cameras and orbit rigs drive the main camera. The constructor gives each test
 * a new world with the rig system and a tagged camera that carries a brain. Most tests then add
 * virtual cameras or rigs, step the world so that the brain places the camera, and read the camera
 * back. Others ask a rig for its Pose or VirtualCamera for the live one directly, which needs no
 * step.
 */
using System.Numerics;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Engine.Tests.CameraRig;

public class CameraRigTests
{
    private readonly World world = new(seed: 1);
    private readonly Transform camera;

    public CameraRigTests()
    {
        world.AddSystem(new CameraRigSystem());
        var go = world.CreateObject("Main Camera");
        go.Tag = Camera.MainTag;
        go.AddComponent<Camera>();
        go.AddComponent<CameraBrain>();
        camera = go.Transform;
    }

    private VirtualCamera Virtual(int priority, Vector3 at)
    {
        var go = world.CreateObject($"vcam {priority}");
        go.Transform.LocalPosition = at;
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        return v;
    }

    [Fact]
    public void The_highest_active_priority_is_live_and_the_next_takes_over_when_it_goes()
    {
        var low = Virtual(5, new Vector3(1, 0, 0));
        var high = Virtual(20, new Vector3(2, 0, 0));
        world.Step(0.02);
        Assert.Equal(new Vector3(2, 0, 0), camera.Position);
        high.GameObject.SetActive(false);
        world.Step(0.02);
        Assert.Equal(new Vector3(1, 0, 0), camera.Position);
        // Low is raised above 20 before high returns, so the newly activated camera must still
        // lose to the higher priority.
        low.Priority = 30;
        high.GameObject.SetActive(true);
        world.Step(0.02);
        Assert.Same(low, VirtualCamera.LiveIn(world));
    }

    [Fact]
    public void On_a_tie_the_latest_activated_wins()
    {
        var first = Virtual(10, Vector3.Zero);
        var second = Virtual(10, Vector3.One);
        Assert.Same(second, VirtualCamera.LiveIn(world));
        // Switching off and on counts as a new activation, which moves the first camera ahead of
        // the second at equal priority.
        first.Enabled = false;
        first.Enabled = true;
        Assert.Same(first, VirtualCamera.LiveIn(world));
    }

    [Fact]
    public void With_no_virtual_camera_active_the_brain_leaves_the_camera_to_the_game()
    {
        var v = Virtual(10, new Vector3(5, 5, 5));
        world.Step(0.02);
        v.Enabled = false;
        // The game moves the camera after the last virtual one is off, and the next step must not
        // pull it back to (5, 5, 5).
        camera.Position = new Vector3(-3, 1, 0);
        world.Step(0.02);
        Assert.Equal(new Vector3(-3, 1, 0), camera.Position);
    }

    /// <summary>
    /// Each row gives the horizontal degrees, the vertical value and the expected offset from the
    /// target. Vertical 0, 0.5 and 1 are the bottom, middle and top orbits. At 0.25 the rig is
    /// halfway between the lower two: height 1.5 and radius 4.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, -3f)]
    [InlineData(0f, 0.5f, 0f, 2f, -6f)]
    [InlineData(0f, 1f, 0f, 5f, -2f)]
    [InlineData(0f, 0.25f, 0f, 1.5f, -4.5f)]
    [InlineData(90f, 0.5f, -6f, 2f, 0f)]
    [InlineData(180f, 0.5f, 0f, 2f, 6f)]
    public void An_orbit_rig_sits_on_its_orbits_round_the_target(float horizontal, float vertical, float x, float y, float z)
    {
        var target = world.CreateObject("bike").Transform;
        // A target away from the origin shows that the orbits are centred on it and not on the
        // world.
        target.Position = new Vector3(10, 0, 10);
        var rig = world.CreateObject("rig").AddComponent<OrbitRig>();
        rig.Follow = target;
        rig.Bottom = new Orbit(1f, 3f);
        rig.Middle = new Orbit(2f, 6f);
        rig.Top = new Orbit(5f, 2f);
        rig.HorizontalValue = horizontal;
        rig.VerticalValue = vertical;
        var pose = rig.Pose();
        Assert.True(Vector3.Distance(new Vector3(10 + x, y, 10 + z), pose.Position) < 1e-4f, $"{pose.Position}");
        var looking = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
        Assert.True(Vector3.Dot(looking, Vector3.Normalize(target.Position - pose.Position)) > 0.9999f);
    }

    /// <summary>
    /// Sums wrap into the range of half a turn either way: 170 + 20 = 190 becomes -170, and -170 -
    /// 30 = -200 becomes 160.
    /// </summary>
    [Theory]
    [InlineData(170f, 20f, -170f)]
    [InlineData(-170f, -30f, 160f)]
    [InlineData(0f, 720f, 0f)]
    public void The_horizontal_value_adds_up_in_degrees_and_wraps(float start, float added, float result)
    {
        var rig = world.CreateObject("rig").AddComponent<OrbitRig>();
        rig.HorizontalValue = start;
        rig.AddHorizontal(added);
        Assert.Equal(result, rig.HorizontalValue, 3);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(4f, 1f)]
    public void The_vertical_value_stays_within_0_and_1(float asked, float kept)
    {
        var rig = world.CreateObject("rig").AddComponent<OrbitRig>();
        rig.VerticalValue = asked;
        Assert.Equal(kept, rig.VerticalValue);
    }

    [Fact]
    public void The_brain_follows_a_moving_target_and_takes_the_rig_s_field_of_view()
    {
        var target = world.CreateObject("bike").Transform;
        var rig = world.CreateObject("rig").AddComponent<OrbitRig>();
        rig.Follow = target;
        rig.FieldOfView = 70f;
        world.Step(0.02);
        // The first placement serves as a baseline, so the orbit's own offset cancels out and only
        // the target's move of 50 remains.
        var before = camera.Position;
        target.Position = new Vector3(0, 0, 50);
        world.Step(0.02);
        Assert.Equal(50f, camera.Position.Z - before.Z, 3);
        Assert.Equal(70f, camera.GameObject.GetComponent<Camera>()!.FieldOfView);
    }

    [Fact]
    public void A_virtual_camera_overrides_the_game_s_own_placement_and_gives_back_its_field_of_view()
    {
        var own = camera.GameObject.GetComponent<Camera>()!;
        own.FieldOfView = 55f;
        var v = Virtual(10, new Vector3(4, 3, 2));
        v.FieldOfView = 80f;
        camera.Position = new Vector3(-1, 1, -1);
        world.Step(0.02);
        Assert.Equal(new Vector3(4, 3, 2), camera.Position);
        Assert.Equal(80f, own.FieldOfView);
        Assert.True(camera.GameObject.GetComponent<CameraBrain>()!.IsOverridden);
        v.GameObject.SetActive(false);
        world.Step(0.02);
        // Once no virtual camera is active the camera gets its own field of view back, but it
        // stays where it was last placed.
        Assert.Equal(55f, own.FieldOfView);
        Assert.Equal(new Vector3(4, 3, 2), camera.Position);
    }

    /// <summary>Writes a turn into a rig in every physics step, as a drag does.</summary>
    private sealed class TurnWriter : Component
    {
        public OrbitRig? Rig;
        public float Degrees;

        protected internal override void OnPhysicsStep() => Rig!.HorizontalValue = Degrees;
    }

    [Fact]
    public void In_turn_mode_every_turn_written_counts_once_however_many_steps_a_frame_has()
    {
        var rig = world.CreateObject("rig").AddComponent<OrbitRig>();
        rig.HorizontalMode = HorizontalAxisMode.Turn;
        rig.Heading = 170f;
        var writer = world.CreateObject("drag").AddComponent<TurnWriter>();
        writer.Rig = rig;
        writer.Degrees = 5f;
        // Three physics steps in one frame each write 5 degrees: 170 + 15 = 185, which wraps to
        // -175. If turns were taken once a frame, the later writes would replace the earlier ones
        // and the heading would be 175.
        world.Step(world.Clock.FixedDeltaTime * 3);
        Assert.Equal(-175f, rig.Heading, 3);
        Assert.Equal(0f, rig.HorizontalValue);
        // With the writer off, another step shows that no old turn is left over to be applied
        // again.
        writer.Enabled = false;
        world.Step(world.Clock.FixedDeltaTime);
        Assert.Equal(-175f, rig.Heading, 3);
    }

    [Fact]
    public void A_heading_that_follows_the_target_turns_with_the_target_s_yaw()
    {
        var target = world.CreateObject("bike").Transform;
        // A quarter turn of yaw points the target's forward from +Z to +X. Behind it is then -X,
        // so the middle orbit's radius of 4 gives x = -4.
        target.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
        var rig = world.CreateObject("rig").AddComponent<OrbitRig>();
        rig.Follow = target;
        rig.Middle = new Orbit(1f, 4f);
        rig.HeadingFollowsTarget = true;
        var pose = rig.Pose();
        Assert.True(Vector3.Distance(new Vector3(-4f, 1f, 0f), pose.Position) < 1e-3f, $"{pose.Position}");
    }
}
