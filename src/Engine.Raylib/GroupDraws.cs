using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Engine.Raylib;

/// <summary>
/// The merged groups a frame draws, each brought up to date, its copy for the distance chosen and
/// uploaded before the frame's first draw: the software rasteriser finishes every queued draw
/// before a buffer they read may be written, so writing between draws would stall the frame.
/// </summary>
internal sealed class GroupDraws
{
    /// <summary>How many pixels across a cube of a group's coarser copy may cover before a finer copy is drawn.</summary>
    private const float PixelsPerCell = 3f;

    private readonly List<Group> groups = new();
    private readonly List<(Raylib_cs.Mesh Mesh, Material Material)> lit = new();
    private readonly List<Raylib_cs.Mesh> shadows = new();

    /// <summary>One group's draws this frame: its matrix, sphere and runs of the lists.</summary>
    public readonly record struct Group(Matrix4x4 Model, Vector3 Centre, float Radius, int Lit, int LitCount, int Shadow, int ShadowCount);

    public List<Group> Groups => groups;
    public List<(Raylib_cs.Mesh Mesh, Material Material)> Lit => lit;
    public List<Raylib_cs.Mesh> Shadows => shadows;

    /// <param name="inView">Whether a sphere is in view.</param>
    /// <param name="castsHere">Whether a sphere's shadow is drawn this frame (never when shadows are off).</param>
    /// <param name="pixelPerMetre">The size of a pixel one metre from the eye.</param>
    /// <param name="shadowCell">The cube size a shadow copy may have.</param>
    public void Prepare(RenderScene scene, GpuCache cache, Vector3 eye, Func<Vector3, float, bool> inView, Func<Vector3, float, bool> castsHere,
        float pixelPerMetre, float shadowCell)
    {
        groups.Clear();
        lit.Clear();
        shadows.Clear();
        var shadowLevel = MergeGroup.LevelFor(shadowCell);
        foreach (var g in scene.MergeGroups)
        {
            g.Refresh();
            if (g.MemberCount == 0) continue;
            var t = g.Transform;
            var centre = t.TransformPoint(g.Bounds.Center);
            var radius = (g.Bounds.Size * t.LossyScale).Length() * 0.5f;
            var litStart = lit.Count;
            var shadowStart = shadows.Count;
            if (inView(centre, radius))
            {
                var pixel = MathF.Max(0f, Vector3.Distance(eye, centre) - radius) * pixelPerMetre;
                var copy = g.Lit(MergeGroup.LevelFor(pixel * PixelsPerCell));
                for (var i = 0; i < copy.Count; i++) lit.Add((cache.Mesh(g.Ready(copy[i])), copy[i].Material));
            }
            if (g.CastsShadows && castsHere(centre, radius))
            {
                var copy = g.Shadows(shadowLevel);
                for (var i = 0; i < copy.Count; i++) shadows.Add(cache.Mesh(g.Ready(copy[i])));
            }
            if (lit.Count == litStart && shadows.Count == shadowStart) continue;
            groups.Add(new Group(SceneRenderer.ModelMatrix(t), centre, radius, litStart, lit.Count - litStart, shadowStart, shadows.Count - shadowStart));
        }
        foreach (var mesh in scene.RetiredMeshes) cache.Forget(mesh);
        scene.RetiredMeshes.Clear();
    }
}
