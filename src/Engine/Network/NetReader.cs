using System.Buffers.Binary;
using System.Numerics;

namespace Moto.Engine.Network;

/// <summary>
/// Reads the wire forms from a received span, always within its bounds. A read past the end, a
/// malformed packed integer or a non-finite float sets <see cref="Failed"/> for good and yields
/// defaults, so a decoder reads its fields and checks <see cref="Ok"/> once before acting.
/// </summary>
public ref struct NetReader
{
    private readonly ReadOnlySpan<byte> data;
    private int position;

    public NetReader(ReadOnlySpan<byte> data)
    {
        this.data = data;
        position = 0;
        Failed = false;
    }

    public bool Failed { get; private set; }

    public readonly bool Ok => !Failed;

    public readonly int Remaining => data.Length - position;

    public readonly bool AtEnd => position >= data.Length;

    public void Fail() => Failed = true;

    private ReadOnlySpan<byte> Take(int count)
    {
        if (Failed || count < 0 || count > data.Length - position)
        {
            Failed = true;
            return default;
        }
        var span = data.Slice(position, count);
        position += count;
        return span;
    }

    public byte ReadByte()
    {
        var s = Take(1);
        return s.IsEmpty ? (byte)0 : s[0];
    }

    /// <summary>Zero is false, one is true; anything else is a malformed message.</summary>
    public bool ReadBool()
    {
        var b = ReadByte();
        if (b > 1) Failed = true;
        return b == 1;
    }

    public ReadOnlySpan<byte> ReadBytes(int count) => Take(count);

    public ushort ReadUInt16()
    {
        var s = Take(2);
        return s.IsEmpty ? (ushort)0 : BinaryPrimitives.ReadUInt16LittleEndian(s);
    }

    public uint ReadUInt32()
    {
        var s = Take(4);
        return s.IsEmpty ? 0 : BinaryPrimitives.ReadUInt32LittleEndian(s);
    }

    public int ReadInt32()
    {
        var s = Take(4);
        return s.IsEmpty ? 0 : BinaryPrimitives.ReadInt32LittleEndian(s);
    }

    public ulong ReadUInt64()
    {
        var s = Take(8);
        return s.IsEmpty ? 0 : BinaryPrimitives.ReadUInt64LittleEndian(s);
    }

    /// <summary>Peers may only send finite numbers.</summary>
    public float ReadFloat()
    {
        var s = Take(4);
        if (s.IsEmpty) return 0f;
        var value = BinaryPrimitives.ReadSingleLittleEndian(s);
        if (float.IsFinite(value)) return value;
        Failed = true;
        return 0f;
    }

    public Vector3 ReadVector3() => new(ReadFloat(), ReadFloat(), ReadFloat());

    public Quaternion ReadQuaternion() => new(ReadFloat(), ReadFloat(), ReadFloat(), ReadFloat());

    public Vector4 ReadColor() => new(ReadFloat(), ReadFloat(), ReadFloat(), ReadFloat());

    public int ReadPackedInt()
    {
        var first = ReadByte();
        if (Failed) return 0;
        uint u;
        if (first == 5)
        {
            u = ReadUInt32();
            if (u < 1u << 29) Failed = true; // a value that had a short form
        }
        else
        {
            var n = first & 7;
            if (n is < 1 or > 4)
            {
                Failed = true;
                return 0;
            }
            uint raw = first;
            var rest = Take(n - 1);
            for (var i = 0; i < rest.Length; i++) raw |= (uint)rest[i] << (8 * (i + 1));
            u = raw >> 3;
        }
        return (int)(u >> 1) ^ -(int)(u & 1);
    }

    public ulong ReadPackedULong()
    {
        var first = ReadByte();
        if (Failed) return 0;
        if (first == 9)
        {
            var v = ReadUInt64();
            if (v < 1UL << 60) Failed = true;
            return v;
        }
        var n = first & 15;
        if (n is < 1 or > 8)
        {
            Failed = true;
            return 0;
        }
        ulong raw = first;
        var rest = Take(n - 1);
        for (var i = 0; i < rest.Length; i++) raw |= (ulong)rest[i] << (8 * (i + 1));
        return raw >> 4;
    }

    public uint ReadVarUInt()
    {
        uint value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = ReadByte();
            if (Failed) return 0;
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
        Failed = true;
        return 0;
    }

    /// <summary>A count or length that must not exceed what the caller accepts (checked before allocating).</summary>
    public int ReadCount(int max)
    {
        var n = ReadVarUInt();
        if (n <= (uint)max) return (int)n;
        Failed = true;
        return 0;
    }
}
