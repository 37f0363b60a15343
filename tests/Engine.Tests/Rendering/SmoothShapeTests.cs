/*
 * Checks the turned shapes from Lathe and the swept ones from Sweep: that they are closed, wound
 * clockwise, smoothly shaded and given the right ends. Winding is compared with the stored
 * normals, and OutwardVolume then tells whether those normals point out, since winding and normals
 * could both be reversed and still agree. Key and Before let edges be matched by position.
 */
using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Engine.Tests.Rendering;

public class SmoothShapeTests
{
    /// <summary>
    /// Half a unit circle from bottom to top in 16 steps, with X as the distance from the axis and
    /// Y as the height: (0, -1) first, (1, 0) at step 8, (0, 1) last.
    /// </summary>
    private static readonly Vector2[] SphereProfile = Enumerable.Range(0, 17)
        .Select(i => new Vector2(MathF.Sin(MathF.PI * i / 16), -MathF.Cos(MathF.PI * i / 16))).ToArray();

    /// <summary>
    /// Each shape closes in a different way: a profile that meets the axis, a profile closed on
    /// itself, round ends and flat ends.
    /// </summary>
    public static TheoryData<string, Mesh> ClosedShapes => new()
    {
        { "lathe sphere", Lathe.Build("ball", SphereProfile, 24) },
        { "lathe torus", Lathe.Build("ring", Lathe.RoundedSection(new Vector2(1f, 0f), new Vector2(0.2f, 0.3f), 0.1f), 20, closedProfile: true) },
        { "bent tube, round ends", Sweep.Tube("pipe", [Vector3.Zero, new(0, 1, 0), new(0, 1.5f, 1), new(1, 1.5f, 1.5f)], 0.1f, Vector3.UnitY) },
        { "squared loft, flat ends", Sweep.Build("tank", [new(Vector3.Zero, 0.3f, 0.2f, 5f), new(new(0, 0.1f, 0.5f), 0.4f, 0.25f, 5f), new(new(0, 0, 1), 0.1f, 0.1f, 5f)], Vector3.UnitY, 16, SweepEnds.Flat) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Shapes_are_watertight_with_every_face_wound_clockwise_against_its_unit_normals(string name, Mesh mesh)
    {
        // Edges are keyed by position and not by index, because vertices at one place may be
        // doubled to carry different normals, as at a sharp rim.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            var normals = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normals) < 0f, $"{name}: triangle {i / 3} wound against its normals");
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                // Neighbouring triangles walk their shared edge in opposite directions; ordering
                // its ends gives both the same key.
                var key = Before(Key(p), Key(q)) ? (Key(p), Key(q)) : (Key(q), Key(p));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // A count of 1 would be a hole, and more than 2 would be surfaces meeting where they
        // should not.
        Assert.All(edges, e => Assert.True(e.Value == 2, $"{name}: an edge at {e.Key} is shared by {e.Value} triangles"));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.True(OutwardVolume(mesh) > 0f, $"{name}: normals point inwards");
    }

    [Fact]
    public void A_turned_sphere_shades_smoothly_and_encloses_a_sphere_of_its_radius()
    {
        var ball = Lathe.Build("ball", SphereProfile, 24);
        for (var i = 0; i < ball.Vertices.Length; i++)
            Assert.True(Vector3.Dot(ball.Normals[i], Vector3.Normalize(ball.Vertices[i])) > 0.999f, $"vertex {i} at {ball.Vertices[i]} is shaded flat");
        // Flat facets enclose slightly less than the true 4.19, hence the tolerance.
        Assert.Equal(4f / 3f * MathF.PI, OutwardVolume(ball), 0.15f);
    }

    [Fact]
    public void A_flat_end_keeps_its_sharp_edge_and_a_round_end_is_domed()
    {
        var flat = Sweep.Tube("flat", [Vector3.Zero, new(0, 1, 0)], 0.2f, Vector3.UnitZ, 12, SweepEnds.Flat);
        // Takes the vertices at the top, y = 1, that are off the axis: a rim vertex is about 1.02
        // from the origin, the cap's centre exactly 1. A sharp edge needs both kinds there, some
        // with normals facing up for the cap and some facing sideways for the wall.
        var rim = Enumerable.Range(0, flat.Vertices.Length).Where(i => MathF.Abs(flat.Vertices[i].Y - 1f) < 1e-5f && flat.Vertices[i].Length() > 1.01f).ToList();
        Assert.Contains(rim, i => flat.Normals[i].Y > 0.999f);
        Assert.Contains(rim, i => MathF.Abs(flat.Normals[i].Y) < 0.01f);

        var round = Sweep.Tube("round", [Vector3.Zero, new(0, 1, 0)], 0.2f, Vector3.UnitZ, 12, SweepEnds.Round);
        // The dome adds the tube's radius of 0.2 beyond each end of the path.
        Assert.Equal(1.2f, round.Bounds.Max.Y, 3);
        Assert.Equal(-0.2f, round.Bounds.Min.Y, 3);
    }

    [Fact]
    public void A_sweep_needs_two_sections()
    {
        Assert.Throws<ArgumentException>(() => Sweep.Tube("dot", [Vector3.Zero], 0.1f, Vector3.UnitY));
    }

    /// <summary>
    /// Orders points by X, then Y, then Z, so two different points always have a definite first.
    /// </summary>
    private static bool Before(Vector3 p, Vector3 q) => p.X != q.X ? p.X < q.X : p.Y != q.Y ? p.Y < q.Y : p.Z < q.Z;

    /// <summary>
    /// Rounding to four decimals lets corners that were computed along different routes match in
    /// spite of float error.
    /// </summary>
    private static Vector3 Key(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));

    /// <summary>The volume enclosed, positive when the normals point out of it.</summary>
    private static float OutwardVolume(Mesh mesh)
    {
        var volume = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            var n = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
            // The signed volume of the tetrahedron between the origin and the triangle. Over a
            // closed mesh the parts outside the shape cancel, so the origin need not lie inside
            // it.
            var signed = Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            // Clockwise triangles give a negative volume when seen from outside, so the sign is
            // turned where the winding opposes the normals. Normals that point inwards then make
            // the total negative.
            volume += Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0f ? -signed : signed;
        }
        return volume;
    }
}
