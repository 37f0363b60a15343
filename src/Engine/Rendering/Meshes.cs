/*
 * Builds the vertices and faces of simple solids and grids, and joins placed meshes into one. Each
 * shape fills a fresh MeshBuilder and returns its Build result, so nothing is kept between calls.
 * Faces are wired by index arithmetic that relies on the exact order in which the loops add
 * vertices. A sphere is a capsule with no straight part.
 */
using System.Numerics;

namespace Moto.Engine.Rendering;

/// <summary>Procedural shapes, centred on the origin, y up.</summary>
public static class Meshes
{
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Y would be parallel to the normal on the top and bottom faces and make the cross
            // product zero, so those two take X instead.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * h;
            // The dot product picks the half size along that axis. For size (2, 4, 6) and n = +X,
            // hu is (0, 2, 0) and hv is (0, 0, 3).
            var hu = u * Vector3.Dot(Vector3.Abs(u), h);
            var hv = v * Vector3.Dot(Vector3.Abs(v), h);
            var i0 = b.AddVertex(c - hu - hv, n, new(0, 0));
            var i1 = b.AddVertex(c + hu - hv, n, new(1, 0));
            var i2 = b.AddVertex(c + hu + hv, n, new(1, 1));
            var i3 = b.AddVertex(c - hu + hv, n, new(0, 1));
            b.AddQuad(i0, i1, i2, i3);
        }
        return b.Build("Box");
    }

    public static Mesh Cube() => Box(Vector3.One);

    /// <summary>A flat square on the xz plane facing up, cut into cells (finer cells light better).</summary>
    public static Mesh Plane(float width, float depth, int cells = 1, float uvRepeat = 1f)
    {
        // At least one cell keeps the divisions below from dividing by zero; 200 cells make 201 x
        // 201 = 40,401 vertices.
        cells = Math.Clamp(cells, 1, 200);
        var b = new MeshBuilder();
        for (var z = 0; z <= cells; z++)
            for (var x = 0; x <= cells; x++)
            {
                var fx = (float)x / cells;
                var fz = (float)z / cells;
                b.AddVertex(new((fx - 0.5f) * width, 0f, (fz - 0.5f) * depth), Vector3.UnitY, new Vector2(fx, fz) * uvRepeat);
            }
        for (var z = 0; z < cells; z++)
            for (var x = 0; x < cells; x++)
            {
                // A row holds cells + 1 vertices. With cells = 2, cell (1, 1) starts at i = 4 and
                // has corners 4, 5, 8, 7.
                var i = z * (cells + 1) + x;
                b.AddQuad(i, i + 1, i + cells + 2, i + cells + 1);
            }
        return b.Build("Plane");
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16) =>
        Capsule(radius, 2f * radius, segments, rings, "Sphere");

    /// <summary>A capsule along y whose total height includes both caps.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 16) =>
        Capsule(radius, height, segments, rings, "Capsule");

    private static Mesh Capsule(float radius, float height, int segments, int rings, string name)
    {
        segments = Math.Max(3, segments);
        // Rounds down to an even count (17 becomes 16), so that one row lies exactly on the
        // equator, where the caps part.
        rings = Math.Max(2, rings) & ~1;
        // Half the straight part; a height under twice the radius gives zero, hence a full sphere
        // taller than asked.
        var half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        var stride = segments + 1;
        // Rows from the top pole to the bottom; the equator row repeats for the straight part.
        var rows = new List<(float Y, float Phi)>();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            var shift = r <= rings / 2 ? half : -half;
            rows.Add((shift, phi));
            // Quads between the two equator rows form the straight wall. The default capsule has
            // half = 0.5 and 18 rows, from y = 1 to y = -1; a sphere skips the repeat and has 17.
            if (r == rings / 2 && half > 0f) rows.Add((-half, phi));
        }
        for (var r = 0; r < rows.Count; r++)
        {
            var (shift, phi) = rows[r];
            for (var s = 0; s <= segments; s++)
            {
                // The last column repeats the first position with u = 1, so the texture doesn't
                // run backwards across the seam.
                var theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius + new Vector3(0f, shift, 0f), n, new((float)s / segments, (float)r / (rows.Count - 1)));
            }
        }
        for (var r = 0; r < rows.Count - 1; r++)
            for (var s = 0; s < segments; s++)
            {
                var i = r * stride + s;
                b.AddQuad(i, i + 1, i + stride + 1, i + stride);
            }
        return b.Build(name);
    }

    /// <summary>A closed cylinder along y.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var h = height * 0.5f;
        for (var s = 0; s <= segments; s++)
        {
            var theta = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            var u = (float)s / segments;
            var top = b.AddVertex(n * radius + new Vector3(0, h, 0), n, new(u, 1));
            var bottom = b.AddVertex(n * radius - new Vector3(0, h, 0), n, new(u, 0));
            // Each step adds a top and a bottom vertex, so the previous pair lies two indices
            // back.
            if (s > 0) b.AddQuad(top - 2, top, bottom, bottom - 2);
        }
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var up = new Vector3(0, side, 0);
            // The caps add their own rim vertices with vertical normals, because sharing the
            // side's would shade the edge as if rounded.
            var centre = b.AddVertex(up * h, up, new(0.5f, 0.5f));
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                var rim = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                var i = b.AddVertex(rim * radius + up * h, up, new(0.5f + rim.X * 0.5f, 0.5f + rim.Z * 0.5f));
                if (s > 0) b.AddTriangle(centre, i - 1, i);
            }
        }
        return b.Build("Cylinder");
    }

    /// <summary>One mesh from several placed ones: one upload and one draw for static scenery.</summary>
    public static Mesh Merge(string name, IEnumerable<(Mesh Mesh, Matrix4x4 Transform)> parts)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, transform) in parts) b.Append(mesh, transform);
        return b.Build(name);
    }
}
