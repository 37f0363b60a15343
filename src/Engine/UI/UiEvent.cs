using Moto.Engine.Core;

namespace Moto.Engine.UI;

/// <summary>
/// A widget event. The scene's own listeners are added as persistent and stay; listeners added at
/// run time can be removed one by one or all together without touching the scene's. Listeners run
/// one at a time: one that throws is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly Listeners<Action> persistent = new();
    private readonly Listeners<Action> runtime = new();

    public int ListenerCount => persistent.Count + runtime.Count;

    public void AddPersistentListener(Action listener) => persistent.Add(listener);
    public void AddListener(Action listener) => runtime.Add(listener);
    public void RemoveListener(Action listener) => runtime.Remove(listener);
    public void RemoveAllListeners() => runtime.Clear();

    /// <param name="widget">The widget raising it, named for a listener that belongs to no component.</param>
    public void Invoke(Component? widget = null)
    {
        persistent.Raise(widget);
        runtime.Raise(widget);
    }
}
