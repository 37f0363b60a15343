/*
 * Keeps a string already cut to capacity, which the ordinal comparison and the hash both read
 * through Value.
 */
namespace Moto.Engine.Network;

/// <summary>A text of at most 61 UTF-8 bytes; a longer one keeps the whole characters that fit.</summary>
public readonly struct FixedText64 : IEquatable<FixedText64>
{
    public const int Capacity = 61;

    private readonly string? value;

    /// <summary>
    /// 60 ASCII letters plus a two-byte "é" make 62 bytes; the cut steps back from 61 to 60.
    /// </summary>
    public FixedText64(string? text) => value = FixedTextBytes.Cut(text, Capacity);

    public string Value => value ?? "";

    public static implicit operator FixedText64(string? text) => new(text);

    public bool Equals(FixedText64 other) => string.Equals(Value, other.Value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is FixedText64 other && Equals(other);

    /// <summary>
    /// Hashes Value, not the field, so a default instance and an empty text, which are equal, hash
    /// alike.
    /// </summary>
    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Value);

    public static bool operator ==(FixedText64 a, FixedText64 b) => a.Equals(b);

    public static bool operator !=(FixedText64 a, FixedText64 b) => !a.Equals(b);

    public override string ToString() => Value;
}
