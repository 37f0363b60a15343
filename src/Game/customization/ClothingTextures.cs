using Moto.Engine.Rendering;

namespace Moto.Game.Customization;

/// <summary>
/// The four generated textures of a clothing category, in its colours: plain, racing stripes,
/// camouflage, and a number on a round badge. The garments' texture coordinates run round each
/// limb (u) and along it (v).
/// </summary>
public static class ClothingTextures
{
    public const int Count = 4;
    private const int Size = 64;

    private static readonly Color White = new(0.95f, 0.95f, 0.95f);
    private static readonly Color[] Camo = [new(0.28f, 0.33f, 0.2f), new(0.42f, 0.4f, 0.27f), new(0.18f, 0.2f, 0.14f), new(0.5f, 0.47f, 0.35f)];

    // A 3x5 font for the badge's digit.
    private static readonly string[] Seven = ["###", "..#", ".#.", ".#.", ".#."];

    public static Texture[] For(ClothingKind kind) => Made.GetOrAdd(kind.Id, _ => Build(kind));

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Texture[]> Made = new();

    private static Texture[] Build(ClothingKind kind)
    {
        var c = kind.Colour;
        var accent = Lighter(c);
        return
        [
            Paint(kind.Id + " liso", (u, v) => Shade(c, Grain(u, v))),
            Paint(kind.Id + " listras", (u, v) => MathF.Abs(u - 0.25f) < 0.06f || MathF.Abs(u - 0.75f) < 0.06f ? White
                : MathF.Abs(u - 0.25f) < 0.09f || MathF.Abs(u - 0.75f) < 0.09f ? accent : c),
            Paint(kind.Id + " camuflagem", (u, v) => Camo[Blob(u, v)]),
            Paint(kind.Id + " número", (u, v) => Badge(u, v, c, accent)),
        ];
    }

    private static Texture Paint(string name, Func<float, float, Color> colour)
    {
        var t = new Texture(Size, Size, name);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                t.SetPixel(x, y, colour((x + 0.5f) / Size, (y + 0.5f) / Size));
        t.Apply();
        return t;
    }

    private static Color Lighter(Color c) => new(MathF.Min(1f, c.R * 0.5f + 0.5f), MathF.Min(1f, c.G * 0.5f + 0.5f), MathF.Min(1f, c.B * 0.5f + 0.5f));

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k);

    /// <summary>A faint weave so a plain garment is not flat colour.</summary>
    private static float Grain(float u, float v) => 0.94f + 0.06f * MathF.Sin(u * 80f) * MathF.Sin(v * 80f);

    /// <summary>Four-tone blobs that wrap round the limb without a seam.</summary>
    private static int Blob(float u, float v)
    {
        var a = 2f * MathF.PI * u;
        var n = MathF.Sin(a * 3f + v * 9f) + MathF.Sin(a * 2f - v * 13f + 1.3f) + 0.7f * MathF.Sin(a * 5f + v * 4f + 2.1f);
        return n > 1.1f ? 0 : n > 0.1f ? 1 : n > -0.9f ? 2 : 3;
    }

    /// <summary>A white disc with a "7" in the middle of the garment's front.</summary>
    private static Color Badge(float u, float v, Color c, Color accent)
    {
        float du = (u - 0.5f) * 2.2f, dv = v - 0.5f;
        var r = MathF.Sqrt(du * du + dv * dv);
        if (r > 0.3f) return r < 0.33f ? accent : c;
        int col = (int)MathF.Floor((du + 0.15f) / 0.1f), row = (int)MathF.Floor((0.25f - dv) / 0.1f);
        var ink = col is >= 0 and < 3 && row is >= 0 and < 5 && Seven[row][col] == '#';
        return ink ? c : White;
    }
}
