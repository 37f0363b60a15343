/*
 * Checks how World.Step turns frame time into fixed physics steps of 0.02 s, and what the clock
 * reads meanwhile. Each test builds its own seeded world, sets any time scale before stepping,
 * then reads the clock or a counting component.
 */
using Moto.Engine.Core;

namespace Moto.Engine.Tests.Core;

public class ClockTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenDelta;

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            SeenDelta = World.Clock.DeltaTime;
        }
    }

    /// <summary>
    /// Time left over in one frame carries into the next: two frames of 0.05 s hold 2.5 steps each
    /// and give 5 in all. At half scale, ten frames of 0.1 s make 0.5 s, so 25 steps.
    /// </summary>
    [Theory]
    [InlineData(0.02, 1f, 1, 1)]
    [InlineData(0.05, 1f, 2, 5)]
    [InlineData(0.1, 0.5f, 10, 25)]
    [InlineData(0.1, 0f, 10, 0)]
    [InlineData(5.0, 1f, 1, 5)] // a long stall counts as 0.1 s
    public void Physics_steps_follow_scaled_time_with_the_frame_capped(double frameSeconds, float timeScale, int frames, int steps)
    {
        using var world = new World(seed: 1);
        world.Clock.TimeScale = timeScale;
        var counter = world.CreateObject("c").AddComponent<StepCounter>();
        for (var i = 0; i < frames; i++) world.Step(frameSeconds);
        Assert.Equal(steps, counter.Steps);
    }

    [Fact]
    public void Inside_a_physics_step_the_frame_time_reads_the_fixed_step()
    {
        using var world = new World(seed: 1);
        var counter = world.CreateObject("c").AddComponent<StepCounter>();
        world.Step(0.05);
        Assert.Equal(0.02f, counter.SeenDelta);
        Assert.Equal(0.05f, world.Clock.DeltaTime, 5);
    }

    [Fact]
    public void Unscaled_time_runs_on_when_the_scale_is_zero()
    {
        using var world = new World(seed: 1);
        world.Clock.TimeScale = 0f;
        world.Step(0.05);
        Assert.Equal(0f, world.Clock.DeltaTime);
        Assert.Equal(0.05f, world.Clock.UnscaledDeltaTime, 5);
    }
}
