/*
 * Meshes one building per case and reads the quads back to check the walls. The wall pieces of
 * each of the four sides must add up to the building's height, and their texture coordinates must
 * stay within one atlas column.
 */
using System.Numerics;
using Moto.Game.City;

namespace Moto.Game.Tests.City;

public class CityFacadeTests
{
    /// <summary>
    /// Atlas rows taken by one style's stack of storeys, so a row divided by this gives the style;
    /// rows from FacadeStyles * Column on count as shop front.
    /// </summary>
    private const int Column = CityAtlas.StackedStoreys * CityAtlas.BandHeight;

    /// <summary>Heights: one shop storey; shop and floors; floors only (tall enough to lose the shop); more floors than one column holds.</summary>
    [Theory]
    [InlineData(4f, 2)]
    [InlineData(25f, 7)]
    [InlineData(46f, 0)]
    [InlineData(61f, 5)]
    public void Every_wall_rises_the_full_height_with_its_windows_a_storey_high_in_its_own_style(float height, int style)
    {
        var b = new Building(new Footprint(0f, 0f, 12f, 9f), height, style, 0, 0);
        var city = new CityMesh(Vector3.Zero);
        city.Building(b, CityGrid.KerbHeight);
        var mesh = city.Build("predio");

        var risen = new Dictionary<Vector3, float>();
        for (var q = 0; q < mesh.Vertices.Length; q += 4)
        {
            var normal = mesh.Normals[q];
            if (MathF.Abs(normal.Y) > 0.5f) continue;
            var rise = mesh.Vertices[q + 2].Y - mesh.Vertices[q + 1].Y;
            risen[normal] = risen.GetValueOrDefault(normal) + rise;
            var top = mesh.Uvs[q + 2].Y * CityAtlas.Height;
            var bottom = mesh.Uvs[q + 1].Y * CityAtlas.Height;
            var shopFront = top >= CityGenerator.FacadeStyles * Column;
            if (!shopFront) Assert.Equal(style, (int)(top / Column));
            // The 0.01 keeps a bottom edge lying exactly on a column's border from being counted
            // in the next column.
            Assert.Equal((int)(top / Column), (int)((bottom - 0.01f) / Column));
            if (rise < CityAtlas.StoreyHeight - 0.01f) continue; // the parapet's strip of plain wall
            Assert.Equal(rise / CityAtlas.StoreyHeight * CityAtlas.BandHeight, bottom - top, 1f);
        }
        Assert.Equal(4, risen.Count);
        // Pieces were summed by normal, so a gap or a doubled storey on one side shows here.
        Assert.All(risen.Values, r => Assert.Equal(height, r, 0.01f));
    }
}
