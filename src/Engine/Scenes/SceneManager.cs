using Moto.Engine.Core;

namespace Moto.Engine.Scenes;

/// <summary>
/// Scenes by index and by name. A load is carried out at the end of the frame that asked for it
/// (a background load one frame later), never inside the caller's handler.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<int, SceneDefinition> byIndex = new();
    private SceneLoad? pending;
    private int pendingPasses;

    internal SceneManager(World world) => this.world = world;

    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName { get; private set; } = "";

    public IReadOnlyCollection<SceneDefinition> Scenes => byIndex.Values;

    private readonly Listeners<Action<SceneDefinition>> sceneLoaded = new();

    /// <summary>Raised after a scene's objects are built and live; one listener that throws is logged, the others still run.</summary>
    public event Action<SceneDefinition>? SceneLoaded { add => sceneLoaded.Add(value); remove => sceneLoaded.Remove(value); }

    public void Register(SceneDefinition scene) => byIndex[scene.Index] = scene;

    public SceneDefinition? Find(string name) => byIndex.Values.FirstOrDefault(s => s.Name == name);

    public SceneLoad Load(int index) => Request(Lookup(index), background: false);

    public SceneLoad Load(string name) => Request(Find(name) ?? throw Missing(name), background: false);

    public SceneLoad LoadInBackground(int index) => Request(Lookup(index), background: true);

    public SceneLoad LoadInBackground(string name) => Request(Find(name) ?? throw Missing(name), background: true);

    private SceneDefinition Lookup(int index) =>
        byIndex.TryGetValue(index, out var s) ? s : throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index}.");

    private static ArgumentException Missing(string name) => new($"No scene named '{name}'.", nameof(name));

    private SceneLoad Request(SceneDefinition scene, bool background)
    {
        pending = new SceneLoad(scene, background);
        pendingPasses = 0;
        return pending;
    }

    /// <summary>Called by the world at the end of a frame.</summary>
    internal void ProcessPending()
    {
        if (pending is not { } load) return;
        if (load.Background && ++pendingPasses < 2)
        {
            load.Progress = 0.9f;
            return;
        }
        pending = null;
        Swap(load.Scene);
        load.Complete(world);
    }

    /// <summary>Loads at once; for start-up and tests outside the loop.</summary>
    public void LoadNow(int index) => Swap(Lookup(index));

    private void Swap(SceneDefinition scene)
    {
        foreach (var go in world.RootObjects().Where(o => !o.SurvivesSceneLoad).ToList())
            world.Lifecycle.DestroyNow(go);
        ActiveSceneIndex = scene.Index;
        ActiveSceneName = scene.Name;
        using (world.Construct(scene.Index)) scene.Build(world);
        sceneLoaded.Raise(null, scene, world);
    }
}
