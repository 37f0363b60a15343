using System.Numerics;

namespace Moto.Engine.Rendering;

/// <summary>
/// Triangles in the game's left-handed frame, wound clockwise seen from the front (the left-handed
/// convention); the backend uploads each mesh once and mirrors it into its own frame.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices)
        : this(name, vertices, normals, uvs, indices, [new SubMesh(0, indices.Length)])
    {
    }

    /// <summary>A mesh whose triangles fall into consecutive sub-meshes, each drawn with its own material slot.</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices, SubMesh[] subMeshes)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException("Every vertex needs a normal and a texture coordinate.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in triangles.");
        foreach (var i in indices)
            if (i >= vertices.Length) throw new ArgumentException($"Index {i} is past the {vertices.Length} vertices.");
        var next = 0;
        foreach (var sub in subMeshes)
        {
            if (sub.Start != next || sub.Count < 0 || sub.Count % 3 != 0)
                throw new ArgumentException("Sub-meshes cover the indices in order, in whole triangles.");
            next += sub.Count;
        }
        if (subMeshes.Length == 0 || next != indices.Length) throw new ArgumentException("Sub-meshes must cover every index.");
        Name = name;
        SubMeshes = subMeshes;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Id = Interlocked.Increment(ref nextId);
        Bounds = BoundingBox.Of(vertices);
    }

    /// <summary>Identity of the uploaded copy in the backend.</summary>
    public int Id { get; }
    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public ushort[] Indices { get; }
    public BoundingBox Bounds { get; private set; }

    /// <summary>Grows each time the vertices are moved in place, so the backend uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>Grows each time the tints or glows are written in place.</summary>
    public int PaintVersion { get; private set; }

    /// <summary>Per-vertex colour multiplying the material's (merged meshes carry their parts' colours so); null for none.</summary>
    internal Color[]? Tints { get; init; }

    /// <summary>Per-vertex glow added to the material's emission; null for none.</summary>
    internal Vector3[]? Glows { get; init; }

    /// <summary>Index ranges in order; sub-mesh i is drawn with the renderer's material i (the last one when it has fewer).</summary>
    public IReadOnlyList<SubMesh> SubMeshes { get; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Told after the positions or normals were written in place: new bounds, and a new upload.</summary>
    internal void VerticesMoved()
    {
        Bounds = BoundingBox.Of(Vertices);
        Version++;
    }

    /// <summary>Told after the tints or glows were written in place.</summary>
    internal void Repainted() => PaintVersion++;
}
