namespace Moto.Engine.Core;

/// <summary>
/// The per-world home of what game code treats as process-wide references, so a host and its
/// clients can share one test process.
/// </summary>
public sealed class WorldGlobals
{
    private readonly Dictionary<object, object?> values = new();

    public T? Get<T>(object key) where T : class => values.TryGetValue(key, out var v) ? v as T : null;

    public void Set(object key, object? value) => values[key] = value;
}
