namespace Moto.Engine.UI;

/// <summary>
/// A widget event. The scene's own listeners are added as persistent and stay; listeners added at
/// run time can be removed one by one or all together without touching the scene's.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> persistent = new();
    private readonly List<Action> runtime = new();

    public int ListenerCount => persistent.Count + runtime.Count;

    public void AddPersistentListener(Action listener) => persistent.Add(listener);
    public void AddListener(Action listener) => runtime.Add(listener);
    public void RemoveListener(Action listener) => runtime.Remove(listener);
    public void RemoveAllListeners() => runtime.Clear();

    public void Invoke()
    {
        for (var i = 0; i < persistent.Count; i++) persistent[i]();
        for (var i = 0; i < runtime.Count; i++) runtime[i]();
    }
}
