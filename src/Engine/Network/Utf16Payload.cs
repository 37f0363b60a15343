namespace Moto.Engine.Network;

/// <summary>
/// A text in a remote call's payload as UTF-16: a presence byte (1 when a text follows, 0 for
/// none), an unsigned 32-bit little-endian count of code units, then the units, two bytes each,
/// little-endian. The reader bounds the count before it allocates anything.
/// </summary>
public static class Utf16Payload
{
    public static void Write(NetWriter writer, string? text)
    {
        writer.WriteBool(text is not null);
        if (text is null) return;
        writer.WriteUInt32((uint)text.Length);
        foreach (var unit in text) writer.WriteUInt16(unit);
    }

    /// <summary>
    /// The text, or null when none was sent. A count above <paramref name="maxUnits"/>, a short
    /// payload or a presence byte other than 0 and 1 fails the reader.
    /// </summary>
    public static string? Read(ref NetReader reader, int maxUnits)
    {
        var present = reader.ReadByte();
        if (reader.Failed || present == 0) return null;
        if (present != 1)
        {
            reader.Fail();
            return null;
        }
        var count = reader.ReadUInt32();
        if (reader.Failed || count > (uint)maxUnits || count * 2L > reader.Remaining)
        {
            reader.Fail();
            return null;
        }
        Span<char> units = count <= 256 ? stackalloc char[(int)count] : new char[count];
        for (var i = 0; i < units.Length; i++) units[i] = (char)reader.ReadUInt16();
        return reader.Failed ? null : new string(units);
    }
}
