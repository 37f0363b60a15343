using System.Numerics;

namespace Moto.Engine.Rendering;

/// <summary>
/// Triangles of several parts in one mesh, in the space of the group they belong to, each part's
/// vertices placed by that part's matrix and painted with its material's colour and glow, so parts
/// of many materials sharing a texture (or none) are one draw. A part that moved, or whose material
/// changed colour, is placed or painted again in place when the mesh is next drawn; the mesh is
/// built anew only when the parts themselves change.
/// </summary>
internal sealed class MergedMesh
{
    private readonly Placed[] parts;
    private readonly int[] placedAt;
    private readonly int[] paintedAt;

    private MergedMesh(Mesh mesh, Material material, Placed[] parts, int[] placedAt, int[] paintedAt)
    {
        Mesh = mesh;
        Material = material;
        this.parts = parts;
        this.placedAt = placedAt;
        this.paintedAt = paintedAt;
    }

    public Mesh Mesh { get; }

    /// <summary>What the mesh is drawn with: white, no glow, the parts' shared texture.</summary>
    public Material Material { get; }

    /// <summary>Places again each part whose version moved on since, and paints again each whose look did.</summary>
    public void Sync(ReadOnlySpan<Matrix4x4> placements, ReadOnlySpan<int> versions, IReadOnlyList<Look> looks)
    {
        var moved = false;
        var painted = false;
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (placedAt[i] != versions[p.Part])
            {
                placedAt[i] = versions[p.Part];
                Place(p, placements[p.Part], Mesh.Vertices.AsSpan(p.Start), Mesh.Normals.AsSpan(p.Start));
                moved = true;
            }
            if (Mesh.Tints is { } tints && paintedAt[i] != looks[p.Look].Version)
            {
                var look = looks[p.Look];
                paintedAt[i] = look.Version;
                tints.AsSpan(p.Start, p.Vertices.Length).Fill(look.Color);
                Mesh.Glows!.AsSpan(p.Start, p.Vertices.Length).Fill(look.Glow);
                painted = true;
            }
        }
        if (moved) Mesh.VerticesMoved();
        if (painted) Mesh.Repainted();
    }

    private static void Place(Placed p, Matrix4x4 place, Span<Vector3> vertices, Span<Vector3> normals)
    {
        // Turned and moved only (the usual part): normals turn with the same matrix and keep their length.
        var rigid = MathF.Abs(place.GetDeterminant() - 1f) < 1e-4f;
        var normalPlace = place;
        if (!rigid && Matrix4x4.Invert(place, out var inverse)) normalPlace = Matrix4x4.Transpose(inverse);
        var from = p.Source.Vertices;
        var fromNormals = p.Source.Normals;
        var used = p.Vertices;
        for (var i = 0; i < used.Length; i++)
        {
            var s = used[i];
            vertices[i] = Vector3.Transform(from[s], place);
            var n = Vector3.TransformNormal(fromNormals[s], normalPlace);
            normals[i] = rigid ? n : Vector3.Normalize(n);
        }
    }

    /// <summary>A material's look as the group last saw it, and a version that grows when it changes.</summary>
    public sealed class Look(Material material)
    {
        public Material Material { get; } = material;
        public Color Color { get; private set; } = material.Color;
        public Vector3 Glow { get; private set; } = material.EffectiveEmission.Rgb;
        public int Version { get; private set; }

        /// <summary>Takes the material's colour and glow again; true when they changed.</summary>
        public bool Refresh()
        {
            var color = Material.Color;
            var glow = Material.EffectiveEmission.Rgb;
            if (color == Color && glow == Glow) return false;
            Color = color;
            Glow = glow;
            Version++;
            return true;
        }
    }

    /// <summary>A part's vertices in the merged mesh: those of its source at these indices, from Start on, in one look.</summary>
    private readonly record struct Placed(int Part, int Look, Mesh Source, int[] Vertices, int Start);

    /// <summary>Collects parts' triangles for one merged mesh: painted ones of one texture, or bare ones for a shadow.</summary>
    public sealed class Builder
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<ushort> indices = new();
        private readonly List<Placed> parts = new();
        private readonly List<int> versions = new();
        private readonly Texture? texture;
        private readonly bool painted;

        public Builder(Texture? texture, bool painted)
        {
            this.texture = texture;
            this.painted = painted;
        }

        public int VertexCount => vertices.Count;

        /// <summary>One run of a source's triangles, only the vertices they use, placed by the matrix as of the part's version.</summary>
        public void Add(int part, int version, int look, Mesh source, SubMesh run, Matrix4x4 place)
        {
            var start = vertices.Count;
            var slot = new int[source.Vertices.Length];
            Array.Fill(slot, -1);
            var used = new List<int>();
            // A mirroring placement turns the winding; the corners are swapped to keep the front.
            var mirrored = place.GetDeterminant() < 0f;
            for (var i = run.Start; i < run.Start + run.Count; i += 3)
                foreach (var corner in mirrored ? (ReadOnlySpan<int>)[0, 2, 1] : [0, 1, 2])
                {
                    var s = source.Indices[i + corner];
                    if (slot[s] < 0)
                    {
                        slot[s] = used.Count;
                        used.Add(s);
                    }
                    indices.Add((ushort)(start + slot[s]));
                }
            var placed = new Placed(part, look, source, used.ToArray(), start);
            var at = new Vector3[used.Count];
            var turned = new Vector3[used.Count];
            Place(placed, place, at, turned);
            vertices.AddRange(at);
            normals.AddRange(turned);
            foreach (var s in used) uvs.Add(source.Uvs[s]);
            parts.Add(placed);
            versions.Add(version);
        }

        /// <summary>The mesh, its parts left to be painted at their first sync.</summary>
        public MergedMesh Build(string name)
        {
            var mesh = new Mesh(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray())
            {
                Tints = painted ? new Color[vertices.Count] : null,
                Glows = painted ? new Vector3[vertices.Count] : null,
            };
            var unpainted = new int[parts.Count];
            Array.Fill(unpainted, -1);
            var material = new Material(name) { MainTexture = texture };
            return new(mesh, material, parts.ToArray(), versions.ToArray(), unpainted);
        }
    }
}
