namespace Moto.Engine.Core;

/// <summary>Components that override one per-frame hook, in the order they were added.</summary>
internal sealed class HookList
{
    private readonly List<Component> items = new();
    private bool dirty;

    public int Count => items.Count;

    public Component this[int index] => items[index];

    /// <summary>
    /// The entries as they are now. Adds during a pass may move the list to a new array; the
    /// snapshot keeps the old one, which is what the pass should see.
    /// </summary>
    public ReadOnlySpan<Component> Snapshot() => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);

    public void Add(Component c) => items.Add(c);

    /// <summary>Removal waits for the end of the frame so that a pass never skips an entry.</summary>
    public void MarkDirty() => dirty = true;

    public void Compact()
    {
        if (!dirty) return;
        items.RemoveAll(static c => c.IsDestroyed);
        dirty = false;
    }
}
