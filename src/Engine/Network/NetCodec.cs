/*
 * Picks the write and read delegates for a type once, when NetCodec of that type is first used,
 * and keeps them in static fields. Later calls go straight through the delegates, with no type
 * test or reflection. Resolve matches the type, Pair retypes the matching delegates to T, and
 * RecordPair builds them for types that implement INetRecord. Both delegates of a pair must handle
 * the same fields in the same order, or whatever follows in the message is misread.
 */
using System.Numerics;
using System.Reflection;
using Moto.Engine.Rendering;

namespace Moto.Engine.Network;

/// <summary>
/// A delegate of its own because Func has no ref parameters, and the caller's reader must see the
/// advanced position and the failure flag.
/// </summary>
public delegate T NetRead<out T>(ref NetReader reader);

/// <summary>
/// The wire form of a replicated type: bool one byte, ints four bytes, floats, vectors, rotations,
/// colours (Vector4 or Color: r, g, b, a as four floats), the fixed texts, and any <see cref="INetRecord{TSelf}"/>.
/// </summary>
public static class NetCodec<T>
{
    public static readonly Action<NetWriter, T> Write;
    public static readonly NetRead<T> Read;

    /// <summary>
    /// An exception in here surfaces as TypeInitializationException, on the first use and again on
    /// later ones for the same T.
    /// </summary>
    static NetCodec()
    {
        (Write, Read) = Resolve();
    }

    private static (Action<NetWriter, T>, NetRead<T>) Resolve()
    {
        // Typed as object because the record arm gets its pair from a reflection call, which
        // returns it boxed. That arm looks RecordPair up as a non-public static method, so
        // changing its visibility breaks the lookup at run time only.
        object pair = typeof(T) switch
        {
            var t when t == typeof(bool) => Pair<bool>((w, v) => w.WriteBool(v), (ref NetReader r) => r.ReadBool()),
            var t when t == typeof(byte) => Pair<byte>((w, v) => w.WriteByte(v), (ref NetReader r) => r.ReadByte()),
            var t when t == typeof(int) => Pair<int>((w, v) => w.WriteInt32(v), (ref NetReader r) => r.ReadInt32()),
            var t when t == typeof(uint) => Pair<uint>((w, v) => w.WriteUInt32(v), (ref NetReader r) => r.ReadUInt32()),
            var t when t == typeof(ulong) => Pair<ulong>((w, v) => w.WriteUInt64(v), (ref NetReader r) => r.ReadUInt64()),
            var t when t == typeof(float) => Pair<float>((w, v) => w.WriteFloat(v), (ref NetReader r) => r.ReadFloat()),
            var t when t == typeof(Vector3) => Pair<Vector3>((w, v) => w.WriteVector3(v), (ref NetReader r) => r.ReadVector3()),
            var t when t == typeof(Quaternion) => Pair<Quaternion>((w, v) => w.WriteQuaternion(v), (ref NetReader r) => r.ReadQuaternion()),
            var t when t == typeof(Vector4) => Pair<Vector4>((w, v) => w.WriteColor(v), (ref NetReader r) => r.ReadColor()),
            var t when t == typeof(Color) => Pair<Color>(
                (w, v) => w.WriteColor(new Vector4(v.R, v.G, v.B, v.A)),
                (ref NetReader r) => FromVector(r.ReadColor())),
            var t when t == typeof(FixedText32) => Pair<FixedText32>(
                (w, v) => FixedTextBytes.Write(w, v.Value),
                (ref NetReader r) => new FixedText32(FixedTextBytes.Read(ref r, FixedText32.Capacity))),
            var t when t == typeof(FixedText64) => Pair<FixedText64>(
                (w, v) => FixedTextBytes.Write(w, v.Value),
                (ref NetReader r) => new FixedText64(FixedTextBytes.Read(ref r, FixedText64.Capacity))),
            var t when t == typeof(FixedText512) => Pair<FixedText512>(
                (w, v) => FixedTextBytes.Write(w, v.Value),
                (ref NetReader r) => new FixedText512(FixedTextBytes.Read(ref r, FixedText512.Capacity))),
            var t when typeof(INetRecord<>).MakeGenericType(t).IsAssignableFrom(t) =>
                typeof(NetCodec<T>).GetMethod(nameof(RecordPair), BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(t).Invoke(null, null)!,
            _ => throw new NotSupportedException($"{typeof(T).Name} has no wire form; implement INetRecord<{typeof(T).Name}>."),
        };
        return ((Action<NetWriter, T>, NetRead<T>))pair;
    }

    /// <summary>
    /// TValue is the same type as T whenever an arm matches, but the compiler can't know that, so
    /// the casts go through object. They keep the same delegate instances, so values aren't boxed
    /// per call.
    /// </summary>
    private static (Action<NetWriter, T>, NetRead<T>) Pair<TValue>(Action<NetWriter, TValue> write, NetRead<TValue> read) =>
        ((Action<NetWriter, T>)(object)write, (NetRead<T>)(object)read);

    private static Color FromVector(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// The constraint is what allows the static TRecord.Read call; T itself carries none, so
    /// Resolve supplies it as TRecord through reflection.
    /// </summary>
    private static (Action<NetWriter, T>, NetRead<T>) RecordPair<TRecord>() where TRecord : INetRecord<TRecord> =>
        Pair<TRecord>((w, v) => v.Write(w), (ref NetReader r) => TRecord.Read(ref r));
}
