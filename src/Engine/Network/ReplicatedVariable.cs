using System.Numerics;
using System.Runtime.CompilerServices;
using Moto.Engine.Core;

namespace Moto.Engine.Network;

/// <summary>
/// A value on a networked object with one writer (its owner or the server) and every peer as reader.
/// A permitted write runs <see cref="Changed"/> at once on the writer and on arrival elsewhere; a
/// write of the bytes already held is nothing; a refused write logs an error and changes nothing.
/// A float or vector may have a quantum: while a live write stays within it of what peers hold, the
/// writer keeps the exact value but sends nothing (the wire type is the same either way).
/// </summary>
public sealed class ReplicatedVariable<T> : ReplicatedValue
{
    [ThreadStatic] private static NetWriter? scratch;

    private readonly NetWriter bytes = new(16);
    private T value;

    public ReplicatedVariable(T initial = default!, ReplicatedWriter writer = ReplicatedWriter.Owner, float quantum = 0f)
    {
        if (quantum < 0f || (quantum > 0f && typeof(T) != typeof(float) && typeof(T) != typeof(Vector3)))
            throw new ArgumentOutOfRangeException(nameof(quantum), quantum, $"a quantum is a positive step of a float or Vector3, not of {typeof(T).Name}");
        value = initial;
        sent = initial;
        Writer = writer;
        Quantum = quantum;
        NetCodec<T>.Write(bytes, initial);
    }

    /// <summary>The smallest change (per component) worth sending; 0 sends every change.</summary>
    public float Quantum { get; }

    /// <summary>The value peers hold: the last one sent (the writer's own may differ by under a quantum).</summary>
    private T sent;

    public override ReplicatedWriter Writer { get; }

    private readonly Listeners<Action<ValueChange<T>>> changed = new();

    /// <summary>Listeners run one at a time; one that throws is logged and the others still run.</summary>
    public event Action<ValueChange<T>>? Changed { add => changed.Add(value); remove => changed.Remove(value); }

    public T Value
    {
        get => value;
        set => Write(value);
    }

    /// <summary>Before its object spawns anyone may set it (template and start-up values).</summary>
    public bool CanWrite => !IsLive || (Writer == ReplicatedWriter.Server ? Manager!.IsServer : Owner!.IsOwner);

    private void Write(T next)
    {
        if (!CanWrite)
        {
            Refuse("Write");
            return;
        }
        if (IsLive && Quantum > 0f && WithinQuantum(next, sent))
        {
            KeepLocally(next);
            return;
        }
        if (!Store(next, out var previous)) return;
        if (!IsLive) return;
        Dirty = true;
        DirtyFrom = Manager!.LocalClientId;
        Owner!.NetworkObject!.MarkDirty();
        changed.Raise(Owner, new ValueChange<T>(previous, next));
    }

    /// <summary>A change too small to send: only the writer sees it.</summary>
    private void KeepLocally(T next)
    {
        var previous = value;
        if (EqualityComparer<T>.Default.Equals(previous, next)) return;
        value = next;
        changed.Raise(Owner, new ValueChange<T>(previous, next));
    }

    private bool WithinQuantum(T a, T b)
    {
        if (typeof(T) == typeof(float)) return MathF.Abs(Unsafe.As<T, float>(ref a) - Unsafe.As<T, float>(ref b)) < Quantum;
        var d = Vector3.Abs(Unsafe.As<T, Vector3>(ref a) - Unsafe.As<T, Vector3>(ref b));
        return MathF.Max(d.X, MathF.Max(d.Y, d.Z)) < Quantum;
    }

    /// <summary>Takes the value when its bytes differ from the held ones.</summary>
    private bool Store(T next, out T previous)
    {
        previous = value;
        var s = scratch ??= new NetWriter(64);
        s.Clear();
        NetCodec<T>.Write(s, next);
        if (s.Written.SequenceEqual(bytes.Written)) return false;
        bytes.Clear();
        bytes.WriteBytes(s.Written);
        value = next;
        sent = next;
        return true;
    }

    internal override void WriteValue(NetWriter writer) => writer.WriteBytes(bytes.Written);

    internal override void WriteFull(NetWriter writer) => WriteValue(writer);

    internal override void ReadFull(ref NetReader reader)
    {
        var next = NetCodec<T>.Read(ref reader);
        if (reader.Ok) Store(next, out _);
    }

    /// <summary>A value from its writer's peer: stored, its callback run; the server passes it on.</summary>
    internal override void Receive(ref NetReader reader, ulong fromClient, bool relay)
    {
        var next = NetCodec<T>.Read(ref reader);
        if (reader.Failed || !Store(next, out var previous)) return;
        if (relay)
        {
            Dirty = true;
            DirtyFrom = fromClient;
            Owner!.NetworkObject!.MarkDirty();
        }
        if (Owner is { IsDestroyed: false }) changed.Raise(Owner, new ValueChange<T>(previous, next));
    }

    internal override void Skip(ref NetReader reader) => NetCodec<T>.Read(ref reader);

    public override string ToString() => $"{value}";
}
