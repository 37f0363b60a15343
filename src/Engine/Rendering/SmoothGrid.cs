using System.Numerics;

namespace Moto.Engine.Rendering;

/// <summary>
/// A closed surface given as rows of points, each row a loop: every vertex takes the area-weighted
/// normal of the faces around it, so curved shapes shade smoothly. A row whose points all meet is a
/// pole; a row given twice in a row is a crease (the faces between have no area).
/// </summary>
public static class SmoothGrid
{
    private const float PoleTolerance = 1e-6f;

    /// <summary>
    /// Adds the surface to the builder. With closedRows the last row joins the first (a torus);
    /// normals point away from the enclosed volume whichever way the rows run.
    /// </summary>
    public static void Add(MeshBuilder builder, Vector3[,] points, bool closedRows = false)
    {
        int rows = points.GetLength(0), cols = points.GetLength(1);
        if (rows < 2 || cols < 3) throw new ArgumentException("A surface needs two rows of three points at least.");
        var normals = new Vector3[rows, cols];
        var volume = 0f;
        int rowSpans = closedRows ? rows : rows - 1;
        for (var r = 0; r < rowSpans; r++)
        {
            int r1 = (r + 1) % rows;
            for (var c = 0; c < cols; c++)
            {
                int c1 = (c + 1) % cols;
                volume += Face(points, normals, (r, c), (r, c1), (r1, c1));
                volume += Face(points, normals, (r, c), (r1, c1), (r1, c));
            }
        }
        for (var r = 0; r < rows; r++)
            if (IsPole(points, r)) SharePoleNormal(normals, r);
        var outward = volume >= 0f ? 1f : -1f;

        // Each row gets one more vertex than it has points, so the texture wraps without a jump.
        int start = builder.VertexCount, stride = cols + 1;
        for (var r = 0; r < rows; r++)
            for (var c = 0; c <= cols; c++)
            {
                var n = normals[r, c % cols];
                n = n.LengthSquared() > 1e-20f ? n * outward : Vector3.UnitY;
                builder.AddVertex(points[r, c % cols], n, new Vector2((float)c / cols, (float)r / (closedRows ? rows : rows - 1)));
            }
        for (var r = 0; r < rowSpans; r++)
        {
            int r1 = r + 1 < rows ? r + 1 : 0;
            for (var c = 0; c < cols; c++)
                builder.AddQuad(start + r * stride + c, start + r * stride + c + 1, start + r1 * stride + c + 1, start + r1 * stride + c);
        }
    }

    /// <summary>Adds a triangle's area-weighted normal to its corners; returns its share of the signed volume.</summary>
    private static float Face(Vector3[,] p, Vector3[,] normals, (int R, int C) a, (int R, int C) b, (int R, int C) c)
    {
        Vector3 pa = p[a.R, a.C], pb = p[b.R, b.C], pc = p[c.R, c.C];
        var n = Vector3.Cross(pb - pa, pc - pa);
        normals[a.R, a.C] += n;
        normals[b.R, b.C] += n;
        normals[c.R, c.C] += n;
        return Vector3.Dot(pa, Vector3.Cross(pb, pc));
    }

    private static bool IsPole(Vector3[,] p, int row)
    {
        for (var c = 1; c < p.GetLength(1); c++)
            if (Vector3.DistanceSquared(p[row, c], p[row, 0]) > PoleTolerance * PoleTolerance) return false;
        return true;
    }

    private static void SharePoleNormal(Vector3[,] normals, int row)
    {
        var sum = Vector3.Zero;
        for (var c = 0; c < normals.GetLength(1); c++) sum += normals[row, c];
        for (var c = 0; c < normals.GetLength(1); c++) normals[row, c] = sum;
    }
}
