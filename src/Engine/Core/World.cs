using System.Numerics;
using Moto.Engine.Application;
using Moto.Engine.Logging;
using Moto.Engine.OnlineServices;
using Moto.Engine.Routines;
using Moto.Engine.Scenes;
using Moto.Engine.Storage;
using Moto.Engine.Time;

namespace Moto.Engine.Core;

/// <summary>
/// One peer's game: its objects, clock, log, random source, scenes, loop systems and the home of
/// its process-wide references. One frame runs: begin-frame systems (input, network receive),
/// fixed steps (physics step hooks, then physics systems), frame hooks, routines and delayed calls,
/// animation, late-frame hooks, end-frame systems (network send), then deferred destroys and scene loads.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? current;

    private readonly List<GameObject> objects = new();
    private readonly List<WorldSystem> systems = new();
    private readonly HookList physicsHooks = new();
    private readonly HookList frameHooks = new();
    private readonly HookList lateFrameHooks = new();
    private readonly HookList focusHooks = new();
    private readonly List<(GameObject Target, double Due)> timedDestroys = new();
    private readonly List<GameObject> constructingRoots = new();
    private int constructionDepth;
    private int constructionScene = -1;
    private bool disposed;
    private bool objectsDirty;

    public World(int? seed = null)
    {
        Clock = new Clock();
        Log = new Log();
        Random = new GameRandom(seed);
        App = new AppServices(Log);
        Globals = new WorldGlobals();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(Clock, (c, e) => Lifecycle.LogException(c, e));
        DelayedCalls = new DelayedCalls(Clock, Log, (c, e) => Lifecycle.LogException(c, e));
        MainThread = AddSystem(new MainThreadDispatcher());
        Tasks = new OwnedTasks(this, MainThread);
        Scenes = new SceneManager(this);
        App.FocusChanged += DispatchFocus;
        current = this;
    }

    /// <summary>The world whose frame is running, or the last one made.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is current.");

    public static World? CurrentOrNull => current;

    public Clock Clock { get; }
    public Log Log { get; }
    public GameRandom Random { get; }
    public AppServices App { get; }
    public WorldGlobals Globals { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }

    /// <summary>Saved data of the player; in memory unless the application gives a profile file.</summary>
    public KeyValueStore Store { get; set; } = KeyValueStore.InMemory();
    public DelayedCalls DelayedCalls { get; }

    /// <summary>Where awaited work resumes: its queue runs at the start of every frame.</summary>
    public MainThreadDispatcher MainThread { get; }

    internal OwnedTasks Tasks { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Every object not yet removed, in creation order (destroyed ones until the frame ends).</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Makes this world current until the scope ends.</summary>
    public IDisposable MakeCurrent()
    {
        var previous = current;
        current = this;
        return new Scope(() => current = previous);
    }

    // ----- objects -----

    public GameObject CreateObject(string name = "GameObject", Transform? parent = null)
    {
        var go = new GameObject(this, name) { SceneIndex = constructionDepth > 0 ? constructionScene : Scenes.ActiveSceneIndex };
        objects.Add(go);
        if (parent is null && constructionDepth > 0)
        {
            go.UnderConstruction = true;
            constructingRoots.Add(go);
        }
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        else go.OnHierarchyChanged();
        return go;
    }

    public GameObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>A copy of the template at a world pose, optionally under a parent.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject root;
        using (Construct(constructionDepth > 0 ? constructionScene : Scenes.ActiveSceneIndex))
        {
            root = CreateObject(template.Name);
            template.Build(root);
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        return root;
    }

    /// <summary>A copy of the template under a parent, at the parent's origin.</summary>
    public GameObject Instantiate(Template template, Transform parent) =>
        Instantiate(template, parent.Position, parent.Rotation, parent);

    /// <summary>Objects made inside the scope stay inactive until it ends, then go live in creation order.</summary>
    public IDisposable Construct(int sceneIndex = -1)
    {
        if (constructionDepth++ == 0) constructionScene = sceneIndex;
        return new Scope(EndConstruction);
    }

    private void EndConstruction()
    {
        if (--constructionDepth > 0) return;
        var roots = constructingRoots.ToArray();
        constructingRoots.Clear();
        foreach (var root in roots)
        {
            root.UnderConstruction = false;
            if (!root.IsDestroyed) root.OnHierarchyChanged();
        }
    }

    /// <summary>Marks an object and its children destroyed now; hooks run and removal happens at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is not null) Lifecycle.MarkDestroyed(go);
    }

    public void Destroy(GameObject? go, float delaySeconds)
    {
        if (go is null) return;
        if (delaySeconds <= 0f) Destroy(go);
        else timedDestroys.Add((go, Clock.Time + delaySeconds));
    }

    public void Destroy(Component? component)
    {
        if (component is not null) Lifecycle.MarkDestroyed(component);
    }

    /// <summary>
    /// Runs async work that belongs to no component (it outlives the scene that began it): awaits
    /// resume on the main loop, a fault is logged, disposing the world cancels its token.
    /// </summary>
    public Task RunTask(Func<CancellationToken, Task> work) => Tasks.Run(null, work);

    public static bool Exists(GameObject? go) => go is not null && !go.IsDestroyed;

    public static bool Exists(Component? component) => component is not null && !component.IsDestroyed;

    // ----- lookups (active objects unless asked) -----

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
            if (go.IsFindable && go.Tag == tag) return go;
        return null;
    }

    public List<GameObject> FindObjectsWithTag(string tag) =>
        objects.Where(go => go.IsFindable && go.Tag == tag).ToList();

    /// <summary>An active object by name, or by a path of names from a root ("Canvas/Panel").</summary>
    public GameObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash < 0)
            return objects.FirstOrDefault(go => go.IsFindable && go.Name == nameOrPath);
        var rootName = nameOrPath[..slash];
        foreach (var root in RootObjects())
            if (root.IsFindable && root.Name == rootName &&
                root.Transform.Find(nameOrPath[(slash + 1)..]) is { } t && t.GameObject.IsFindable)
                return t.GameObject;
        return null;
    }

    /// <summary>
    /// The first component of a type on an active object, switched on or not: a component that was
    /// just switched off still belongs to its object. Inactive objects only when asked, switched-off
    /// components left out only when asked.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false, bool enabledOnly = false) where T : class
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.Components)
                if (c is T t && IsFound(c, enabledOnly)) return t;
        }
        return null;
    }

    /// <summary>Every component of a type, by the rule of <see cref="FindObjectOfType{T}"/>, in creation order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false, bool enabledOnly = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.Components)
                if (c is T t && IsFound(c, enabledOnly)) list.Add(t);
        }
        return list;
    }

    private static bool IsFound(Component c, bool enabledOnly) => !c.IsDestroyed && (!enabledOnly || c.Enabled);

    public IEnumerable<GameObject> RootObjects() =>
        objects.Where(go => go.Transform.Parent is null && !go.IsDestroyed);

    // ----- systems -----

    public T AddSystem<T>(T system) where T : WorldSystem
    {
        system.World = this;
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? GetSystem<T>() where T : WorldSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    // ----- the loop -----

    /// <summary>Runs one frame from the real seconds since the previous one.</summary>
    public void Step(double realSeconds)
    {
        var previous = current;
        current = this;
        try { RunFrame(realSeconds); }
        finally { current = previous; }
    }

    private void RunFrame(double realSeconds)
    {
        Clock.BeginFrame(realSeconds);
        for (var i = 0; i < systems.Count; i++) systems[i].BeginFrame();

        while (Clock.TryBeginFixedStep())
        {
            Lifecycle.FlushStarts();
            RunHooks<PhysicsStepCall>(physicsHooks);
            for (var i = 0; i < systems.Count; i++) systems[i].FixedStep();
            Clock.EndFixedStep();
        }

        Lifecycle.FlushStarts();
        RunHooks<FrameCall>(frameHooks);
        Routines.Resume();
        DelayedCalls.Run();
        RunTimedDestroys();
        for (var i = 0; i < systems.Count; i++) systems[i].Animate();
        RunHooks<LateFrameCall>(lateFrameHooks);
        for (var i = 0; i < systems.Count; i++) systems[i].EndFrame();

        Lifecycle.FinishDestroys();
        Scenes.ProcessPending();
        Lifecycle.FinishDestroys();
        Compact();
        Store.Update(Clock.UnscaledTime);
        FrameEnded?.Invoke();
    }

    /// <summary>Raised after everything of a frame ran (the store's write-back, diagnostics).</summary>
    public event Action? FrameEnded;

    private void RunTimedDestroys()
    {
        if (timedDestroys.Count == 0) return;
        for (var i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].Due > Clock.Time) continue;
            Destroy(timedDestroys[i].Target);
            timedDestroys.RemoveAt(i);
        }
    }

    /// <summary>
    /// One pass of a per-frame hook. The try sits outside the tight loop: a throwing component is
    /// logged and the pass goes on with the next one.
    /// </summary>
    private void RunHooks<THook>(HookList list) where THook : struct, IHookCall
    {
        var items = list.Snapshot();
        var i = 0;
        while (i < items.Length)
        {
            try
            {
                for (; i < items.Length; i++)
                {
                    var c = items[i];
                    if (c.Runnable) default(THook).Invoke(c);
                }
            }
            catch (Exception e)
            {
                Lifecycle.LogException(items[i], e);
                i++;
            }
        }
    }

    // Struct callers let the JIT make one tight loop per hook.
    private interface IHookCall { void Invoke(Component c); }
    private readonly struct PhysicsStepCall : IHookCall { public void Invoke(Component c) => c.OnPhysicsStep(); }
    private readonly struct FrameCall : IHookCall { public void Invoke(Component c) => c.OnFrame(); }
    private readonly struct LateFrameCall : IHookCall { public void Invoke(Component c) => c.OnLateFrame(); }

    internal void Call(Component c, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception e) { Lifecycle.LogException(c, e); }
    }

    internal void Register(Component c)
    {
        if ((c.Hooks & HookMask.PhysicsStep) != 0) physicsHooks.Add(c);
        if ((c.Hooks & HookMask.Frame) != 0) frameHooks.Add(c);
        if ((c.Hooks & HookMask.LateFrame) != 0) lateFrameHooks.Add(c);
        if ((c.Hooks & HookMask.FocusChanged) != 0) focusHooks.Add(c);
    }

    internal void Unregister(Component c)
    {
        if ((c.Hooks & HookMask.PhysicsStep) != 0) physicsHooks.MarkDirty();
        if ((c.Hooks & HookMask.Frame) != 0) frameHooks.MarkDirty();
        if ((c.Hooks & HookMask.LateFrame) != 0) lateFrameHooks.MarkDirty();
        if ((c.Hooks & HookMask.FocusChanged) != 0) focusHooks.MarkDirty();
    }

    internal void Unregister(GameObject _) => objectsDirty = true;

    /// <summary>Drops what was destroyed from the lists, once per frame rather than per object.</summary>
    private void Compact()
    {
        physicsHooks.Compact();
        frameHooks.Compact();
        lateFrameHooks.Compact();
        focusHooks.Compact();
        if (!objectsDirty) return;
        objects.RemoveAll(static go => go.IsDestroyed);
        objectsDirty = false;
    }

    private void DispatchFocus(bool focused)
    {
        for (var i = 0; i < focusHooks.Count; i++)
        {
            var c = focusHooks[i];
            if (c.Live && !c.IsDestroyed)
            {
                try { c.OnFocusChanged(focused); }
                catch (Exception e) { Lifecycle.LogException(c, e); }
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        using (MakeCurrent())
        {
            Tasks.CancelAll();
            foreach (var root in RootObjects().ToList()) Lifecycle.DestroyNow(root);
            Compact();
            foreach (var s in systems) s.Shutdown();
        }
        Store.Dispose();
        if (current == this) current = null;
    }

    private sealed class Scope(Action end) : IDisposable
    {
        private Action? onEnd = end;

        public void Dispose()
        {
            onEnd?.Invoke();
            onEnd = null;
        }
    }
}
