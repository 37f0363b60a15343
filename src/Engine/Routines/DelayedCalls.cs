/*
 * Looks up a component's method by reflection when a call is scheduled, and keeps it in a list
 * with the clock time it falls due. Run invokes what is due, in the order it was scheduled, and
 * hands a method's exception to onError so the remaining calls still go ahead.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Time;

namespace Moto.Engine.Routines;

/// <summary>Calls of a component's method by name after a delay in scaled time; dropped with the component.</summary>
public sealed class DelayedCalls
{
    /// <summary>
    /// Shared by all instances; a failed lookup is cached too, as null.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    private readonly Clock clock;
    private readonly Log log;
    private readonly Action<Component, Exception> onError;
    private readonly List<Pending> pending = new();

    internal DelayedCalls(Clock clock, Log log, Action<Component, Exception> onError)
    {
        this.clock = clock;
        this.log = log;
        this.onError = onError;
    }

    private sealed record Pending(Component Owner, string Name, MethodInfo Method, double Due);

    internal void Schedule(Component owner, string name, float delaySeconds)
    {
        // Matches only instance methods without parameters, private ones included if the owner's
        // own type declares them.
        var method = methods.GetOrAdd((owner.GetType(), name), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            log.Error($"{owner.GetType().Name} has no method '{name}' to call later.");
            return;
        }
        pending.Add(new Pending(owner, name, method, clock.Time + Math.Max(0f, delaySeconds)));
    }

    internal bool IsPending(Component owner, string name) => pending.Exists(p => p.Owner == owner && p.Name == name);

    internal void Cancel(Component owner, string? name) =>
        pending.RemoveAll(p => p.Owner == owner && (name is null || p.Name == name));

    internal void Run()
    {
        if (pending.Count == 0) return;
        var due = pending.FindAll(p => p.Due <= clock.Time);
        if (due.Count == 0) return;
        // Due calls leave the list before any is invoked, so a method may schedule or cancel
        // freely; whatever it schedules waits for a later Run.
        pending.RemoveAll(p => p.Due <= clock.Time);
        foreach (var p in due)
        {
            // An earlier call in this batch may have destroyed the owner.
            if (p.Owner.IsDestroyed) continue;
            try { p.Method.Invoke(p.Owner, null); }
            catch (TargetInvocationException e) { onError(p.Owner, e.InnerException ?? e); }
        }
    }
}
