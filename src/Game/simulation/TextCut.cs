using System.Text;

namespace QRVScripts;

/// <summary>Cuts a text to a byte budget of UTF-8 after its last whole character that fits.</summary>
public static class TextCut
{
    public const int NameBytes = 29;
    public const int MessageBytes = 509;

    public static string ToBytes(string text, int maxBytes)
    {
        if (Encoding.UTF8.GetByteCount(text) <= maxBytes) return text;
        var used = 0;
        var end = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (used + rune.Utf8SequenceLength > maxBytes) break;
            used += rune.Utf8SequenceLength;
            end += rune.Utf16SequenceLength;
        }
        return text[..end];
    }
}
