/*
 * Wraps a string that is cut once, on construction, so equality and hashing work on the text
 * already shortened.
 */
namespace Moto.Engine.Network;

/// <summary>A text of at most 29 UTF-8 bytes; a longer one keeps the whole characters that fit.</summary>
public readonly struct FixedText32 : IEquatable<FixedText32>
{
    public const int Capacity = 29;

    /// <summary>
    /// Null in a default instance; Value turns it into "", so default equals a text built from null
    /// or "".
    /// </summary>
    private readonly string? value;

    /// <summary>
    /// 28 ASCII letters plus a two-byte "é" make 30 bytes, so the "é" goes and 28 remain.
    /// </summary>
    public FixedText32(string? text) => value = FixedTextBytes.Cut(text, Capacity);

    public string Value => value ?? "";

    public static implicit operator FixedText32(string? text) => new(text);

    public bool Equals(FixedText32 other) => string.Equals(Value, other.Value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is FixedText32 other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Value);

    public static bool operator ==(FixedText32 a, FixedText32 b) => a.Equals(b);

    public static bool operator !=(FixedText32 a, FixedText32 b) => !a.Equals(b);

    public override string ToString() => Value;
}
