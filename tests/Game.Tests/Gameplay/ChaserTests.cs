/*
 * Tests the chaser's speed, its catch rule, its distance meter and its reset on a straight line
 * along z. Chase builds a world without gravity that holds an active Enemy, a bike, a panel, a
 * police point and a slider. A test either lets the chaser drive with Steps or pins the gap with
 * Hold. The outcome is then read from the enemy's fields, the log count and the world's time
 * scale, which drops to 0 on a catch or a crash.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Physics;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Gameplay;
using Moto.Game.Rider;

namespace Moto.Game.Tests.Gameplay;

public class ChaserTests
{
    /// <summary>
    /// Seconds per world step. The expected speed gains and the step counts below are worked out
    /// from it.
    /// </summary>
    private const double Step = 0.02;

    /// <summary>A chaser at the origin heading +z after a stand-in bike; the panel hidden, the meter 0 to 1.</summary>
    private sealed class Chase : IDisposable
    {
        public readonly World World = new(seed: 1);
        public readonly LogCapture Log;
        public readonly GameObject Bike;
        public readonly Enemy Enemy;
        public readonly GameObject Panel;
        public readonly GameObject PolicePoint;
        public readonly Slider Meter;
        public readonly GameObject[] Wheels = new GameObject[4];

        public Chase(float distance)
        {
            Log = new LogCapture(World.Log);
            // There is no ground here, and with no gravity nothing falls, so distances depend on
            // the chaser's driving alone.
            PhysicsWorld.Of(World).Gravity = Vector3.Zero;
            Bike = World.CreateObject("Moto");
            Bike.Tag = Tags.Bike;
            Bike.Transform.Position = new Vector3(0f, 0f, distance);
            Panel = World.CreateObject("UiReset");
            Panel.SetActive(false);
            PolicePoint = World.CreateObject("PolicePoint");
            var canvas = Canvas.Create(World, "HUD");
            var meterObject = World.CreateObject("ChaseSlider", canvas.Transform);
            meterObject.AddComponent<RectTransform>();
            Meter = meterObject.AddComponent<Slider>();
            var car = World.CreateObject("Perseguidor");
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4f);
            // Kinematic, so the physics does not push the car about and its position comes from
            // the scripts.
            car.AddComponent<Rigidbody>().IsKinematic = true;
            car.AddComponent<CharacterMoviment>();
            for (var i = 0; i < 4; i++) Wheels[i] = World.CreateObject($"Roda {i}", car.Transform);
            Enemy = car.AddComponent(new Enemy
            {
                enemyActivated = true,
                UiReset = Panel,
                PolicePoint = PolicePoint,
                ChaseSlider = Meter,
                RightWheelBack = Wheels[0],
                LeftWheelBack = Wheels[1],
                RightWheelFront = Wheels[2],
                LeftWheelFront = Wheels[3],
            });
        }

        /// <summary>
        /// Straight-line distance between the two origins, not between their surfaces.
        /// </summary>
        public float Gap => Vector3.Distance(Enemy.Transform.Position, Bike.Transform.Position);

        public void Steps(int n)
        {
            for (var i = 0; i < n; i++) World.Step(Step);
        }

        /// <summary>Keeps the bike at a distance ahead of the chaser for a time.</summary>
        public void Hold(float distance, double seconds)
        {
            // The small margin keeps rounding in the sum from adding a step. Holding for exactly
            // one Step gives one pass, and 2.5 s gives 125.
            for (var t = 0.0; t < seconds - 1e-9; t += Step)
            {
                // Set again before each step, because the chaser may have driven during the last
                // one.
                Bike.Transform.Position = Enemy.Transform.Position + new Vector3(0f, 0f, distance);
                World.Step(Step);
            }
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Behind_a_bike_that_stands_still_the_chaser_gains_speed_a_step_at_a_time_and_stops_within_4_m()
    {
        using var chase = new Chase(10f);
        // The first frame finds the bike, so the speed is taken as a baseline after it.
        chase.Steps(1);
        var last = chase.Enemy.enemySpeed;
        var stoppedAt = -1f;
        for (var step = 0; step < 400; step++)
        {
            chase.Steps(1);
            var speed = chase.Enemy.enemySpeed;
            // The speed grows by 0.02 a step, which is 1 m/s each second. The 0.3 m margin leaves
            // out the steps around the stopping point, where the gain may already have ended.
            if (chase.Gap > Enemy.DriveDistance + 0.3f) Assert.Equal(last + (float)Step, speed, 1e-4f);
            // Records the first gap inside the driving distance; -1 means that it has not got
            // there yet.
            if (chase.Gap <= Enemy.DriveDistance && stoppedAt < 0f) stoppedAt = chase.Gap;
            last = speed;
        }
        Assert.InRange(stoppedAt, 3.8f, Enemy.DriveDistance);
        // The final gap equals the first one inside the limit, so the chaser did not creep on
        // after stopping.
        Assert.Equal(stoppedAt, chase.Gap, 1e-3f);
        // It faces the bike and its wheels turned while it drove.
        Assert.True(Vector3.Dot(chase.Enemy.Transform.Forward, Vector3.UnitZ) > 0.99f);
        Assert.NotEqual(Quaternion.Identity, chase.Wheels[0].Transform.LocalRotation);
    }

    [Fact]
    public void A_bike_kept_ahead_draws_the_speed_up_to_8_then_about_1_m_s_a_step_to_23()
    {
        using var chase = new Chase(30f);
        var speeds = new List<float>();
        for (var step = 0; step < 600; step++)
        {
            // Holds for one step at a time, so the list gets one speed per frame.
            chase.Hold(30f, Step);
            speeds.Add(chase.Enemy.enemySpeed);
        }
        var pastEight = speeds.FindIndex(s => s > Enemy.RampSpeed);
        // From a speed of 1, gaining 0.02 a step, passing 8 takes about (8 - 1) / 0.02 = 350
        // steps.
        Assert.InRange(pastEight, 300, 400);
        // Compares neighbouring speeds and stops at the last one not above the ramp speed, so the
        // faster gains stay out of it.
        Assert.All(speeds.Take(pastEight - 1).Zip(speeds.Skip(1)), p => Assert.Equal(p.First + (float)Step, p.Second, 1e-3f));
        Assert.InRange(speeds[pastEight + 1] - speeds[pastEight], 1f, 1.1f);
        // Going from 8 to 23 at about 1 a step takes some 15 steps, so 20 steps later the speed
        // must be at its cap, where it also ends.
        Assert.Equal(23f, speeds[pastEight + 20]);
        Assert.Equal(23f, speeds[^1]);
    }

    [Fact]
    public void Held_at_3_8_m_for_4_1_s_the_player_is_caught_once_and_the_game_freezes()
    {
        using var chase = new Chase(3.8f);
        // 205 steps of 0.02 s make 4.1 s. The gap stays at 3.8 m without Hold, since that is
        // inside the stopping distance.
        chase.Steps(205);
        Assert.Equal(1, chase.Log.Count(Enemy.CaughtLog));
        Assert.Equal(0f, chase.World.Clock.TimeScale);
        Assert.True(chase.Panel.ActiveSelf);
        Assert.False(chase.Enemy.enemyActivated);
        // The catch switched the enemy off, so another 50 steps must not log it again.
        chase.Steps(50);
        Assert.Equal(1, chase.Log.Count(Enemy.CaughtLog));
    }

    /// <summary>
    /// The two close spells last 2.5 s and 1.6 s. If the time is kept between them they add up to
    /// 4.1 s and the player is caught. If it is cleared, 1.6 s alone is too short. 4.49 and 4.5 pin
    /// down the edge, with 4.5 itself clearing it.
    /// </summary>
    [Theory]
    [InlineData(4.2f, true)]
    [InlineData(4.49f, true)]
    [InlineData(4.5f, false)]
    public void Between_3_85_and_4_5_m_the_close_time_is_kept_and_from_4_5_m_cleared(float between, bool caught)
    {
        using var chase = new Chase(3.8f);
        chase.Hold(3.8f, 2.5);
        chase.Hold(between, 1.0);
        chase.Hold(3.8f, 1.6);
        Assert.Equal(caught ? 1 : 0, chase.Log.Count(Enemy.CaughtLog));
        Assert.Equal(caught, chase.Panel.ActiveSelf);
    }

    [Fact]
    public void A_crash_of_the_chased_bike_freezes_the_game_at_once_without_the_log()
    {
        // At 60 m the closeness rule cannot fire, so a freeze here can come just from the crash
        // flag.
        using var chase = new Chase(60f);
        var crash = chase.Bike.AddComponent<DadosdaMoto>();
        // Disabled so that its own frame code does not run; the test sets the public flag by hand.
        crash.Enabled = false;
        // Having the crash component on the bike must not freeze the game while its flag is false.
        chase.Steps(3);
        Assert.Equal(1f, chase.World.Clock.TimeScale);
        crash.DislodgedPublic = true;
        chase.Steps(2);
        Assert.Equal(0f, chase.World.Clock.TimeScale);
        Assert.True(chase.Panel.ActiveSelf);
        Assert.Equal(0, chase.Log.Count(Enemy.CaughtLog));
    }

    /// <summary>
    /// The expected values fit two lines. Below 100 m they follow (d - 30) / 100, so 99.9 gives
    /// 0.699. Above it they follow d / 800 + 0.59375, so 400 gives 1.09375. Neither line covers
    /// exactly 100.
    /// </summary>
    [Theory]
    [InlineData(99.9f, 0.699f)]
    [InlineData(100f, 0.5f)]
    [InlineData(100.1f, 0.718875f)]
    [InlineData(20f, -0.1f)]
    [InlineData(400f, 1.09375f)]
    public void The_meter_follows_the_distance_in_two_pieces_and_keeps_its_value_at_exactly_100_m(float distance, float expected)
    {
        using var chase = new Chase(distance);
        // A preset that neither line gives near 100 m, so the row at exactly 100 shows that the
        // value was left alone.
        chase.Enemy.distanceForSlider = 0.5f;
        chase.Meter.Value = 0.5f;
        // The first frame finds the bike; the second step measures it.
        chase.Steps(2);
        Assert.Equal(expected, chase.Enemy.distanceForSlider, 1e-4f);
        // The enemy's field may leave the range 0 to 1, but the slider holds it: -0.1 shows as 0
        // and 1.09375 as 1.
        Assert.Equal(Math.Clamp(expected, 0f, 1f), chase.Meter.Value, 1e-4f);
    }

    [Fact]
    public void Reset_moves_the_chaser_50_m_on_and_the_police_point_51_m_past_that_and_lets_the_game_run_with_the_chaser_idle()
    {
        using var chase = new Chase(3.8f);
        chase.Steps(205);
        var before = chase.Enemy.Transform.Position;
        // Reset leaves both of these as they were, which is checked after the call.
        var (speed, close) = (chase.Enemy.enemySpeed, chase.Enemy.timeClose);
        chase.Enemy.Reset();
        Assert.Equal(new Vector3(24.42f, 0.3493134f, before.Z + 50f), chase.Enemy.Transform.Position);
        // The police point is 50 + 51 = 101 m past the old z, on the same x and height as the
        // chaser.
        Assert.Equal(new Vector3(24.42f, 0.3493134f, before.Z + 101f), chase.PolicePoint.Transform.Position);
        Assert.False(chase.Panel.ActiveSelf);
        Assert.Equal(1f, chase.World.Clock.TimeScale);
        Assert.Equal((speed, close), (chase.Enemy.enemySpeed, chase.Enemy.timeClose));
        // Reset restarts the clock but does not reactivate the enemy, so it must stand still
        // through these steps.
        chase.Steps(50);
        Assert.False(chase.Enemy.enemyActivated);
        Assert.Equal(new Vector3(24.42f, 0.3493134f, before.Z + 50f), chase.Enemy.Transform.Position);
    }

    [Fact]
    public void Without_a_bike_the_chaser_does_nothing()
    {
        using var chase = new Chase(10f);
        // Destroyed before the first step, so the enemy has no bike to find and keeps its starting
        // speed of 1.
        chase.World.Destroy(chase.Bike);
        chase.Steps(100);
        Assert.Equal(Vector3.Zero, chase.Enemy.Transform.Position);
        Assert.Equal(1f, chase.Enemy.enemySpeed);
    }
}
