using System.Collections.Concurrent;

namespace Moto.Engine.OnlineServices;

/// <summary>
/// The game's main-thread synchronization context: continuations posted from any thread wait in a
/// queue until the main loop pumps it, so awaited service results resume inside a frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Current != this) throw new InvalidOperationException("Send works only on the main thread; use Post.");
        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs what was queued before this call; work queued while it runs waits for the next pump. With
    /// <paramref name="failed"/> a throwing callback goes there and the next one still runs.
    /// </summary>
    public void Pump(Action<Delegate, Exception>? failed = null)
    {
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            for (var n = queue.Count; n > 0 && queue.TryDequeue(out var item); n--)
            {
                if (failed is null)
                {
                    item.Callback(item.State);
                    continue;
                }
                try { item.Callback(item.State); }
                catch (Exception e) { failed(item.Callback, e); }
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }

    /// <summary>Awaiting this moves the rest of the method onto the main thread (at once when already there).</summary>
    public MainThreadAwaitable SwitchTo() => new(this);
}
