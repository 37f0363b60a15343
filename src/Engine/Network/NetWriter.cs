using System.Buffers.Binary;
using System.Numerics;

namespace Moto.Engine.Network;

/// <summary>
/// A growable byte buffer that writes the wire forms: bit-packed integers, little-endian floats,
/// vectors, rotations, colours. Kept and cleared between uses so sending allocates nothing.
/// </summary>
public sealed class NetWriter
{
    private byte[] buffer;

    public NetWriter(int capacity = 256) => buffer = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, Length);

    public void Clear() => Length = 0;

    /// <summary>Clears and returns the writer, for a fresh message in one expression.</summary>
    public NetWriter Reset()
    {
        Length = 0;
        return this;
    }

    /// <summary>Cuts back to an earlier length (a message that turned out empty).</summary>
    public void Truncate(int length) => Length = Math.Clamp(length, 0, Length);

    private Span<byte> Reserve(int count)
    {
        if (Length + count > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, Length + count));
        var span = buffer.AsSpan(Length, count);
        Length += count;
        return span;
    }

    public void WriteByte(byte value) => Reserve(1)[0] = value;

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    public void WriteUInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Reserve(2), value);

    public void WriteUInt32(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Reserve(4), value);

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void WriteUInt64(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Reserve(8), value);

    public void WriteFloat(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    public void WriteVector3(Vector3 v)
    {
        WriteFloat(v.X);
        WriteFloat(v.Y);
        WriteFloat(v.Z);
    }

    public void WriteQuaternion(Quaternion q)
    {
        WriteFloat(q.X);
        WriteFloat(q.Y);
        WriteFloat(q.Z);
        WriteFloat(q.W);
    }

    /// <summary>A colour as four floats r, g, b, a.</summary>
    public void WriteColor(Vector4 c)
    {
        WriteFloat(c.X);
        WriteFloat(c.Y);
        WriteFloat(c.Z);
        WriteFloat(c.W);
    }

    /// <summary>
    /// Signed 32-bit, zig-zagged; below 2^29 it travels as (u &lt;&lt; 3) | n in n bytes,
    /// otherwise as the byte 5 and u in four bytes.
    /// </summary>
    public void WritePackedInt(int value)
    {
        var u = (uint)((value << 1) ^ (value >> 31));
        if (u < 1u << 29)
        {
            var shifted = u << 3;
            var n = ByteCount(shifted);
            WriteLittleEndian(shifted | (uint)n, n);
        }
        else
        {
            WriteByte(5);
            WriteUInt32(u);
        }
    }

    /// <summary>Unsigned 64-bit; below 2^60 it travels as (v &lt;&lt; 4) | n in n bytes, otherwise 9 and eight bytes.</summary>
    public void WritePackedULong(ulong value)
    {
        if (value < 1UL << 60)
        {
            var shifted = value << 4;
            var n = 1;
            while (n < 8 && shifted >> (8 * n) != 0) n++;
            shifted |= (uint)n;
            var span = Reserve(n);
            for (var i = 0; i < n; i++) span[i] = (byte)(shifted >> (8 * i));
        }
        else
        {
            WriteByte(9);
            WriteUInt64(value);
        }
    }

    /// <summary>Seven bits a byte, high bit set while more follow: counts, masks and lengths of our own messages.</summary>
    public void WriteVarUInt(uint value)
    {
        while (value >= 0x80)
        {
            WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        WriteByte((byte)value);
    }

    private static int ByteCount(uint value)
    {
        var n = 1;
        while (n < 4 && value >> (8 * n) != 0) n++;
        return n;
    }

    private void WriteLittleEndian(uint value, int count)
    {
        var span = Reserve(count);
        for (var i = 0; i < count; i++) span[i] = (byte)(value >> (8 * i));
    }
}
