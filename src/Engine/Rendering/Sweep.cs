using System.Numerics;

namespace Moto.Engine.Rendering;

/// <summary>
/// Shapes swept along a path of cross-sections: tubes, pipes, limbs, a tank or a seat. Each
/// section is laid square to the path with its height toward an up hint.
/// </summary>
public static class Sweep
{
    private const int CapRings = 4;

    /// <summary>A closed smooth mesh through the sections, in order.</summary>
    public static Mesh Build(string name, ReadOnlySpan<SweepSection> sections, Vector3 up, int segments = 16, SweepEnds ends = SweepEnds.Round)
    {
        var b = new MeshBuilder();
        Add(b, sections, up, segments, ends);
        return b.Build(name);
    }

    /// <summary>A round tube along the points, one radius all along.</summary>
    public static Mesh Tube(string name, ReadOnlySpan<Vector3> path, float radius, Vector3 up, int segments = 12, SweepEnds ends = SweepEnds.Round)
    {
        var sections = new SweepSection[path.Length];
        for (var i = 0; i < path.Length; i++) sections[i] = new SweepSection(path[i], radius);
        return Build(name, sections, up, segments, ends);
    }

    public static void Add(MeshBuilder builder, ReadOnlySpan<SweepSection> sections, Vector3 up, int segments, SweepEnds ends) =>
        Add(builder, sections, up, segments, ends, ends);

    /// <summary>As <see cref="Add(MeshBuilder, ReadOnlySpan{SweepSection}, Vector3, int, SweepEnds)"/>, each end closed its own way.</summary>
    public static void Add(MeshBuilder builder, ReadOnlySpan<SweepSection> sections, Vector3 up, int segments, SweepEnds start, SweepEnds end)
    {
        if (sections.Length < 2) throw new ArgumentException("A sweep needs two sections at least.");
        segments = Math.Max(3, segments);
        // Both ends get the rows of a dome, so a flat end repeats its centre for the rows it does not need.
        var capRows = start == SweepEnds.Round || end == SweepEnds.Round ? CapRings : 2;
        var points = new Vector3[sections.Length + 2 * capRows, segments];
        var ring = new Vector2[segments];
        for (var i = 0; i < sections.Length; i++)
        {
            var (side, height) = Frame(sections, i, up);
            Ring(ring, sections[i].Squareness);
            int row = capRows + i;
            for (var s = 0; s < segments; s++)
                points[row, s] = sections[i].Centre + side * (ring[s].X * sections[i].HalfWidth) + height * (ring[s].Y * sections[i].HalfHeight);
        }
        Cap(points, sections, capRows, segments, atStart: true, start);
        Cap(points, sections, capRows, segments, atStart: false, end);
        SmoothGrid.Add(builder, points);
    }

    /// <summary>The rows that close one end: a dome shrinking to the end point, or a sharp edge and a flat disc.</summary>
    private static void Cap(Vector3[,] points, ReadOnlySpan<SweepSection> sections, int capRows, int segments, bool atStart, SweepEnds ends)
    {
        int edge = atStart ? capRows : capRows + sections.Length - 1;
        int step = atStart ? -1 : 1;
        var end = atStart ? sections[0] : sections[^1];
        var neighbour = atStart ? sections[1] : sections[^2];
        var outward = end.Centre - neighbour.Centre;
        outward = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : Vector3.UnitY;
        var depth = MathF.Min(end.HalfWidth, end.HalfHeight);
        for (var k = 1; k <= capRows; k++)
        {
            int row = edge + step * k;
            for (var s = 0; s < segments; s++)
            {
                var rim = points[edge, s];
                if (ends == SweepEnds.Flat)
                {
                    // The rim once more (a sharp edge), then the centre.
                    points[row, s] = k == 1 ? rim : end.Centre;
                    continue;
                }
                var a = MathF.PI / 2f * k / capRows;
                points[row, s] = end.Centre + (rim - end.Centre) * MathF.Cos(a) + outward * (depth * MathF.Sin(a));
            }
        }
    }

    /// <summary>Side and height directions of a section: square to the path, height as near the up hint as it can be.</summary>
    private static (Vector3 Side, Vector3 Height) Frame(ReadOnlySpan<SweepSection> sections, int i, Vector3 up)
    {
        var ahead = sections[Math.Min(i + 1, sections.Length - 1)].Centre - sections[Math.Max(i - 1, 0)].Centre;
        var tangent = ahead.LengthSquared() > 1e-12f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var height = up - tangent * Vector3.Dot(up, tangent);
        if (height.LengthSquared() < 1e-8f)
        {
            var other = MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
            height = other - tangent * Vector3.Dot(other, tangent);
        }
        height = Vector3.Normalize(height);
        return (Vector3.Cross(height, tangent), height);
    }

    /// <summary>Points of a superellipse of half sizes 1 (x across, y up).</summary>
    private static void Ring(Span<Vector2> ring, float squareness)
    {
        var e = 2f / MathF.Max(squareness, 0.5f);
        for (var s = 0; s < ring.Length; s++)
        {
            var a = 2f * MathF.PI * s / ring.Length;
            float c = MathF.Cos(a), n = MathF.Sin(a);
            ring[s] = new Vector2(MathF.Sign(c) * MathF.Pow(MathF.Abs(c), e), MathF.Sign(n) * MathF.Pow(MathF.Abs(n), e));
        }
    }
}
