using System.Numerics;
using Moto.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Moto.Engine.Raylib;

/// <summary>Each engine mesh and texture uploaded once, on first draw; textures again when their pixels change.</summary>
internal sealed class GpuCache : IDisposable
{
    private readonly Dictionary<int, Raylib_cs.Mesh> meshes = new();
    private readonly Dictionary<(int Mesh, int Sub), Raylib_cs.Mesh> subMeshes = new();
    private readonly Dictionary<int, (Texture2D Texture, int Version)> textures = new();

    public GpuCache()
    {
        var white = Rl.GenImageColor(1, 1, Raylib_cs.Color.White);
        White = Rl.LoadTextureFromImage(white);
        Rl.UnloadImage(white);
    }

    public Texture2D White { get; }

    public int MeshCount => meshes.Count;

    /// <summary>The whole mesh, every sub-mesh at once (the shadow pass and single-slot draws).</summary>
    public Raylib_cs.Mesh Mesh(Rendering.Mesh mesh)
    {
        if (meshes.TryGetValue(mesh.Id, out var uploaded)) return uploaded;
        return meshes[mesh.Id] = Upload(mesh, mesh.Indices);
    }

    /// <summary>One sub-mesh, uploaded with the vertices and its own triangles.</summary>
    public Raylib_cs.Mesh SubMesh(Rendering.Mesh mesh, int index)
    {
        if (subMeshes.TryGetValue((mesh.Id, index), out var uploaded)) return uploaded;
        var sub = mesh.SubMeshes[index];
        return subMeshes[(mesh.Id, index)] = Upload(mesh, mesh.Indices.AsSpan(sub.Start, sub.Count));
    }

    private static unsafe Raylib_cs.Mesh Upload(Rendering.Mesh mesh, ReadOnlySpan<ushort> indices)
    {
        var m = new Raylib_cs.Mesh(mesh.Vertices.Length, indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        mesh.Vertices.AsSpan().CopyTo(m.VerticesAs<Vector3>());
        mesh.Normals.AsSpan().CopyTo(m.NormalsAs<Vector3>());
        mesh.Uvs.AsSpan().CopyTo(m.TexCoordsAs<Vector2>());
        indices.CopyTo(m.IndicesAs<ushort>());
        Rl.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>Frees the uploaded copy of a mesh that is no longer drawn.</summary>
    public void Forget(Rendering.Mesh mesh)
    {
        if (meshes.Remove(mesh.Id, out var m)) Rl.UnloadMesh(m);
    }

    public unsafe Texture2D Texture(Rendering.Texture? texture)
    {
        if (texture is null) return White;
        if (textures.TryGetValue(texture.Id, out var known))
        {
            if (known.Version == texture.Version) return known.Texture;
            fixed (byte* pixels = texture.Pixels) Rl.UpdateTexture(known.Texture, pixels);
            textures[texture.Id] = (known.Texture, texture.Version);
            return known.Texture;
        }
        Texture2D t;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t = Rl.LoadTextureFromImage(image);
        }
        Rl.GenTextureMipmaps(ref t);
        Rl.SetTextureFilter(t, TextureFilter.Bilinear);
        Rl.SetTextureWrap(t, TextureWrap.Repeat);
        textures[texture.Id] = (t, texture.Version);
        return t;
    }

    public void Dispose()
    {
        foreach (var m in meshes.Values) Rl.UnloadMesh(m);
        foreach (var m in subMeshes.Values) Rl.UnloadMesh(m);
        foreach (var (t, _) in textures.Values) Rl.UnloadTexture(t);
        Rl.UnloadTexture(White);
        meshes.Clear();
        subMeshes.Clear();
        textures.Clear();
    }
}
