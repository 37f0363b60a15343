using System.Numerics;

namespace Moto.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles; every triangle is wound clockwise against its vertices'
/// normals, so shapes can be written without minding the winding.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<ushort> indices = new();
    private readonly List<int> subMeshStarts = [0];

    public int VertexCount => vertices.Count;

    /// <summary>Triangles added from here on go to the next material slot.</summary>
    public void BeginSubMesh()
    {
        if (indices.Count > subMeshStarts[^1]) subMeshStarts.Add(indices.Count);
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (vertices.Count >= ushort.MaxValue) throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        vertices.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var normal = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, normal) > 0f) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Two triangles over four corners given in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Copies a mesh in, moved by a transform (normals follow it).</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var start = vertices.Count;
        for (var i = 0; i < mesh.Vertices.Length; i++)
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), Vector3.TransformNormal(mesh.Normals[i], normalMatrix), mesh.Uvs[i]);
        var mirrored = transform.GetDeterminant() < 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            indices.Add((ushort)(start + mesh.Indices[i]));
            indices.Add((ushort)(start + mesh.Indices[mirrored ? i + 2 : i + 1]));
            indices.Add((ushort)(start + mesh.Indices[mirrored ? i + 1 : i + 2]));
        }
    }

    public Mesh Build(string name)
    {
        var subMeshes = new SubMesh[subMeshStarts.Count];
        for (var i = 0; i < subMeshes.Length; i++)
        {
            var end = i + 1 < subMeshStarts.Count ? subMeshStarts[i + 1] : indices.Count;
            subMeshes[i] = new SubMesh(subMeshStarts[i], end - subMeshStarts[i]);
        }
        return new(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), subMeshes);
    }
}
