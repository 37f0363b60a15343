/*
 * Holds the records in a plain list and takes each local edit through the same steps: Permit, a
 * size check where the list grows, the edit, then Publish, which sends the change if the object is
 * live and raises Changed. On the receiving side ReceiveChange decodes one change, applies it to
 * the same list and raises the event without publishing again. WriteFull and ReadFull carry the
 * whole list, so their formats must change together.
 */
using Moto.Engine.Core;

namespace Moto.Engine.Network;

/// <summary>
/// An ordered list of records written by the server and read by every peer. Each change runs
/// <see cref="Changed"/> at once on the server and on arrival elsewhere; a value change is raised
/// even when the new record equals the old one; a peer where the object spawns gets the whole list.
/// </summary>
public sealed class ReplicatedList<T> : ReplicatedListBase
{
    private readonly List<T> items = new();

    private readonly Listeners<Action<ListChange<T>>> changed = new();

    /// <summary>Listeners run one at a time; one that throws is logged and the others still run.</summary>
    public event Action<ListChange<T>>? Changed { add => changed.Add(value); remove => changed.Remove(value); }

    public int Count => items.Count;

    public T this[int index]
    {
        get => items[index];
        set
        {
            if (!Permit("Value change")) return;
            // The old record is read first, so an index out of range throws before anything is
            // changed or sent.
            var previous = items[index];
            items[index] = value;
            Publish(new ListChange<T>(ListChangeKind.Value, index, value, previous));
        }
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    public int IndexOf(T value) => items.IndexOf(value);

    public bool Contains(T value) => items.Contains(value);

    public void Add(T value)
    {
        if (!Permit("Add") || !HasRoom()) return;
        items.Add(value);
        Publish(new ListChange<T>(ListChangeKind.Add, items.Count - 1, value, default!));
    }

    public void Insert(int index, T value)
    {
        if (!Permit("Insert") || !HasRoom()) return;
        items.Insert(index, value);
        Publish(new ListChange<T>(ListChangeKind.Insert, index, value, default!));
    }

    public bool Remove(T value)
    {
        if (!Permit("Remove")) return false;
        var index = items.IndexOf(value);
        if (index < 0) return false;
        // Listeners get the stored record, which may be another instance than the argument when
        // the two only compare equal.
        var removed = items[index];
        items.RemoveAt(index);
        Publish(new ListChange<T>(ListChangeKind.Remove, index, removed, default!));
        return true;
    }

    public void RemoveAt(int index)
    {
        if (!Permit("Remove")) return;
        var removed = items[index];
        items.RemoveAt(index);
        Publish(new ListChange<T>(ListChangeKind.RemoveAt, index, removed, default!));
    }

    public void Clear()
    {
        if (!Permit("Clear")) return;
        items.Clear();
        Publish(new ListChange<T>(ListChangeKind.Clear, 0, default!, default!));
    }

    /// <summary>Sends the whole list again; every peer gets a full re-send change.</summary>
    public void ResendAll()
    {
        if (!Permit("Re-send")) return;
        Publish(new ListChange<T>(ListChangeKind.Full, 0, default!, default!));
    }

    private bool Permit(string what)
    {
        // Before the spawn any peer may edit; afterwards only the server may. IsLive is tested
        // first because Manager is null while the list has no owner.
        if (!IsLive || Manager!.IsServer) return true;
        Refuse(what);
        return false;
    }

    private bool HasRoom()
    {
        if (items.Count < MaxRecords) return true;
        Owner?.World.Log.Error($"[Network] list on '{Owner.Name}' is full ({MaxRecords} records).");
        return false;
    }

    private void Publish(ListChange<T> change)
    {
        // Add, Insert and Value carry one record and Full carries the list. The removals send no
        // payload, since the receiver finds the removed record by index in its own copy.
        if (IsLive) Manager!.SendListChange(this, change.Kind, change.Index, change.Kind is ListChangeKind.Add or ListChangeKind.Insert or ListChangeKind.Value
            ? w => NetCodec<T>.Write(w, change.Value)
            : change.Kind == ListChangeKind.Full ? WriteFull : null);
        // Raised after the send, so a change that a listener makes in turn is sent after the one
        // that caused it.
        changed.Raise(Owner, change);
    }

    internal override void WriteFull(NetWriter writer)
    {
        writer.WriteVarUInt((uint)items.Count);
        foreach (var item in items) NetCodec<T>.Write(writer, item);
    }

    internal override void ReadFull(ref NetReader reader)
    {
        var n = reader.ReadCount(MaxRecords);
        // Records go into a separate list first, so a payload that fails halfway leaves the
        // current items untouched.
        var read = new List<T>(n);
        for (var i = 0; i < n && reader.Ok; i++) read.Add(NetCodec<T>.Read(ref reader));
        if (reader.Failed) return;
        items.Clear();
        items.AddRange(read);
    }

    internal override bool ReceiveChange(ref NetReader reader)
    {
        var kind = (ListChangeKind)reader.ReadByte();
        var index = reader.ReadCount(MaxRecords);
        if (reader.Failed) return false;
        T value = default!, previous = default!;
        switch (kind)
        {
            case ListChangeKind.Add:
                value = NetCodec<T>.Read(ref reader);
                if (reader.Failed || items.Count >= MaxRecords) return false;
                items.Add(value);
                // The index from the wire gives way to the place the record took here: with 3
                // records held, the new one is at 3.
                index = items.Count - 1;
                break;
            case ListChangeKind.Insert:
                value = NetCodec<T>.Read(ref reader);
                // An index equal to the count is valid here and appends: with 3 records, Insert
                // takes 0 to 3, while Value and the removals take 0 to 2.
                if (reader.Failed || index > items.Count || items.Count >= MaxRecords) return false;
                items.Insert(index, value);
                break;
            case ListChangeKind.Value:
                value = NetCodec<T>.Read(ref reader);
                if (reader.Failed || index >= items.Count) return false;
                previous = items[index];
                items[index] = value;
                break;
            case ListChangeKind.Remove or ListChangeKind.RemoveAt:
                if (index >= items.Count) return false;
                value = items[index];
                items.RemoveAt(index);
                break;
            case ListChangeKind.Clear:
                items.Clear();
                break;
            case ListChangeKind.Full:
                // ReadFull raises nothing itself; listeners hear of the Full change below, once
                // the new items are in place.
                ReadFull(ref reader);
                if (reader.Failed) return false;
                break;
            default:
                return false;
        }
        // With the owner missing or destroyed no event is raised, yet the change stays applied and
        // the message counts as well formed.
        if (Owner is { IsDestroyed: false }) changed.Raise(Owner, new ListChange<T>(kind, index, value, previous));
        return true;
    }
}
