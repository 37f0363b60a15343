using System.Numerics;

namespace Moto.Engine.Rendering;

/// <summary>
/// Groups static renderers by material, shadow casting, cull distance and a square cell of the ground, and
/// merges each group's meshes, placed in the world, into one. Cells keep batches small enough
/// for lights to be picked per batch; a group that outgrows one mesh starts another. A mesh with
/// several material slots is left to the renderer's own draw.
/// </summary>
public static class StaticBatcher
{
    public const float CellSize = 48f;
    private const int MaxVertices = 60_000;

    /// <summary>Whether a renderer is drawn as part of a batch rather than on its own.</summary>
    public static bool Takes(MeshRenderer r) => r.IsStatic && r.Mesh is { SubMeshes.Count: 1 };

    public static List<StaticBatch> Build(IEnumerable<MeshRenderer> renderers)
    {
        var groups = new Dictionary<(Material, bool, float, int, int), List<MeshRenderer>>();
        foreach (var r in renderers)
        {
            if (!Takes(r)) continue;
            var p = r.Transform.Position;
            var key = (r.SharedMaterials[0], r.CastShadows, r.CullDistance, (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        var batches = new List<StaticBatch>();
        foreach (var ((material, shadows, cull, _, _), list) in groups)
        {
            var builder = new MeshBuilder();
            var count = 0;
            foreach (var r in list)
            {
                if (builder.VertexCount + r.Mesh!.Vertices.Length > MaxVertices && count > 0)
                {
                    batches.Add(Finish(builder, material, shadows, cull, count));
                    builder = new MeshBuilder();
                    count = 0;
                }
                var t = r.Transform;
                builder.Append(r.Mesh, Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position));
                count++;
            }
            if (count > 0) batches.Add(Finish(builder, material, shadows, cull, count));
        }
        return batches;
    }

    private static StaticBatch Finish(MeshBuilder builder, Material material, bool shadows, float cull, int count)
    {
        var mesh = builder.Build($"{material.Name} (static)");
        var radius = (mesh.Bounds.Max - mesh.Bounds.Min).Length() * 0.5f;
        return new StaticBatch(mesh, material, shadows, cull, mesh.Bounds.Center, radius, count);
    }
}
