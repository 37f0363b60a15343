using System.Numerics;
using Moto.Engine.Navigation;

namespace Moto.Game.City;

/// <summary>
/// The lane graph of the street grid, traffic on the right: at each crossing a node where each lane
/// enters it and one where each lane leaves it; the streets join a leaving node to the entering
/// node of the next crossing, and every crossing joins each way in to each way out but back.
/// </summary>
public static class CityLanes
{
    public const float LaneOffset = CityGrid.LaneWidth / 2f;

    private static readonly Vector3[] Headings = [Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX];

    /// <summary>The right-hand side of a heading on the ground (x is right of z in this frame).</summary>
    public static Vector3 Right(Vector3 heading) => new(heading.Z, 0f, -heading.X);

    public static LaneGraph Build()
    {
        var graph = new LaneGraph();
        var entry = new int[CityGrid.Streets, CityGrid.Streets, Headings.Length];
        var exit = new int[CityGrid.Streets, CityGrid.Streets, Headings.Length];
        const float edge = CityGrid.StreetWidth / 2f;
        for (var i = 0; i < CityGrid.Streets; i++)
            for (var j = 0; j < CityGrid.Streets; j++)
                for (var h = 0; h < Headings.Length; h++)
                {
                    var c = CityGrid.Crossing(i, j);
                    var d = Headings[h];
                    var side = Right(d) * LaneOffset;
                    entry[i, j, h] = HasArm(i, j, -d) ? graph.AddNode(c - d * edge + side) : -1;
                    exit[i, j, h] = HasArm(i, j, d) ? graph.AddNode(c + d * edge + side) : -1;
                }
        for (var i = 0; i < CityGrid.Streets; i++)
            for (var j = 0; j < CityGrid.Streets; j++)
                for (var h = 0; h < Headings.Length; h++)
                {
                    if (entry[i, j, h] >= 0)
                        for (var o = 0; o < Headings.Length; o++)
                            if (o != (h + 2) % 4 && exit[i, j, o] >= 0) graph.AddLink(entry[i, j, h], exit[i, j, o]);
                    if (exit[i, j, h] >= 0)
                    {
                        var (ni, nj) = Step(i, j, Headings[h]);
                        graph.AddLink(exit[i, j, h], entry[ni, nj, h]);
                    }
                }
        return graph;
    }

    private static bool HasArm(int i, int j, Vector3 d)
    {
        var (ni, nj) = Step(i, j, d);
        return ni >= 0 && ni < CityGrid.Streets && nj >= 0 && nj < CityGrid.Streets;
    }

    private static (int I, int J) Step(int i, int j, Vector3 d) => (i + (int)MathF.Round(d.X), j + (int)MathF.Round(d.Z));
}
