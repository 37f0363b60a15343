using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Moto.Engine.Core;

/// <summary>
/// Where an exception thrown by game code that the engine called goes: the world's log, one error
/// line naming the component, the way a throwing hook is logged. The frame goes on.
/// </summary>
internal static class CallbackErrors
{
    /// <param name="raisedBy">Named when the callback belongs to no component (a lambda that captured none).</param>
    public static void Report(Component? raisedBy, Delegate callback, Exception e, World? world = null)
    {
        var owner = OwnerOf(callback) ?? raisedBy;
        if (owner is { IsAttached: true }) world = owner.World;
        world ??= World.CurrentOrNull;
        // No world, no log: the caller is outside any game, so the exception is theirs.
        if (world is null) ExceptionDispatchInfo.Throw(e);
        if (owner is { IsAttached: true }) world.Lifecycle.LogException(owner, e);
        else world.Log.Error($"{callback.Method.DeclaringType?.Name}.{callback.Method.Name}: {e}");
    }

    /// <summary>The component a callback belongs to: its target, or the first component its closure holds.</summary>
    private static Component? OwnerOf(Delegate callback)
    {
        switch (callback.Target)
        {
            case Component c:
                return c;
            case { } closure:
                foreach (var field in closure.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    if (field.GetValue(closure) is Component captured) return captured;
                return null;
            default:
                return null;
        }
    }
}
