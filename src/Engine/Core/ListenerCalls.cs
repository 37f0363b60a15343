namespace Moto.Engine.Core;

/// <summary>Calls listeners one at a time; a throwing one is logged with its component and the rest still run.</summary>
public static class ListenerCalls
{
    /// <param name="raisedBy">The component whose event it is: named when the listener belongs to no component.</param>
    public static void Raise(this Listeners<Action> listeners, Component? raisedBy)
    {
        foreach (var listener in listeners.Snapshot)
        {
            try { listener(); }
            catch (Exception e) { CallbackErrors.Report(raisedBy, listener, e); }
        }
    }

    /// <inheritdoc cref="Raise(Listeners{Action}, Component?)"/>
    public static void Raise<T>(this Listeners<Action<T>> listeners, Component? raisedBy, T value)
    {
        foreach (var listener in listeners.Snapshot)
        {
            try { listener(value); }
            catch (Exception e) { CallbackErrors.Report(raisedBy, listener, e); }
        }
    }
}
