/*
 * Works out once per component type which per-frame and event hooks it overrides, and caches the
 * answer as bit flags. World.Register reads the flags to put a component only in the hook lists it
 * needs, and GameObject.Listens tests them before events are built. The reflection cost therefore
 * falls on the first lookup of a type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Moto.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, so the loop only calls those.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,
    FocusChanged = 8,
    Collision = 16,
    Trigger = 32,
}

internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    public static HookMask Of(Type type) => cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, "OnPhysicsStep")) mask |= HookMask.PhysicsStep;
        if (Overrides(type, "OnFrame")) mask |= HookMask.Frame;
        if (Overrides(type, "OnLateFrame")) mask |= HookMask.LateFrame;
        if (Overrides(type, "OnFocusChanged")) mask |= HookMask.FocusChanged;
        // Either method sets the shared bit, so a type overriding only OnFrame and OnTriggerExit
        // gets 2 | 32 = 34.
        if (Overrides(type, "OnCollisionEnter") || Overrides(type, "OnCollisionExit")) mask |= HookMask.Collision;
        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay") || Overrides(type, "OnTriggerExit"))
            mask |= HookMask.Trigger;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
