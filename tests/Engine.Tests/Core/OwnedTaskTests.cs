/*
 * Checks async work started through a component or a world, and routines that wait for a task.
 * Awaited work continues inside World.Step on the thread that calls it, whichever thread completed
 * the task. Work started on a component is cancelled when that component or its object is
 * destroyed, while work started on the world runs until the world is disposed.
 */
using System.Collections;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Routines;

namespace Moto.Engine.Tests.Core;

public class OwnedTaskTests
{
    private sealed class Owner : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator WaitFor(Task task)
        {
            // The wait only holds the routine until the task has ended; the status is read
            // afterwards, so a fault shows up as text in the log and not as an exception.
            yield return new WaitForTask(task);
            Log.Add($"routine resumed, task {task.Status}");
        }
    }

    private static (World, Owner, LogCapture) Make()
    {
        var world = new World(seed: 1);
        return (world, world.CreateObject("owner").AddComponent<Owner>(), new LogCapture(world.Log));
    }

    [Fact]
    public void Work_resumes_inside_a_frame_on_the_thread_that_runs_the_frames()
    {
        var (world, owner, _) = Make();
        using var _ = world;
        // With this option SetResult does not run the awaiting code inline on the thread that
        // calls it.
        var result = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var frameThread = Environment.CurrentManagedThreadId;
        var resumed = new List<(int Thread, long Frame)>();
        owner.RunTask(async _ =>
        {
            await result.Task;
            resumed.Add((Environment.CurrentManagedThreadId, world.Clock.FrameCount));
        });

        world.Step(0.02);
        var other = new Thread(() => result.SetResult(1));
        other.Start();
        // After Join the result is certainly set, so the empty list shows that the work is waiting
        // for a frame and not for the result.
        other.Join();
        Assert.Empty(resumed);
        world.Step(0.02);

        // FrameCount is read after Step and must equal the number noted inside the work, so the
        // work resumed during that very frame.
        Assert.Equal([(frameThread, world.Clock.FrameCount)], resumed);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    public void Destroying_the_owner_cancels_the_work_quietly(string destroyed)
    {
        var (world, owner, log) = Make();
        using var _ = world;
        var ends = new List<string>();
        owner.RunTask(async token =>
        {
            // The delay has no end of its own, so only the token can finish it. The finally block
            // notes which way it ended, and the cancellation that then leaves the work must not be
            // logged as an error.
            try { await Task.Delay(Timeout.Infinite, token); }
            finally { ends.Add(token.IsCancellationRequested ? "cancelled" : "ran out"); }
        });
        world.Step(0.02);
        Assert.Empty(ends);

        if (destroyed == "component") world.Destroy(owner);
        else world.Destroy(owner.GameObject);
        world.Step(0.02);
        world.Step(0.02);

        Assert.Equal(["cancelled"], ends);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Work_of_the_world_outlives_the_component_that_began_it_and_ends_with_the_world()
    {
        var (world, owner, _) = Make();
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var ends = new List<string>();
        // CancellationToken.None can never be cancelled, so the last assertion can hold only if
        // the work ran and stored its own token here.
        var token = CancellationToken.None;
        world.RunTask(async t =>
        {
            token = t;
            await gate.Task;
            ends.Add("after the gate");
        });
        world.Destroy(owner.GameObject);
        gate.SetResult();
        world.Step(0.02);
        Assert.Equal(["after the gate"], ends);
        Assert.False(token.IsCancellationRequested);

        world.Dispose();
        Assert.True(token.IsCancellationRequested);
    }

    [Theory]
    [InlineData("succeeds")]
    [InlineData("faults")]
    [InlineData("is cancelled")]
    public void A_routine_waiting_for_a_task_resumes_on_the_first_frame_after_it_ends(string how)
    {
        var (world, owner, _) = Make();
        using var _ = world;
        var task = new TaskCompletionSource();
        owner.StartRoutine(owner.WaitFor(task.Task));
        world.Step(0.02);
        world.Step(0.02);
        Assert.Empty(owner.Log);

        // Each way of ending gives a different final status, RanToCompletion, Faulted or Canceled,
        // and the routine must resume exactly once after any of them.
        if (how == "succeeds") task.SetResult();
        else if (how == "faults") task.SetException(new InvalidOperationException());
        else task.SetCanceled();
        world.Step(0.02);

        Assert.Equal([$"routine resumed, task {task.Task.Status}"], owner.Log);
    }
}
