using Moto.Engine.Core;
using Moto.Engine.OnlineServices;

namespace Moto.Engine.Routines;

/// <summary>
/// Async work run for a component (or for the world): it starts at once, every await in it resumes
/// on the main loop, its token is cancelled when the owner is destroyed, and a fault is logged the
/// way a throwing hook is. What the work awaits after its token is cancelled is its own to decide
/// (a lobby being made must still be deleted).
/// </summary>
internal sealed class OwnedTasks
{
    private readonly Dictionary<Component, CancellationTokenSource> byOwner = new(ReferenceEqualityComparer.Instance);
    private readonly CancellationTokenSource ofWorld = new();
    private readonly MainThreadDispatcher mainLoop;
    private readonly World world;

    internal OwnedTasks(World world, MainThreadDispatcher mainLoop)
    {
        this.world = world;
        this.mainLoop = mainLoop;
    }

    /// <param name="owner">Null for work that outlives every component (leaving a session); the world's end cancels it.</param>
    /// <returns>Ends when the work does; never faults (the fault is logged).</returns>
    internal Task Run(Component? owner, Func<CancellationToken, Task> work)
    {
        var token = owner is null ? ofWorld.Token : TokenOf(owner);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(mainLoop.Context);
        try { return Observe(owner, work, token); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    private CancellationToken TokenOf(Component owner)
    {
        if (owner.IsDestroyed) return new CancellationToken(canceled: true);
        if (!byOwner.TryGetValue(owner, out var source)) byOwner[owner] = source = new CancellationTokenSource();
        return source.Token;
    }

    private async Task Observe(Component? owner, Func<CancellationToken, Task> work, CancellationToken token)
    {
        try { await work(token); }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
        catch (Exception e) { CallbackErrors.Report(owner, work, e, world); }
    }

    internal void CancelAllOf(Component owner)
    {
        if (byOwner.Count == 0 || !byOwner.Remove(owner, out var source)) return;
        Cancel(owner, source);
    }

    internal void CancelAll()
    {
        foreach (var (owner, source) in byOwner.ToArray()) Cancel(owner, source);
        byOwner.Clear();
        Cancel(null, ofWorld);
    }

    /// <summary>Cancelling runs what registered on the token at once: game code, so contained too.</summary>
    private void Cancel(Component? owner, CancellationTokenSource source)
    {
        try { source.Cancel(); }
        catch (AggregateException e) { CallbackErrors.Report(owner, (Action)source.Cancel, e.InnerException ?? e, world); }
    }
}
