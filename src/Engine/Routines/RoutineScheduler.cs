/*
 * Steps iterators until they yield something to wait for. Start runs a routine's first step at
 * once, inside the caller; after that Resume tests each one and passes those due to Advance.
 * Stopping only marks a routine, and the list shrinks solely at the end of Resume, so game code
 * may start or stop routines in the middle of a pass. An exception from a routine's body or its
 * wait test ends that routine alone and goes to onError.
 */
using System.Collections;
using Moto.Engine.Core;
using Moto.Engine.Time;

namespace Moto.Engine.Routines;

/// <summary>Resumes a world's routines once a frame, after the frame hooks.</summary>
public sealed class RoutineScheduler
{
    private readonly Clock clock;
    private readonly Action<Component, Exception> onError;
    private readonly List<Routine> running = new();

    internal RoutineScheduler(Clock clock, Action<Component, Exception> onError)
    {
        this.clock = clock;
        this.onError = onError;
    }

    /// <summary>
    /// Includes routines that have stopped since the last Resume.
    /// </summary>
    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // An inactive object can't run routines.
            routine.Stop();
            return routine;
        }
        // Listed before its first step, so a StopAllOf call made during that step finds it.
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAllOf(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var r in running)
            if (r.Owner.GameObject == go) r.Stop();
    }

    internal void Resume()
    {
        // Routines started during this pass join the list and wait for their own resume time.
        var count = running.Count;
        // Indexed, not foreach: a routine may call Start here, and adding to a list breaks its
        // enumerator.
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            // A wait's test is game code too: one that throws stops its routine.
            bool due;
            try { due = r.IsDue(clock); }
            catch (Exception e)
            {
                Fail(r, e);
                continue;
            }
            if (due) Advance(r);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        // Clears the wait that has just ended, or its terms would also hold back the next one.
        r.ResumeWhen = null;
        r.ResumeAfter = null;
        r.ResumeFrame = 0;
        r.ResumeTime = double.NegativeInfinity;
        r.ResumeRealTime = double.NegativeInfinity;
        while (r.IsRunning)
        {
            var top = r.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Fail(r, e);
                return;
            }
            if (!more)
            {
                r.Frames.Pop();
                // A finished inner iterator hands over to the one that yielded it within the same
                // frame; when the last one ends, so does the routine.
                if (r.Frames.Count == 0) { r.Stop(); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
                case WaitSeconds w:
                    // At time 10, a wait of 0.5 ends on the first frame whose time is 10.5 or
                    // more. The frame rule below makes even a wait of zero last one frame.
                    r.ResumeTime = clock.Time + w.Seconds;
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
                case WaitRealSeconds w:
                    r.ResumeRealTime = clock.UnscaledTime + w.Seconds;
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
                case WaitUntil w:
                    r.ResumeWhen = w.Condition;
                    bool holds;
                    try { holds = w.Condition(); }
                    catch (Exception e)
                    {
                        Fail(r, e);
                        return;
                    }
                    if (holds) continue;
                    return;
                case WaitForTask w:
                    // A task that has already ended costs no frame; its result or fault is not
                    // looked at here.
                    if (w.Task.IsCompleted) continue;
                    r.ResumeAfter = w.Task;
                    return;
                case IEnumerator nested:
                    // The nested iterator takes its first step at once, on the next turn of this
                    // loop.
                    r.Frames.Push(nested);
                    continue;
                // Any other yielded value waits one frame, as null does.
                default:
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }

    private void Fail(Routine r, Exception e)
    {
        // Stopped first, so the routine is no longer running when onError sees its owner.
        r.Stop();
        onError(r.Owner, e);
    }
}
