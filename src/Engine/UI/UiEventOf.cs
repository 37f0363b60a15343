using Moto.Engine.Core;

namespace Moto.Engine.UI;

/// <summary>A widget event carrying the new value; listeners as in <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly Listeners<Action<T>> persistent = new();
    private readonly Listeners<Action<T>> runtime = new();

    public int ListenerCount => persistent.Count + runtime.Count;

    public void AddPersistentListener(Action<T> listener) => persistent.Add(listener);
    public void AddListener(Action<T> listener) => runtime.Add(listener);
    public void RemoveListener(Action<T> listener) => runtime.Remove(listener);
    public void RemoveAllListeners() => runtime.Clear();

    /// <param name="value">The new value.</param>
    /// <param name="widget">The widget raising it, named for a listener that belongs to no component.</param>
    public void Invoke(T value, Component? widget = null)
    {
        persistent.Raise(widget, value);
        runtime.Raise(widget, value);
    }
}
