using System.Collections;
using Moto.Engine.Physics;
using Moto.Engine.Routines;

namespace Moto.Engine.Core;

/// <summary>
/// Behaviour attached to an object. The world calls the hooks: creation once when the object is
/// first active, enable and disable as the component goes live or not, start before its first
/// physics step or frame, then physics step, frame and late frame, and destroy at the end.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;
    private World? world;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => GameObject.Transform;

    public World World => world ?? throw new InvalidOperationException("The component is not attached.");

    public string Name => GameObject.Name;

    /// <summary>Own switch; a switched-off component gets no physics step nor frame, its routines go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject is null || !gameObject.ActiveInHierarchy || IsDestroyed) return;
            if (value) World.Lifecycle.Activate(this);
            else World.Lifecycle.Deactivate(this);
        }
    }

    public bool IsActiveAndEnabled => Live;

    public bool IsDestroyed => destroyMarked || (gameObject?.IsDestroyed ?? false);

    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    /// <summary>Enable ran and disable has not: the state the next disable hook undoes.</summary>
    internal bool Live;
    /// <summary>Live, started and not marked for destruction: what the loop tests before each hook.</summary>
    internal bool Runnable;
    internal bool destroyMarked;
    internal HookMask Hooks;

    internal bool IsAttached => gameObject is not null;

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        world = owner.World;
        Hooks = HookMasks.Of(GetType());
    }

    internal void Detach() => gameObject?.RemoveComponent(this);

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnFocusChanged(bool focused) { }

    /// <summary>Runs the body at once up to its first wait; it resumes after the frame hooks.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAllOf(this);

    /// <summary>
    /// Runs async work for this component: every await in it resumes on the main loop, its token is
    /// cancelled when the component is destroyed, and a fault is logged like a throwing hook's.
    /// </summary>
    /// <returns>Ends when the work does; never faults.</returns>
    public Task RunTask(Func<CancellationToken, Task> work) => World.Tasks.Run(this, work);

    /// <summary>Calls a parameterless method of this component by name after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.DelayedCalls.Schedule(this, methodName, delaySeconds);

    public bool IsInvoking(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    public void CancelInvoke(string? methodName = null) => World.DelayedCalls.Cancel(this, methodName);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public override string ToString() => $"{GetType().Name} on '{gameObject?.Name}'";
}
