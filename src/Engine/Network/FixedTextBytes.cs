using System.Text;

namespace Moto.Engine.Network;

/// <summary>The shared rules of the fixed-capacity texts: cut at a whole UTF-8 character, refuse invalid UTF-8.</summary>
public static class FixedTextBytes
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The text, or its longest prefix of whole characters that fits in capacity UTF-8 bytes.</summary>
    public static string Cut(string? text, int capacity)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (Encoding.UTF8.GetByteCount(text) <= capacity) return text;
        var bytes = Encoding.UTF8.GetBytes(text);
        var end = capacity;
        // Step back over continuation bytes so the cut falls between characters.
        while (end > 0 && (bytes[end] & 0xC0) == 0x80) end--;
        return Encoding.UTF8.GetString(bytes, 0, end);
    }

    /// <summary>Decodes received bytes; false for invalid UTF-8 or more bytes than the capacity.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, int capacity, out string text)
    {
        text = "";
        if (bytes.Length > capacity) return false;
        try
        {
            text = Strict.GetString(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    /// <summary>Wire form inside replicated values: a byte count, then the UTF-8 bytes.</summary>
    public static void Write(NetWriter writer, string text)
    {
        Span<byte> scratch = stackalloc byte[Encoding.UTF8.GetMaxByteCount(text.Length)];
        var n = Encoding.UTF8.GetBytes(text, scratch);
        writer.WriteVarUInt((uint)n);
        writer.WriteBytes(scratch[..n]);
    }

    public static string Read(ref NetReader reader, int capacity)
    {
        var n = reader.ReadCount(capacity);
        var bytes = reader.ReadBytes(n);
        if (reader.Failed) return "";
        if (TryDecode(bytes, capacity, out var text)) return text;
        reader.Fail();
        return "";
    }
}
