/*
 * Checks routines and delayed calls started on a component. Make gives a world with one Host,
 * whose Steps routine logs "first", yields the wait under test and logs "second" once resumed.
 * Frames then advances the world, by 0.1 s a frame unless told otherwise, and the log shows
 * whether the wait has ended. Waits and delayed calls count scaled time, except WaitRealSeconds.
 */
using System.Collections;
using Moto.Engine.Core;
using Moto.Engine.Routines;

namespace Moto.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator Steps(object? wait)
        {
            Log.Add("first");
            yield return wait;
            Log.Add("second");
        }

        /// <summary>
        /// Reached only by name through Invoke; the callers use nameof, so a rename carries over to
        /// them.
        /// </summary>
        public void Ping() => Log.Add("ping");
    }

    private static (World, Host) Make()
    {
        var world = new World(seed: 1);
        return (world, world.CreateObject("host").AddComponent<Host>());
    }

    private static void Frames(World world, int count, double seconds = 0.1)
    {
        for (var i = 0; i < count; i++) world.Step(seconds);
    }

    [Fact]
    public void The_first_segment_runs_inside_the_start_call_and_a_null_yield_waits_one_frame()
    {
        var (world, host) = Make();
        host.StartRoutine(host.Steps(null));
        Assert.Equal(new[] { "first" }, host.Log);
        world.Step(0.016);
        Assert.Equal(new[] { "first", "second" }, host.Log);
    }

    /// <summary>
    /// Rows come in pairs around the moment the wait ends. At half scale a frame of 0.1 s counts
    /// 0.05 s, so 19 frames give 0.95 s, too little, and 20 give the full second. At scale zero the
    /// wait gets no nearer its end.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1f, 9, false)]
    [InlineData(1.0f, 1f, 10, true)]
    [InlineData(1.0f, 0.5f, 19, false)]
    [InlineData(1.0f, 0.5f, 20, true)]
    [InlineData(1.0f, 0f, 100, false)]
    public void Scaled_waits_follow_the_time_scale(float seconds, float timeScale, int frames, bool done)
    {
        var (world, host) = Make();
        world.Clock.TimeScale = timeScale;
        host.StartRoutine(host.Steps(new WaitSeconds(seconds)));
        Frames(world, frames);
        Assert.Equal(done, host.Log.Contains("second"));
    }

    [Fact]
    public void Real_time_waits_end_even_while_time_stands_still()
    {
        var (world, host) = Make();
        world.Clock.TimeScale = 0f;
        host.StartRoutine(host.Steps(new WaitRealSeconds(2f)));
        // Nineteen frames make 1.9 s of real time, and the twentieth completes the 2 s although
        // scaled time has not moved.
        Frames(world, 19);
        Assert.DoesNotContain("second", host.Log);
        Frames(world, 1);
        Assert.Contains("second", host.Log);
    }

    public enum Interruption { StopHandle, DeactivateObject, DestroyComponent, DestroyObject, SwitchComponentOff }

    [Theory]
    [InlineData(Interruption.StopHandle, false)]
    [InlineData(Interruption.DeactivateObject, false)]
    [InlineData(Interruption.DestroyComponent, false)]
    [InlineData(Interruption.DestroyObject, false)]
    [InlineData(Interruption.SwitchComponentOff, true)]
    public void A_routine_stops_with_its_object_but_runs_on_while_only_the_component_is_off(Interruption how, bool resumes)
    {
        var (world, host) = Make();
        var routine = host.StartRoutine(host.Steps(new WaitSeconds(0.5f)));
        switch (how)
        {
            case Interruption.StopHandle: host.StopRoutine(routine); break;
            case Interruption.DeactivateObject: host.GameObject.SetActive(false); break;
            case Interruption.DestroyComponent: world.Destroy(host); break;
            case Interruption.DestroyObject: world.Destroy(host.GameObject); break;
            case Interruption.SwitchComponentOff: host.Enabled = false; break;
        }
        // The object is switched back on before the frames run, so a routine that had only been
        // paused would go on and log "second". Its absence shows that deactivation ends the
        // routine for good.
        if (how == Interruption.DeactivateObject) host.GameObject.SetActive(true);
        // Ten frames make 1 s, twice the 0.5 s wait, so a routine that is still alive has surely
        // finished.
        Frames(world, 10);
        Assert.Equal(resumes, host.Log.Contains("second"));
        // In the row that resumes, the handle must also report that the routine is no longer
        // running.
        Assert.Equal(resumes, routine.IsRunning == false && host.Log.Contains("second"));
    }

    [Fact]
    public void Several_copies_of_one_routine_run_side_by_side()
    {
        var (world, host) = Make();
        host.StartRoutine(host.Steps(new WaitSeconds(0.2f)));
        host.StartRoutine(host.Steps(new WaitSeconds(0.4f)));
        // Three frames make 0.3 s, past the first wait of 0.2 s and short of the second of 0.4 s;
        // two more bring it to 0.5 s and end both.
        Frames(world, 3);
        Assert.Equal(1, host.Log.Count(l => l == "second"));
        Frames(world, 2);
        Assert.Equal(2, host.Log.Count(l => l == "second"));
    }

    [Fact]
    public void A_delayed_call_runs_after_its_delay_in_scaled_time()
    {
        var (world, host) = Make();
        host.Invoke(nameof(Host.Ping), 0.5f);
        Assert.True(host.IsInvoking(nameof(Host.Ping)));
        // Four frames make 0.4 s, so the call is still due; the fifth reaches the 0.5 s delay.
        Frames(world, 4);
        Assert.Empty(host.Log);
        Frames(world, 1);
        Assert.Equal(new[] { "ping" }, host.Log);
    }

    [Fact]
    public void A_delayed_call_is_dropped_with_its_component()
    {
        var (world, host) = Make();
        host.Invoke(nameof(Host.Ping), 0.2f);
        world.Destroy(host.GameObject);
        Frames(world, 5);
        Assert.Empty(host.Log);
    }

    [Fact]
    public void A_delayed_call_of_a_missing_method_is_logged()
    {
        var (world, host) = Make();
        var capture = new Moto.Engine.Logging.LogCapture(world.Log);
        host.Invoke("NoSuchMethod", 0.1f);
        // The name is looked up during Invoke itself, so the message is in the log before any
        // frame has run.
        Assert.True(capture.Contains("NoSuchMethod"));
    }
}
