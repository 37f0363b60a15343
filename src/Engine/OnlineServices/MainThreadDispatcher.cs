using Moto.Engine.Core;

namespace Moto.Engine.OnlineServices;

/// <summary>
/// Makes the world's thread the home of awaited service calls: it installs <see cref="MainThreadContext"/>
/// on the thread that runs the frames and runs the queued continuations at the start of each frame.
/// </summary>
public sealed class MainThreadDispatcher : WorldSystem
{
    private Action<Delegate, Exception>? failed;

    public MainThreadContext Context { get; } = new();

    /// <summary>Before input and network receive, so results are seen by this frame's components.</summary>
    public override int Order => int.MinValue;

    public override void BeginFrame()
    {
        // Code awaiting on this thread captures the context; set it once and keep it.
        if (SynchronizationContext.Current != Context) SynchronizationContext.SetSynchronizationContext(Context);
        // A continuation that throws (an awaiting method's fault) is logged like a hook; the rest run.
        Context.Pump(failed ??= (callback, e) => CallbackErrors.Report(null, callback, e, World));
        SynchronizationContext.SetSynchronizationContext(Context);
    }
}
