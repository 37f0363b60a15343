/*
 * Maps engine mesh and texture ids to their raylib copies, and compares stored version counters on
 * a request to decide whether to reuse, refresh or upload. Mesh and SubMesh both build through
 * Upload but keep separate entries, so one engine mesh can have several vertex buffers on the GPU.
 * A changed whole mesh or texture is written into the buffers it already has, so handles given out
 * earlier stay valid until Forget or Dispose. Construction, uploads and frees need the window's GL
 * context.
 */
using System.Numerics;
using Moto.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Moto.Engine.Raylib;

/// <summary>Each engine mesh and texture uploaded once, on first draw; textures again when their pixels change.</summary>
internal sealed class GpuCache : IDisposable
{
    /// <summary>
    /// Both counters are as of the last upload. They are compared for inequality, so an edit is
    /// noticed only if its counter changes.
    /// </summary>
    private readonly Dictionary<int, (Raylib_cs.Mesh Mesh, int Version, int PaintVersion)> meshes = new();
    private readonly Dictionary<(int Mesh, int Sub), Raylib_cs.Mesh> subMeshes = new();
    private readonly Dictionary<int, (Texture2D Texture, int Version)> textures = new();

    public GpuCache()
    {
        // A white texel leaves the colour it is multiplied by unchanged, so untextured draws can
        // bind it.
        var white = Rl.GenImageColor(1, 1, Raylib_cs.Color.White);
        White = Rl.LoadTextureFromImage(white);
        Rl.UnloadImage(white);
    }

    public Texture2D White { get; }

    public int MeshCount => meshes.Count;

    /// <summary>The whole mesh, every sub-mesh at once (the shadow pass and single-slot draws); moved vertices go up again.</summary>
    public Raylib_cs.Mesh Mesh(Rendering.Mesh mesh)
    {
        if (meshes.TryGetValue(mesh.Id, out var uploaded))
        {
            if (uploaded.Version != mesh.Version || uploaded.PaintVersion != mesh.PaintVersion)
            {
                // With (3, 1) stored and the mesh now at (3, 2), only the paint goes up; the
                // positions and normals are left alone.
                Update(uploaded.Mesh, mesh, moved: uploaded.Version != mesh.Version, painted: uploaded.PaintVersion != mesh.PaintVersion);
                meshes[mesh.Id] = (uploaded.Mesh, mesh.Version, mesh.PaintVersion);
            }
            return uploaded.Mesh;
        }
        var m = Upload(mesh, mesh.Indices);
        meshes[mesh.Id] = (m, mesh.Version, mesh.PaintVersion);
        return m;
    }

    // Raylib's buffers: 0 positions, 2 normals, 3 colours, 4 tangents (which carry the glow).
    private static unsafe void Update(Raylib_cs.Mesh uploaded, Rendering.Mesh mesh, bool moved, bool painted)
    {
        // Only positions and normals are rewritten. Texture coordinates and indices stay as first
        // uploaded, and the vertex count must still fit those buffers.
        if (moved)
        {
            fixed (Vector3* p = mesh.Vertices) Rl.UpdateMeshBuffer(uploaded, 0, p, mesh.Vertices.Length * sizeof(Vector3), 0);
            fixed (Vector3* n = mesh.Normals) Rl.UpdateMeshBuffer(uploaded, 2, n, mesh.Normals.Length * sizeof(Vector3), 0);
        }
        if (!painted || mesh.Tints is null || mesh.Glows is null) return;
        Paint(mesh, new Span<byte>(uploaded.Colors, mesh.Vertices.Length * 4), new Span<Vector4>(uploaded.Tangents, mesh.Vertices.Length));
        Rl.UpdateMeshBuffer(uploaded, 3, uploaded.Colors, mesh.Vertices.Length * 4, 0);
        Rl.UpdateMeshBuffer(uploaded, 4, uploaded.Tangents, mesh.Vertices.Length * sizeof(Vector4), 0);
    }

    /// <summary>
    /// Each tint takes four bytes, so vertex 2 fills bytes 8 to 11. There must be a glow for each
    /// tint, and both spans must have room for them.
    /// </summary>
    private static void Paint(Rendering.Mesh mesh, Span<byte> colors, Span<Vector4> glows)
    {
        var tints = mesh.Tints!;
        for (var i = 0; i < tints.Length; i++)
        {
            var c = tints[i].ToRaylib();
            colors[i * 4] = c.R;
            colors[i * 4 + 1] = c.G;
            colors[i * 4 + 2] = c.B;
            colors[i * 4 + 3] = c.A;
            glows[i] = new Vector4(mesh.Glows![i], 0f);
        }
    }

    /// <summary>One sub-mesh, uploaded with the vertices and its own triangles.</summary>
    public Raylib_cs.Mesh SubMesh(Rendering.Mesh mesh, int index)
    {
        if (subMeshes.TryGetValue((mesh.Id, index), out var uploaded)) return uploaded;
        var sub = mesh.SubMeshes[index];
        // The vertices go up whole, so the sub-mesh's indices need no rebasing: a Start of 6 and
        // Count of 3 gives one triangle over the full vertex array.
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
        // Painted meshes keep their colour and glow buffers here, to paint again in place.
        if (mesh.Tints is not null && mesh.Glows is not null)
        {
            m.AllocColors();
            m.AllocTangents();
            Paint(mesh, m.ColorsAs<byte>(), m.TangentsAs<Vector4>());
        }
        // False asks for static buffers. The arrays allocated above stay with the mesh, which lets
        // Update repaint through its pointers, and raylib writes the buffer ids into m, so it is
        // returned only after this.
        Rl.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>Frees the uploaded copy of a mesh that is no longer drawn.</summary>
    public void Forget(Rendering.Mesh mesh)
    {
        if (meshes.Remove(mesh.Id, out var m)) Rl.UnloadMesh(m.Mesh);
    }

    public unsafe Texture2D Texture(Rendering.Texture? texture)
    {
        if (texture is null) return White;
        if (textures.TryGetValue(texture.Id, out var known))
        {
            if (known.Version == texture.Version) return known.Texture;
            // Only a pointer is passed, so the pixels must have the size and format of the first
            // upload.
            fixed (byte* pixels = texture.Pixels) Rl.UpdateTexture(known.Texture, pixels);
            textures[texture.Id] = (known.Texture, texture.Version);
            return known.Texture;
        }
        Texture2D t;
        fixed (byte* pixels = texture.Pixels)
        {
            // The image merely borrows the pinned pixels while they are copied to the GPU. It must
            // not be unloaded, as raylib would try to free managed memory.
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
        // Mipmaps come before the filter, because raylib picks a mipmapped filter only when the
        // texture already records more than one level.
        Rl.GenTextureMipmaps(ref t);
        Rl.SetTextureFilter(t, TextureFilter.Bilinear);
        Rl.SetTextureWrap(t, TextureWrap.Repeat);
        textures[texture.Id] = (t, texture.Version);
        return t;
    }

    public void Dispose()
    {
        foreach (var (m, _, _) in meshes.Values) Rl.UnloadMesh(m);
        foreach (var m in subMeshes.Values) Rl.UnloadMesh(m);
        foreach (var (t, _) in textures.Values) Rl.UnloadTexture(t);
        // White is not in the dictionary, so the loop above does not reach it.
        Rl.UnloadTexture(White);
        meshes.Clear();
        subMeshes.Clear();
        textures.Clear();
    }
}
