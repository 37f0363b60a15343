using System.Numerics;
using System.Runtime.CompilerServices;

namespace Moto.Engine.Rendering;

/// <summary>
/// Coarser copies of a mesh for drawing it far off: vertices that fall in one cube of a grid and
/// face mostly along the same axis become one, at their average, and triangles left with two corners
/// in one vertex go, as do repeats of a triangle. With cubes about a pixel across where the mesh is seen, it looks the same
/// at a fraction of the vertices. Each copy is made once per mesh and cube size.
/// </summary>
public static class MeshClustering
{
    private static readonly ConditionalWeakTable<Mesh, Dictionary<(float, bool), Mesh>> Made = new();

    /// <summary>
    /// The mesh with its vertices clustered in cubes of the given size (the mesh itself for 0);
    /// with sides kept, only vertices facing along the same axis join, else every one in a cube
    /// does (a shadow needs no normals).
    /// </summary>
    public static Mesh Clustered(Mesh mesh, float cell, bool keepSides = true)
    {
        if (cell <= 0f) return mesh;
        var copies = Made.GetOrCreateValue(mesh);
        lock (copies)
        {
            if (!copies.TryGetValue((cell, keepSides), out var copy)) copies[(cell, keepSides)] = copy = Cluster(mesh, cell, keepSides);
            return copy;
        }
    }

    private static Mesh Cluster(Mesh mesh, float cell, bool keepSides)
    {
        var clusterOf = new int[mesh.Vertices.Length];
        var byKey = new Dictionary<(int, int, int, int), int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var counts = new List<int>();
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = mesh.Vertices[i];
            var n = mesh.Normals[i];
            var key = ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell), (int)MathF.Floor(p.Z / cell), keepSides ? Facing(n) : 0);
            if (!byKey.TryGetValue(key, out var c))
            {
                byKey[key] = c = positions.Count;
                positions.Add(Vector3.Zero);
                normals.Add(Vector3.Zero);
                uvs.Add(Vector2.Zero);
                counts.Add(0);
            }
            clusterOf[i] = c;
            positions[c] += p;
            normals[c] += n;
            uvs[c] += mesh.Uvs[i];
            counts[c]++;
        }
        for (var c = 0; c < positions.Count; c++)
        {
            positions[c] /= counts[c];
            normals[c] = normals[c].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[c]) : Vector3.UnitY;
            uvs[c] /= counts[c];
        }

        var indices = new List<ushort>(mesh.Indices.Length);
        var subMeshes = new SubMesh[mesh.SubMeshes.Count];
        var seen = new HashSet<(int, int, int)>();
        for (var s = 0; s < subMeshes.Length; s++)
        {
            var run = mesh.SubMeshes[s];
            var start = indices.Count;
            seen.Clear();
            for (var i = run.Start; i < run.Start + run.Count; i += 3)
            {
                int a = clusterOf[mesh.Indices[i]], b = clusterOf[mesh.Indices[i + 1]], c = clusterOf[mesh.Indices[i + 2]];
                if (a == b || b == c || a == c) continue;
                // Many triangles fall onto the same three clusters: one of each winding is kept.
                var turned = a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
                if (!seen.Add(turned)) continue;
                indices.Add((ushort)a);
                indices.Add((ushort)b);
                indices.Add((ushort)c);
            }
            subMeshes[s] = new SubMesh(start, indices.Count - start);
        }
        return new Mesh($"{mesh.Name} ({cell} m)", [.. positions], [.. normals], [.. uvs], [.. indices], subMeshes);
    }

    /// <summary>The axis a normal mostly faces along, with its sign: the two sides of a thin plate, or the faces at a box's corner, keep apart.</summary>
    private static int Facing(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return n.X > 0f ? 0 : 1;
        return a.Y >= a.Z ? (n.Y > 0f ? 2 : 3) : (n.Z > 0f ? 4 : 5);
    }
}
