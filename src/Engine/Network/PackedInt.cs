namespace Moto.Engine.Network;

/// <summary>
/// A 32-bit int that travels in the bit-packed form (zig-zag, one to four bytes, or 5 and four
/// bytes), for replicated values that must match that wire form; plain ints keep four bytes.
/// </summary>
public readonly record struct PackedInt(int Value) : INetRecord<PackedInt>
{
    public static implicit operator int(PackedInt packed) => packed.Value;

    public static implicit operator PackedInt(int value) => new(value);

    public void Write(NetWriter writer) => writer.WritePackedInt(Value);

    public static PackedInt Read(ref NetReader reader) => new(reader.ReadPackedInt());

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
