using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Game.City;

/// <summary>
/// One texture for all the city's plain surfaces (its cars' too), so a block draws in one go: a column per facade
/// style (storeys of two window bays stacked as high as the tallest building, repeating along u, so
/// a wall's upper floors are one quad), a band per shop front, and a row per plain colour. Made in
/// code, the same for every seed.
/// </summary>
public static class CityAtlas
{
    public const int Width = 64;
    public const int BandHeight = 32;
    public const int ShopStyles = 4;

    /// <summary>Storeys in a facade style's column: a taller wall takes several quads.</summary>
    public const int StackedStoreys = 16;

    private const int SolidRowHeight = 8;
    private const int SolidRows = 22;
    private const int FacadeRows = CityGenerator.FacadeStyles * StackedStoreys * BandHeight;
    private const int BandsEnd = FacadeRows + ShopStyles * BandHeight;
    public const int Height = BandsEnd + SolidRows * SolidRowHeight;

    /// <summary>Metres of wall one repeat of the texture covers along a facade (two bays).</summary>
    public const float RepeatWidth = 6f;
    public const float StoreyHeight = 3f;

    private static readonly Color[] Walls =
    [
        new(0.86f, 0.80f, 0.68f), new(0.72f, 0.42f, 0.30f), new(0.62f, 0.72f, 0.80f), new(0.62f, 0.62f, 0.60f),
        new(0.58f, 0.27f, 0.22f), new(0.90f, 0.90f, 0.86f), new(0.84f, 0.66f, 0.34f), new(0.55f, 0.62f, 0.54f),
    ];

    private static readonly Color[] Solids =
    [
        new(0.25f, 0.26f, 0.28f), new(0.93f, 0.93f, 0.90f), new(0.95f, 0.78f, 0.15f), new(0.70f, 0.68f, 0.64f),
        new(0.82f, 0.81f, 0.78f), new(0.36f, 0.35f, 0.34f), new(0.66f, 0.64f, 0.60f), new(0.24f, 0.25f, 0.27f),
        new(0.36f, 0.25f, 0.16f), new(0.25f, 0.50f, 0.22f), new(0.36f, 0.56f, 0.28f), new(0.74f, 0.76f, 0.78f),
        new(0.10f, 0.10f, 0.11f), new(0.46f, 0.48f, 0.52f), new(0.78f, 0.70f, 0.60f), new(0.80f, 0.50f, 0.22f),
        new(0.92f, 0.93f, 0.94f), new(0.07f, 0.07f, 0.08f), new(0.50f, 0.05f, 0.06f), new(0.12f, 0.16f, 0.22f),
        new(0.06f, 0.06f, 0.06f), new(0.78f, 0.79f, 0.82f),
    ];

    public static readonly Texture Texture = Make();

    public static readonly Material Material = new("Cidade") { MainTexture = Texture };

    /// <summary>The texture coordinate of a plain colour (anywhere on its row).</summary>
    public static Vector2 Uv(Solid solid) =>
        new(0.5f, (BandsEnd + ((int)solid + 0.5f) * SolidRowHeight) / Height);

    /// <summary>Top and bottom v of a facade style's upper floors, 1 to StackedStoreys of them one above the other.</summary>
    public static (float Top, float Bottom) Storeys(int style, int count)
    {
        var end = (style % CityGenerator.FacadeStyles + 1) * StackedStoreys * BandHeight;
        // Half a texel in from each end, so filtering never reaches the next column.
        return ((end - Math.Clamp(count, 1, StackedStoreys) * BandHeight + 0.5f) / Height, (end - 0.5f) / Height);
    }

    /// <summary>Top and bottom v of a shop front's band.</summary>
    public static (float Top, float Bottom) Shop(int style)
    {
        var top = FacadeRows + style % ShopStyles * BandHeight;
        return ((top + 0.5f) / Height, (top + BandHeight - 0.5f) / Height);
    }

    /// <summary>A thin band of plain wall at the top of a facade style's storey (for parapets).</summary>
    public static (float Top, float Bottom) Parapet(int style)
    {
        var (top, _) = Storeys(style, 1);
        return (top, top + 4f / Height);
    }

    private static Texture Make()
    {
        var t = new Texture(Width, Height, "Atlas da cidade");
        for (var s = 0; s < CityGenerator.FacadeStyles; s++)
            for (var k = 0; k < StackedStoreys; k++) Storey(t, (s * StackedStoreys + k) * BandHeight, Walls[s], s);
        for (var s = 0; s < ShopStyles; s++) ShopFront(t, FacadeRows + s * BandHeight, Walls[(s * 3 + 1) % Walls.Length], s);
        for (var r = 0; r < SolidRows; r++)
            for (var y = 0; y < SolidRowHeight; y++)
                for (var x = 0; x < Width; x++)
                    t.SetPixel(x, BandsEnd + r * SolidRowHeight + y, Solids[r]);
        t.Apply();
        return t;
    }

    /// <summary>Two window bays of one storey: wall, a frame, glass that darkens downwards, a sill.</summary>
    private static void Storey(Texture t, int top, Color wall, int style)
    {
        var windowWidth = 14 + style % 3 * 3;
        var windowTop = 7 + style % 2 * 2;
        var windowBottom = 26;
        var glass = style % 2 == 0 ? new Color(0.20f, 0.27f, 0.36f) : new Color(0.28f, 0.34f, 0.38f);
        for (var y = 0; y < BandHeight; y++)
            for (var x = 0; x < Width; x++)
            {
                var bx = x % 32;
                var left = (32 - windowWidth) / 2;
                var inWindow = bx >= left && bx < left + windowWidth && y >= windowTop && y < windowBottom;
                var frame = inWindow && (bx == left || bx == left + windowWidth - 1 || y == windowTop || y == windowBottom - 1 || bx == left + windowWidth / 2);
                var sill = y == windowBottom && bx >= left - 1 && bx <= left + windowWidth;
                Color c;
                if (frame) c = new Color(0.85f, 0.85f, 0.82f);
                else if (inWindow) c = Shade(glass, 1.25f - 0.5f * (y - windowTop) / (windowBottom - windowTop));
                else if (sill) c = Shade(wall, 0.75f);
                else c = Shade(wall, y < 3 ? 0.9f : 1f);
                t.SetPixel(x, top + y, c);
            }
    }

    /// <summary>A shop front: a wide window, a door and an awning stripe.</summary>
    private static void ShopFront(Texture t, int top, Color wall, int style)
    {
        var awning = style switch
        {
            0 => new Color(0.75f, 0.18f, 0.16f),
            1 => new Color(0.16f, 0.42f, 0.62f),
            2 => new Color(0.20f, 0.55f, 0.30f),
            _ => new Color(0.85f, 0.60f, 0.12f),
        };
        for (var y = 0; y < BandHeight; y++)
            for (var x = 0; x < Width; x++)
            {
                Color c;
                if (y < 4) c = awning;
                else if (y < 6) c = Shade(awning, 0.7f);
                else if (x >= 40 && x < 52 && y >= 10) c = new Color(0.30f, 0.22f, 0.16f);
                else if (x >= 6 && x < 36 && y >= 10 && y < 29) c = Shade(new Color(0.32f, 0.40f, 0.46f), 1.2f - 0.4f * (y - 10) / 19f);
                else c = wall;
                t.SetPixel(x, top + y, c);
            }
    }

    private static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);
}
