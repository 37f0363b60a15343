using System.Runtime.CompilerServices;

namespace Moto.Engine.OnlineServices;

/// <summary>What <see cref="MainThreadContext.SwitchTo"/> returns: completes at once on the main thread, else on the next pump.</summary>
public readonly struct MainThreadAwaitable(MainThreadContext context) : INotifyCompletion
{
    public MainThreadAwaitable GetAwaiter() => this;

    public bool IsCompleted => SynchronizationContext.Current == context;

    public void OnCompleted(Action continuation) => context.Post(static c => ((Action)c!)(), continuation);

    public void GetResult() { }
}
