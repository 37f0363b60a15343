/*
 * Keeps a list of receivers in step with their event subscriptions, calling the supplied hook with
 * true when one is added and false when it is removed.
 */
namespace QRVScripts;

public sealed partial class MotoInputActions
{
    /// <summary>The receivers of one map, each hooked to its actions once, however often it is added.</summary>
    private sealed class Receivers<T> where T : class
    {
        private readonly List<T> list = new();
        private readonly Action<T, bool> hook;

        public Receivers(Action<T, bool> hook) => this.hook = hook;

        public void Add(T? receiver)
        {
            if (receiver is null || list.Contains(receiver)) return;
            list.Add(receiver);
            hook(receiver, true);
        }

        public void Remove(T receiver)
        {
            // A receiver that is not listed has nothing to unhook, so the call does nothing.
            if (list.Remove(receiver)) hook(receiver, false);
        }

        public void Set(T? receiver)
        {
            // Unhooking must come before Clear, because the list is the record of who is
            // subscribed.
            foreach (var r in list) hook(r, false);
            list.Clear();
            Add(receiver);
        }
    }
}
