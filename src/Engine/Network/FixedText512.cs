/*
 * Holds a string shortened at construction, so two long inputs that differ only beyond the cut
 * compare equal.
 */
namespace Moto.Engine.Network;

/// <summary>A text of at most 509 UTF-8 bytes; a longer one keeps the whole characters that fit.</summary>
public readonly struct FixedText512 : IEquatable<FixedText512>
{
    /// <summary>
    /// NetCodec also passes this to FixedTextBytes.Read, where a longer received text fails the
    /// reader instead of being cut.
    /// </summary>
    public const int Capacity = 509;

    private readonly string? value;

    /// <summary>
    /// 508 ASCII letters plus a two-byte "é" make 510 bytes, so 508 remain.
    /// </summary>
    public FixedText512(string? text) => value = FixedTextBytes.Cut(text, Capacity);

    public string Value => value ?? "";

    public static implicit operator FixedText512(string? text) => new(text);

    public bool Equals(FixedText512 other) => string.Equals(Value, other.Value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is FixedText512 other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Value);

    public static bool operator ==(FixedText512 a, FixedText512 b) => a.Equals(b);

    public static bool operator !=(FixedText512 a, FixedText512 b) => !a.Equals(b);

    public override string ToString() => Value;
}
