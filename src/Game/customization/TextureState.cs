using System.Text;
using Moto.Engine.Network;

namespace Moto.Game.Customization;

/// <summary>
/// One texture category's choice in a texture hub's list: its id and the chosen index. Two records
/// are equal when their ids are; the index takes no part. On the wire: the id's UTF-8 byte count
/// as a 32-bit little-endian int (0 to 61), the bytes, then the index as a 32-bit little-endian int.
/// </summary>
public readonly struct TextureState : INetRecord<TextureState>, IEquatable<TextureState>
{
    public TextureState(FixedText64 id, int index)
    {
        Id = id;
        Index = index;
    }

    public FixedText64 Id { get; }
    public int Index { get; }

    public void Write(NetWriter writer)
    {
        Span<byte> bytes = stackalloc byte[FixedText64.Capacity];
        var n = Encoding.UTF8.GetBytes(Id.Value, bytes);
        writer.WriteInt32(n);
        writer.WriteBytes(bytes[..n]);
        writer.WriteInt32(Index);
    }

    public static TextureState Read(ref NetReader reader)
    {
        var n = reader.ReadInt32();
        if (reader.Failed || n < 0 || n > FixedText64.Capacity)
        {
            reader.Fail();
            return default;
        }
        var bytes = reader.ReadBytes(n);
        var index = reader.ReadInt32();
        if (reader.Failed) return default;
        if (FixedTextBytes.TryDecode(bytes, FixedText64.Capacity, out var id)) return new TextureState(id, index);
        reader.Fail();
        return default;
    }

    public bool Equals(TextureState other) => Id == other.Id;

    public override bool Equals(object? obj) => obj is TextureState other && Equals(other);

    public override int GetHashCode() => Id.GetHashCode();

    public override string ToString() => $"{Id}={Index}";
}
