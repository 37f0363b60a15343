namespace QRVScripts;

/// <summary>
/// A value the owning peer writes and every peer reads. Writing the value already held is no
/// change: no callback runs.
/// </summary>
public sealed class Replicated<T>
{
    private T value;

    public Replicated(T initial = default!) => value = initial;

    /// <summary>Runs with (previous, current) on every change.</summary>
    public event Action<T, T>? OnValueChanged;

    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value)) return;
            var previous = this.value;
            this.value = value;
            OnValueChanged?.Invoke(previous, value);
        }
    }
}
