using Moto.Engine.Network;

namespace Moto.Game.Customization;

/// <summary>
/// A colour with a slot number. Two records are equal when their slots are; only the colour
/// travels (r, g, b as three floats), so a read record has slot 0.
/// </summary>
public readonly struct ColorIndex : INetRecord<ColorIndex>, IEquatable<ColorIndex>
{
    public readonly float r;
    public readonly float g;
    public readonly float b;
    public readonly int index;

    public ColorIndex(float r, float g, float b, int index)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.index = index;
    }

    public void Write(NetWriter writer)
    {
        writer.WriteFloat(r);
        writer.WriteFloat(g);
        writer.WriteFloat(b);
    }

    public static ColorIndex Read(ref NetReader reader) => new(reader.ReadFloat(), reader.ReadFloat(), reader.ReadFloat(), 0);

    public bool Equals(ColorIndex other) => index == other.index;

    public override bool Equals(object? obj) => obj is ColorIndex other && Equals(other);

    public override int GetHashCode() => index;

    public static bool operator ==(ColorIndex a, ColorIndex b) => a.Equals(b);

    public static bool operator !=(ColorIndex a, ColorIndex b) => !a.Equals(b);
}
