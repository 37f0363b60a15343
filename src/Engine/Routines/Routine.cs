/*
 * Holds a routine's iterators and the conditions for its next step, which RoutineScheduler sets at
 * each wait and tests through IsDue. Stop only clears a flag; the scheduler drops the routine
 * later.
 */
using System.Collections;
using Moto.Engine.Core;
using Moto.Engine.Time;

namespace Moto.Engine.Routines;

/// <summary>A running timed routine: a C# iterator resumed by the world. Yield null to wait a frame.</summary>
public sealed class Routine
{
    /// <summary>
    /// The top iterator is the one being stepped; those below wait for it to finish.
    /// </summary>
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal long ResumeFrame;
    internal double ResumeTime = double.NegativeInfinity;
    internal double ResumeRealTime = double.NegativeInfinity;
    internal Func<bool>? ResumeWhen;
    internal Task? ResumeAfter;

    public void Stop() => IsRunning = false;

    /// <summary>
    /// Every condition must hold, and ResumeWhen comes last, so its code runs only once the others
    /// have passed.
    /// </summary>
    internal bool IsDue(Clock clock) =>
        clock.FrameCount >= ResumeFrame && clock.Time >= ResumeTime &&
        clock.UnscaledTime >= ResumeRealTime && (ResumeAfter is null || ResumeAfter.IsCompleted) &&
        (ResumeWhen is null || ResumeWhen());
}
