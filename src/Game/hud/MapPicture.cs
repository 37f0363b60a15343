/*
 * Paints a north-up ground texture and keeps the world coordinates of its corner, so that a world
 * position can be matched to a pixel. A null city gives a 300 m square grid centred on the origin
 * instead of the street map. Both pictures are painted back to front through the two fill methods,
 * later colours covering earlier ones, with one Apply at the end. Pixel rows count down from the
 * north edge while z grows northwards, so the conversions flip the vertical axis.
 */
using System.Numerics;
using Moto.Engine.Rendering;
using Moto.Game.City;

namespace Moto.Game.Hud;

/// <summary>
/// A top-down picture of the ground for the minimap: the city's street map drawn from its layout
/// (roads, blocks, buildings, the plaza, the highway), or a plain grid where there is no city.
/// North (+z) is up; <see cref="MinX"/>, <see cref="MinZ"/> is the picture's bottom-left corner.
/// </summary>
public sealed class MapPicture
{
    public const float PixelsPerMetre = 2f;
    private const float Margin = 20f;

    private static readonly Color Land = new(0.23f, 0.33f, 0.22f);
    private static readonly Color Road = new(0.33f, 0.34f, 0.37f);
    private static readonly Color Block = new(0.62f, 0.6f, 0.55f);
    private static readonly Color House = new(0.42f, 0.39f, 0.36f);
    private static readonly Color Plaza = new(0.72f, 0.66f, 0.5f);
    private static readonly Color Workshop = new(0.9f, 0.5f, 0.15f);
    private static readonly Color GridLine = new(0.3f, 0.4f, 0.3f);

    private MapPicture(Texture texture, float minX, float minZ)
    {
        Texture = texture;
        MinX = minX;
        MinZ = minZ;
    }

    public Texture Texture { get; }
    public float MinX { get; }
    public float MinZ { get; }
    public float WidthMetres => Texture.Width / PixelsPerMetre;
    public float HeightMetres => Texture.Height / PixelsPerMetre;

    /// <summary>Where the world origin lies in the picture, 0..1 from its bottom-left corner (a pivot).</summary>
    public Vector2 Origin => new(-MinX / WidthMetres, -MinZ / HeightMetres);

    public static MapPicture Of(CityLayout? city) => city is null ? Field() : Streets(city);

    private static MapPicture Streets(CityLayout city)
    {
        var minX = -CityGrid.HalfX - Margin;
        var minZ = -CityGrid.HalfZ - Margin;
        // The far edges come from the highway's constants, so the picture reaches past the city to
        // include it; subtracting minX and minZ turns those edges into a width and a height.
        var map = new MapPicture(Blank(HighwayTrack.LineX + HighwayTrack.RoadWidth + Margin - minX, HighwayTrack.CrossZ + 3f * Margin - minZ, "Mapa da cidade"), minX, minZ);
        map.FillWhere(Land, p => !HighwayTrack.OnRoad(p));
        map.FillWhere(Road, HighwayTrack.OnRoad);
        // The whole city rectangle starts as road; the blocks painted over it next leave the
        // streets showing as the gaps between them.
        map.Fill(new Footprint(-CityGrid.HalfX, -CityGrid.HalfZ, CityGrid.HalfX, CityGrid.HalfZ), Road);
        for (var bx = 0; bx < CityGrid.Blocks; bx++)
            for (var bz = 0; bz < CityGrid.Blocks; bz++)
                map.Fill(CityGrid.Block(bx, bz), (bx, bz) == city.PlazaBlock ? Plaza : Block);
        // Buildings come after the blocks, since a block painted later would cover them.
        foreach (var b in city.Buildings)
            map.Fill(b.Footprint, (b.BlockX, b.BlockZ) == city.WorkshopBlock ? Workshop : House);
        map.Texture.Apply();
        return map;
    }

    private static MapPicture Field()
    {
        const float half = 150f;
        var map = new MapPicture(Blank(2f * half, 2f * half, "Mapa do campo"), -half, -half);
        map.FillWhere(Land, _ => true);
        // Runs from -150 to 150 in steps of 25, giving 13 lines each way; the outermost lie half
        // outside the picture and Fill clips them.
        for (var line = -half; line <= half; line += 25f)
        {
            map.Fill(new Footprint(line - 0.5f, -half, line + 0.5f, half), GridLine);
            map.Fill(new Footprint(-half, line - 0.5f, half, line + 0.5f), GridLine);
        }
        map.Texture.Apply();
        return map;
    }

    private static Texture Blank(float widthMetres, float heightMetres, string name) =>
        new((int)MathF.Ceiling(widthMetres * PixelsPerMetre), (int)MathF.Ceiling(heightMetres * PixelsPerMetre), name);

    /// <summary>The world point at the middle of a pixel (row 0 at the top, the north edge).</summary>
    private Vector3 At(int x, int y) =>
        new(MinX + (x + 0.5f) / PixelsPerMetre, 0f, MinZ + (Texture.Height - y - 0.5f) / PixelsPerMetre);

    private void FillWhere(Color colour, Func<Vector3, bool> where)
    {
        for (var y = 0; y < Texture.Height; y++)
            for (var x = 0; x < Texture.Width; x++)
                if (where(At(x, y))) Texture.SetPixel(x, y, colour);
    }

    private void Fill(Footprint area, Color colour)
    {
        // Bounds round outwards and are clamped to the texture, with x1 and y1 exclusive. In the
        // 300 m field (600 pixels) the line from -0.5 to 0.5 gives x0 = 299 and x1 = 301, two
        // pixels wide. An area wholly outside gives an empty range and paints nothing.
        var x0 = Math.Max(0, (int)MathF.Floor((area.MinX - MinX) * PixelsPerMetre));
        var x1 = Math.Min(Texture.Width, (int)MathF.Ceiling((area.MaxX - MinX) * PixelsPerMetre));
        var y0 = Math.Max(0, Texture.Height - (int)MathF.Ceiling((area.MaxZ - MinZ) * PixelsPerMetre));
        var y1 = Math.Min(Texture.Height, Texture.Height - (int)MathF.Floor((area.MinZ - MinZ) * PixelsPerMetre));
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                Texture.SetPixel(x, y, colour);
    }
}
