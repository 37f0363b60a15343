namespace Moto.Engine.UI;

/// <summary>A widget event carrying the new value; listeners as in <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> persistent = new();
    private readonly List<Action<T>> runtime = new();

    public int ListenerCount => persistent.Count + runtime.Count;

    public void AddPersistentListener(Action<T> listener) => persistent.Add(listener);
    public void AddListener(Action<T> listener) => runtime.Add(listener);
    public void RemoveListener(Action<T> listener) => runtime.Remove(listener);
    public void RemoveAllListeners() => runtime.Clear();

    public void Invoke(T value)
    {
        for (var i = 0; i < persistent.Count; i++) persistent[i](value);
        for (var i = 0; i < runtime.Count; i++) runtime[i](value);
    }
}
