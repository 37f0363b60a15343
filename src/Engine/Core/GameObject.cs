namespace Moto.Engine.Core;

/// <summary>A scene object: a name, a tag, a transform, components and an own active flag.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer 0..31, for the masks of physics queries and cameras.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0..31.");
    }

    public Transform Transform { get; }

    /// <summary>Kept by scene loads (set on a root object).</summary>
    public bool SurvivesSceneLoad { get; set; }

    /// <summary>The scene that created the object, or -1 for objects made outside a scene load.</summary>
    public int SceneIndex { get; internal set; } = -1;

    public bool ActiveSelf => activeSelf;

    /// <summary>Own flag and every ancestor's are on, the object is built and not destroyed.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>What lookups see: active and not destroyed.</summary>
    public bool IsFindable => ActiveInHierarchy && !IsDestroyed;

    /// <summary>Held false while a template or scene is still being built, so hooks wait for the whole.</summary>
    internal bool UnderConstruction { get; set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        OnHierarchyChanged();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        if (component.IsAttached) throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        components.Add(component);
        World.Register(component);
        if (ActiveInHierarchy) World.Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>This object first, then descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            if (go.GetComponent<T>() is { } found) return found;
        }
        return null;
    }

    public override string ToString() => Name;

    /// <summary>Some component here overrides the hook; lets event senders skip building what nobody reads.</summary>
    internal bool Listens(HookMask hook)
    {
        foreach (var c in components)
            if ((c.Hooks & hook) != 0 && c.Live && !c.IsDestroyed) return true;
        return false;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>Recomputes active-in-hierarchy below this object and runs enable or disable hooks at once.</summary>
    internal void OnHierarchyChanged()
    {
        Propagate(Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);
    }

    private void Propagate(bool parentChainActive)
    {
        var now = parentChainActive && activeSelf && !UnderConstruction && !IsDestroyed;
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (now)
        {
            // Copy: a creation or enable hook may add components or children.
            foreach (var c in components.ToArray()) World.Lifecycle.Activate(c);
        }
        else
        {
            foreach (var c in components.ToArray()) World.Lifecycle.Deactivate(c);
            World.Routines.StopAllOf(this);
        }
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.Propagate(now);
    }
}
