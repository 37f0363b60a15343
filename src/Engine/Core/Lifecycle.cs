/*
 * Moves components through creation, enabling, starting, running and destruction, with flags on
 * the component recording how far it has come. Activate creates and enables at once but queues the
 * first start; FlushStarts, called before each fixed step and before the frame hooks, runs it and
 * sets Runnable, which the hook passes check. Destruction has two phases: MarkDestroyed flags and
 * queues, then FinishDestroys runs the hooks and unregisters. Hooks go through World.Call, which
 * logs an exception, so a throwing hook doesn't stop the sequence.
 */
using Moto.Engine.Logging;

namespace Moto.Engine.Core;

/// <summary>Runs the creation, enable, start, disable and destroy hooks in their engine order.</summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly List<Component> startQueue = new();
    private readonly List<Component> pendingComponentDestroys = new();
    private readonly List<GameObject> pendingObjectDestroys = new();

    public Lifecycle(World world) => this.world = world;

    public bool HasPendingDestroys => pendingComponentDestroys.Count > 0 || pendingObjectDestroys.Count > 0;

    public void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created)
        {
            // Set before the call, so a creation hook that toggles its own object can't run
            // creation twice.
            c.Created = true;
            world.Call(c, static x => x.OnCreate());
        }
        // The creation hook may have switched the component or its object off.
        if (c.Live || !c.Enabled || !c.GameObject.ActiveInHierarchy || c.IsDestroyed) return;
        c.Live = true;
        world.Call(c, static x => x.OnEnable());
        // The enable hook may have switched the component off again, and Deactivate then cleared
        // Live.
        if (!c.Live) return;
        if (c.Started) c.Runnable = !c.IsDestroyed;
        else if (!c.StartQueued)
        {
            c.StartQueued = true;
            startQueue.Add(c);
        }
    }

    public void Deactivate(Component c)
    {
        c.Runnable = false;
        if (!c.Live) return;
        c.Live = false;
        world.Call(c, static x => x.OnDisable());
    }

    /// <summary>Starts every component that went live since the last flush, in the order they did.</summary>
    public void FlushStarts()
    {
        // Count is read on each turn, so components activated by a start hook are started in this
        // same flush.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.StartQueued = false;
            // One switched off before its start is dropped here; with StartQueued cleared, the
            // next Activate queues it again.
            if (!c.Live || c.Started || c.IsDestroyed) continue;
            c.Started = true;
            world.Call(c, static x => x.OnStart());
            c.Runnable = c.Live && !c.IsDestroyed;
        }
        startQueue.Clear();
    }

    public void MarkDestroyed(Component c)
    {
        if (c.IsDestroyed) return;
        c.destroyMarked = true;
        c.Runnable = false;
        world.Routines.StopAllOf(c);
        world.Tasks.CancelAllOf(c);
        pendingComponentDestroys.Add(c);
    }

    public void MarkDestroyed(GameObject go)
    {
        if (go.IsDestroyed) return;
        MarkTree(go);
        pendingObjectDestroys.Add(go);
    }

    /// <summary>Ends what was destroyed during the frame: disable and destroy hooks, then removal.</summary>
    public void FinishDestroys()
    {
        // Destroy hooks may destroy more; loop until nothing is left.
        while (HasPendingDestroys)
        {
            // Copied and cleared first, because hooks may queue more destroys; those wait for the
            // next turn of the loop.
            var components = pendingComponentDestroys.ToArray();
            pendingComponentDestroys.Clear();
            foreach (var c in components) Finish(c);

            var objects = pendingObjectDestroys.ToArray();
            pendingObjectDestroys.Clear();
            foreach (var go in objects) FinishTree(go);
        }
    }

    /// <summary>Destroys an object at once (scene unloads), hooks included.</summary>
    public void DestroyNow(GameObject go)
    {
        MarkDestroyed(go);
        // The entry may come from this call or an earlier mark; left in, FinishDestroys would
        // finish the tree a second time.
        pendingObjectDestroys.Remove(go);
        FinishTree(go);
    }

    private void MarkTree(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.Components)
        {
            c.Runnable = false;
            world.Tasks.CancelAllOf(c);
        }
        world.Routines.StopAllOf(go);
        foreach (var child in go.Transform.Children) MarkTree(child.GameObject);
    }

    private void FinishTree(GameObject go)
    {
        // Children end before their parent's components; the copy is needed because each child
        // removes itself from this list on detaching.
        foreach (var child in go.Transform.Children.ToArray()) FinishTree(child.GameObject);
        foreach (var c in go.Components.ToArray()) Finish(c);
        go.Transform.DetachFromParent();
        world.Unregister(go);
    }

    private void Finish(Component c)
    {
        c.destroyMarked = true;
        c.Runnable = false;
        if (c.Live)
        {
            c.Live = false;
            world.Call(c, static x => x.OnDisable());
        }
        // A component whose object never became active was never created, so it gets no destroy
        // hook.
        if (c.Created) world.Call(c, static x => x.OnDestroy());
        world.DelayedCalls.Cancel(c, null);
        c.Detach();
        world.Unregister(c);
    }

    internal void LogException(Component c, Exception e) =>
        world.Log.Write(LogLevel.Error, $"{c.GetType().Name} on '{c.GameObject.Name}': {e}");
}
