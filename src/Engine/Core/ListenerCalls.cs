namespace Moto.Engine.Core;

/// <summary>Calls listeners one at a time; a throwing one is logged with its component and the rest still run.</summary>
public static class ListenerCalls
{
    /// <param name="raisedBy">The component whose event it is: named when the listener belongs to no component.</param>
    /// <param name="world">Whose log it goes to, when neither the listener nor the raiser is a component.</param>
    public static void Raise(this Listeners<Action> listeners, Component? raisedBy, World? world = null)
    {
        foreach (var listener in listeners.Snapshot)
        {
            try { listener(); }
            catch (Exception e) { CallbackErrors.Report(raisedBy, listener, e, world); }
        }
    }

    /// <inheritdoc cref="Raise(Listeners{Action}, Component?, World?)"/>
    public static void Raise<T>(this Listeners<Action<T>> listeners, Component? raisedBy, T value, World? world = null)
    {
        foreach (var listener in listeners.Snapshot)
        {
            try { listener(value); }
            catch (Exception e) { CallbackErrors.Report(raisedBy, listener, e, world); }
        }
    }
}
