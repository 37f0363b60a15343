using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.Rendering;

/// <summary>
/// Draws the mesh renderers under its object as one mesh per texture (the untextured ones in one)
/// and one more for their shadow, each part painted with its material's colour and glow, so a
/// bike with its rider costs a few draws instead of a hundred. A part that moves against the group
/// is placed again within the merged meshes, and a material whose colour or glow changes is painted
/// again; a part shown, hidden, given another mesh, material or shadow setting, or a material given
/// another texture, has them built anew. Renderers under a nested group belong to that one; static
/// ones to the static batches. Seen from far off, a coarser copy is drawn (see <see cref="Cells"/>),
/// made the first time it is needed.
/// </summary>
public sealed class MergeGroup : Component
{
    private const int MaxVertices = 60_000;

    private readonly List<Member> members = new();
    /// <summary>Cube sizes of the copies, finest first: the full meshes, then <see cref="MeshClustering"/> ones.</summary>
    public static readonly float[] Cells = [0f, 0.02f, 0.04f, 0.08f, 0.16f];

    /// <summary>From cubes this size on a part is a few pixels across: its sides need not be told apart.</summary>
    private const float SidesUpTo = 0.08f;

    private readonly List<MergedMesh>?[] lit = new List<MergedMesh>?[Cells.Length];
    private readonly List<MergedMesh>?[] shadows = new List<MergedMesh>?[Cells.Length];
    private static readonly object Untextured = new();

    private readonly List<MergedMesh.Look> looks = new();
    private readonly List<Texture?> textures = new();
    private Matrix4x4[] placements = [];
    private int[] versions = [];
    private bool dirty = true;

    /// <summary>The merged meshes of a copy for the lit pass, each with its material; <see cref="Ready"/> before drawing one.</summary>
    internal IReadOnlyList<MergedMesh> Lit(int level) => lit[level] ??= Merge(level, shadow: false);

    /// <summary>The merged meshes of a copy of the parts that cast shadows.</summary>
    internal IReadOnlyList<MergedMesh> Shadows(int level) => shadows[level] ??= Merge(level, shadow: true);

    /// <summary>The coarsest copy whose cubes are no larger than the given size.</summary>
    internal static int LevelFor(float cell)
    {
        var level = 0;
        while (level + 1 < Cells.Length && Cells[level + 1] <= cell) level++;
        return level;
    }

    /// <summary>Whether any part casts a shadow.</summary>
    internal bool CastsShadows { get; private set; }

    /// <summary>The group's own box, round every merged mesh, in its own space.</summary>
    internal BoundingBox Bounds { get; private set; }

    /// <summary>The renderers merged as of the last refresh.</summary>
    public int MemberCount => members.Count;

    /// <summary>Has the group built anew before its next draw.</summary>
    public void MarkDirty() => dirty = true;

    /// <summary>The nearest enabled group at or above an object, if any.</summary>
    internal static MergeGroup? Above(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<MergeGroup>() is { IsActiveAndEnabled: true } group) return group;
        return null;
    }

    /// <summary>A merged mesh of this group with every part where it is now.</summary>
    internal Mesh Ready(MergedMesh merged)
    {
        merged.Sync(placements, versions, looks);
        return merged.Mesh;
    }

    /// <summary>Brings the merged meshes up to date with the parts; meshes it stops drawing go to the scene's retired list.</summary>
    public void Refresh()
    {
        if (!dirty && !Check()) return;
        Rebuild();
    }

    protected internal override void OnEnable()
    {
        RenderScene.Of(World).MergeGroups.Add(this);
        dirty = true;
        if (Transform.Parent is { } parent) Above(parent.GameObject)?.MarkDirty();
    }

    protected internal override void OnDisable()
    {
        var scene = RenderScene.Of(World);
        scene.MergeGroups.Remove(this);
        Release(scene);
        if (Transform.Parent is { } parent) Above(parent.GameObject)?.MarkDirty();
    }

    /// <summary>Notes where the parts that moved are now; true when a part changed in a way that needs a rebuild.</summary>
    private bool Check()
    {
        var any = false;
        for (var k = 0; k < members.Count; k++)
        {
            var m = members[k];
            var r = m.Renderer;
            if (!r.IsActiveAndEnabled || r.IsStatic || r.MergedInto != this || r.Mesh != m.Mesh || r.CastShadows != m.CastShadows) return true;
            for (var i = 0; i < m.Slots.Length; i++)
                if (!ReferenceEquals(r.SlotMaterial(i), looks[m.Slots[i]].Material)) return true;
            var version = r.Transform.VersionBelow(Transform);
            if (version < 0) return true;
            if (version == versions[k]) continue;
            versions[k] = version;
            placements[k] = Placement(r.Transform);
            any = true;
        }
        if (any) Bounds = Round();
        for (var j = 0; j < looks.Count; j++)
        {
            if (!ReferenceEquals(looks[j].Material.MainTexture, textures[j])) return true;
            looks[j].Refresh();
        }
        return false;
    }

    private void Rebuild()
    {
        Release(RenderScene.Of(World));
        Collect(Transform);
        textures.Clear();
        foreach (var look in looks) textures.Add(look.Material.MainTexture);
        placements = new Matrix4x4[members.Count];
        versions = new int[members.Count];
        CastsShadows = false;
        for (var k = 0; k < members.Count; k++)
        {
            var r = members[k].Renderer;
            r.MergedInto = this;
            placements[k] = Placement(r.Transform);
            versions[k] = r.Transform.VersionBelow(Transform);
            CastsShadows |= members[k].CastShadows;
        }
        Bounds = Round();
        dirty = false;
    }

    /// <summary>One copy's merged meshes: per texture, or all the shadow casters in one.</summary>
    private List<MergedMesh> Merge(int level, bool shadow)
    {
        var open = new Dictionary<object, MergedMesh.Builder>();
        var builders = new List<MergedMesh.Builder>();
        // The builder of a texture (or of the shadow), a new one when it would outgrow its indices.
        MergedMesh.Builder Take(Texture? texture, int adding)
        {
            var key = (object?)texture ?? Untextured;
            if (open.TryGetValue(key, out var builder) && builder.VertexCount + adding <= MaxVertices) return builder;
            builders.Add(open[key] = builder = new MergedMesh.Builder(texture, painted: !shadow));
            return builder;
        }
        for (var k = 0; k < members.Count; k++)
        {
            var m = members[k];
            var mesh = MeshClustering.Clustered(m.Mesh, Cells[level], keepSides: !shadow && Cells[level] < SidesUpTo);
            if (shadow)
            {
                if (m.CastShadows) Take(null, mesh.Vertices.Length).Add(k, versions[k], m.Slots[0], mesh, new SubMesh(0, mesh.Indices.Length), placements[k]);
                continue;
            }
            for (var i = 0; i < m.Slots.Length; i++)
                Take(textures[m.Slots[i]], mesh.Vertices.Length).Add(k, versions[k], m.Slots[i], mesh, mesh.SubMeshes[i], placements[k]);
        }
        return builders.ConvertAll(b => b.Build($"{Name} ({Cells[level]} m)"));
    }

    /// <summary>The renderers this group draws: live, not static, with a mesh, not under a nested group.</summary>
    private void Collect(Transform at)
    {
        foreach (var r in at.GameObject.GetComponents<MeshRenderer>())
            if (r.IsActiveAndEnabled && !r.IsStatic && r.Mesh is { } mesh)
                members.Add(new Member(r, mesh, Slots(r, mesh), r.CastShadows));
        foreach (var child in at.Children)
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<MergeGroup>() is not { IsActiveAndEnabled: true })
                Collect(child);
    }

    /// <summary>The looks a renderer's sub-meshes are painted with, each material's taken once for the group.</summary>
    private int[] Slots(MeshRenderer r, Mesh mesh)
    {
        var slots = new int[mesh.SubMeshes.Count];
        for (var i = 0; i < slots.Length; i++)
        {
            var material = r.SlotMaterial(i);
            var look = looks.FindIndex(l => ReferenceEquals(l.Material, material));
            if (look < 0)
            {
                look = looks.Count;
                looks.Add(new MergedMesh.Look(material));
            }
            slots[i] = look;
        }
        return slots;
    }

    /// <summary>Lets go of the members and retires the merged meshes.</summary>
    private void Release(RenderScene scene)
    {
        foreach (var m in members)
            if (m.Renderer.MergedInto == this) m.Renderer.MergedInto = null;
        members.Clear();
        looks.Clear();
        foreach (var copies in (ReadOnlySpan<List<MergedMesh>?[]>)[lit, shadows])
            for (var level = 0; level < copies.Length; level++)
            {
                foreach (var merged in copies[level] ?? []) scene.RetiredMeshes.Add(merged.Mesh);
                copies[level] = null;
            }
        dirty = true;
    }

    /// <summary>A part's placement in the group's space, as it would be drawn on its own.</summary>
    private Matrix4x4 Placement(Transform part)
    {
        var back = Quaternion.Inverse(Transform.Rotation);
        var scale = Transform.LossyScale;
        var position = Vector3.Transform(part.Position - Transform.Position, back) / scale;
        return Matrix4x4.CreateScale(part.LossyScale / scale) * Matrix4x4.CreateFromQuaternion(back * part.Rotation) * Matrix4x4.CreateTranslation(position);
    }

    /// <summary>A box round every part's bounding sphere where it is placed.</summary>
    private BoundingBox Round()
    {
        if (members.Count == 0) return default;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var k = 0; k < members.Count; k++)
        {
            var bounds = members[k].Mesh.Bounds;
            var place = placements[k];
            var centre = Vector3.Transform(bounds.Center, place);
            var reach = new Vector3((Vector3.TransformNormal(bounds.Size, place)).Length() * 0.5f);
            min = Vector3.Min(min, centre - reach);
            max = Vector3.Max(max, centre + reach);
        }
        return new BoundingBox(min, max);
    }

    /// <summary>A merged renderer as it was when the meshes were built.</summary>
    private sealed record Member(MeshRenderer Renderer, Mesh Mesh, int[] Slots, bool CastShadows);
}
