namespace Moto.Engine.Core;

/// <summary>
/// The listeners of one engine event. <see cref="ListenerCalls"/> calls them one at a time: a throwing
/// listener is logged the way a throwing hook is and the others still run. Adding or removing during
/// a call takes effect from the next one.
/// </summary>
public sealed class Listeners<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] items = [];

    public int Count => items.Length;

    /// <summary>What a call goes through; replaced, never changed, so a running call keeps its own.</summary>
    internal TDelegate[] Snapshot => items;

    public void Add(TDelegate? listener)
    {
        if (listener is null) return;
        var grown = new TDelegate[items.Length + 1];
        items.CopyTo(grown, 0);
        grown[^1] = listener;
        items = grown;
    }

    /// <summary>Removes the latest registration of an equal listener, as removing from an event does.</summary>
    public void Remove(TDelegate? listener)
    {
        if (listener is null) return;
        var index = Array.LastIndexOf(items, listener);
        if (index < 0) return;
        var shrunk = new TDelegate[items.Length - 1];
        Array.Copy(items, 0, shrunk, 0, index);
        Array.Copy(items, index + 1, shrunk, index, items.Length - index - 1);
        items = shrunk;
    }

    public void Clear() => items = [];
}
