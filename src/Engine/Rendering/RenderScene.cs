using Moto.Engine.Core;

namespace Moto.Engine.Rendering;

/// <summary>
/// What a world has to draw: its live renderers, lights, cameras and particle systems, kept by the
/// components themselves as they are enabled and disabled, so the draw never searches the scene.
/// </summary>
public sealed class RenderScene
{
    private static readonly object Key = new();

    public List<MeshRenderer> Renderers { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public List<ParticleSystem> ParticleSystems { get; } = new();
    public List<MergeGroup> MergeGroups { get; } = new();

    /// <summary>Merged meshes no longer drawn, for the backend to free its copies of.</summary>
    internal List<Mesh> RetiredMeshes { get; } = new();

    /// <summary>Sky colour behind everything and the fog colour at the far clip.</summary>
    public Color SkyColor { get; set; } = new(0.53f, 0.72f, 0.92f);
    public Color HorizonColor { get; set; } = new(0.82f, 0.88f, 0.93f);
    public Color AmbientColor { get; set; } = new(0.32f, 0.34f, 0.40f);

    /// <summary>Fog starts at this share of the camera's far clip.</summary>
    public float FogStart { get; set; } = 0.35f;

    public QualityLevel Quality { get; } = new();

    /// <summary>Bumped whenever the set of static renderers changes, so merged batches are rebuilt.</summary>
    public int StaticVersion { get; internal set; }

    public static RenderScene Of(World world)
    {
        var scene = world.Globals.Get<RenderScene>(Key);
        if (scene is null)
        {
            scene = new RenderScene();
            world.Globals.Set(Key, scene);
        }
        return scene;
    }

    /// <summary>The camera the window shows: the first enabled one tagged "MainCamera", else the first enabled.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in Cameras)
            {
                if (c.CompareTag(Camera.MainTag)) return c;
                first ??= c;
            }
            return first;
        }
    }
}
