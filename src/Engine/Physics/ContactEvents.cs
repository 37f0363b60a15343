/*
 * Collects overlapping and touching collider pairs while the solver runs, then tells the
 * components what changed. BeginStep has to come before the solver step, whose narrow phase filter
 * calls Trigger and Contact, and Dispatch after it. Two pairs of collections, this step's and the
 * last one's, are compared by key to find what began, lasted or ended. Each event goes to both
 * sides, to the collider's own object and then to its body's object if that is another one.
 */
using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.Physics;

/// <summary>
/// Overlaps and contacts seen in one step, compared with the step before to raise enter, stay and
/// exit on the components of both objects once the step is done.
/// </summary>
internal sealed class ContactEvents
{
    private Dictionary<ColliderPair, Touch> contacts = new();
    private Dictionary<ColliderPair, Touch> previousContacts = new();
    private HashSet<ColliderPair> triggers = new();
    private HashSet<ColliderPair> previousTriggers = new();

    public void BeginStep()
    {
        (contacts, previousContacts) = (previousContacts, contacts);
        (triggers, previousTriggers) = (previousTriggers, triggers);
        // After the swap these hold the pairs of two steps ago, so they are emptied and their
        // storage is used again.
        contacts.Clear();
        triggers.Clear();
    }

    public void Trigger(Collider a, Collider b) => triggers.Add(new ColliderPair(a, b));

    /// <summary>
    /// Keeps the first point of a pair in a step, with the closing velocity before the solver
    /// resolves it (a - b at the point); the normal points from b to a.
    /// </summary>
    public void Contact(Collider a, Collider b, Vector3 point, Vector3 normal, float penetration)
    {
        var pair = new ColliderPair(a, b);
        if (contacts.ContainsKey(pair)) return;
        // The pair may hold the two colliders the other way round; the flip keeps the normal
        // pointing from pair.B to pair.A, in line with the velocity below.
        if (!ReferenceEquals(pair.A, a)) normal = -normal;
        var relative = Velocity(pair.A, point) - Velocity(pair.B, point);
        // Depth becomes a negative separation: a penetration of 0.02 is stored as -0.02.
        contacts.Add(pair, new Touch(new ContactPoint(point, normal, -penetration), relative));
    }

    private readonly record struct Touch(ContactPoint Point, Vector3 RelativeVelocity);

    /// <summary>
    /// Triggers get enter, stay and exit, contacts only enter and exit. A contact seen in steps 5
    /// and 6 raises enter after 5, nothing after 6, and exit after 7 with the touch stored in step
    /// 6.
    /// </summary>
    public void Dispatch()
    {
        foreach (var p in triggers)
        {
            if (previousTriggers.Contains(p)) Deliver(p, Hook.TriggerStay);
            else Deliver(p, Hook.TriggerEnter);
        }
        foreach (var p in previousTriggers)
            if (!triggers.Contains(p)) Deliver(p, Hook.TriggerExit);
        foreach (var (p, touch) in contacts)
            if (!previousContacts.ContainsKey(p)) DeliverCollision(p, touch, enter: true);
        foreach (var (p, touch) in previousContacts)
            if (!contacts.ContainsKey(p)) DeliverCollision(p, touch, enter: false);
    }

    private enum Hook { TriggerEnter, TriggerStay, TriggerExit }

    private static void Deliver(ColliderPair p, Hook hook)
    {
        if (Listens(p.A, HookMask.Trigger)) ToObjects(p.A, p.B, hook);
        if (Listens(p.B, HookMask.Trigger)) ToObjects(p.B, p.A, hook);
    }

    /// <summary>The collider's object or its body's object has a component that reads the event.</summary>
    internal static bool Listens(Collider own, HookMask hook) =>
        own.GameObject.Listens(hook) ||
        (own.AttachedRigidbody is { } body && body.GameObject != own.GameObject && body.GameObject.Listens(hook));

    private static void ToObjects(Collider own, Collider other, Hook hook)
    {
        ToComponents(own.GameObject, other, hook);
        // A body on the collider's own object is left out, or its components would get the event
        // twice.
        if (own.AttachedRigidbody is { } body && body.GameObject != own.GameObject) ToComponents(body.GameObject, other, hook);
    }

    private static void ToComponents(GameObject go, Collider other, Hook hook)
    {
        var list = go.Components;
        // Count is read on each pass, so the index stays in range when a handler changes the list.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Checked just before each call, as an earlier handler may have destroyed this
            // component.
            if (!c.Live || c.IsDestroyed) continue;
            // Caught per component, so one failing handler is logged and the others still get the
            // event.
            try
            {
                switch (hook)
                {
                    case Hook.TriggerEnter: c.OnTriggerEnter(other); break;
                    case Hook.TriggerStay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { go.World.Lifecycle.LogException(c, e); }
        }
    }

    private static void DeliverCollision(ColliderPair p, Touch touch, bool enter)
    {
        var point = touch.Point;
        if (Listens(p.A, HookMask.Collision))
            CollisionTo(p.A, new Collision(p.B, touch.RelativeVelocity, point), enter);
        // B sees the same touch mirrored: if A closes at (3, 0, 0) on a resting B, A is given (3,
        // 0, 0) and B (-3, 0, 0), with the normal turned too.
        if (Listens(p.B, HookMask.Collision))
            CollisionTo(p.B, new Collision(p.A, -touch.RelativeVelocity, point with { Normal = -point.Normal }), enter);
    }

    /// <summary>
    /// Without a solver body a collider counts as standing still.
    /// </summary>
    private static Vector3 Velocity(Collider c, Vector3 point) => c.AttachedRigidbody is { HasBody: true } b ? b.GetPointVelocity(point) : Vector3.Zero;

    private static void CollisionTo(Collider own, Collision collision, bool enter)
    {
        Send(own.GameObject, collision, enter);
        if (own.AttachedRigidbody is { } body && body.GameObject != own.GameObject) Send(body.GameObject, collision, enter);
    }

    private static void Send(GameObject go, Collision collision, bool enter)
    {
        // An exit can concern an object destroyed since the contact was recorded.
        if (go.IsDestroyed) return;
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Live || c.IsDestroyed) continue;
            try
            {
                if (enter) c.OnCollisionEnter(collision);
                else c.OnCollisionExit(collision);
            }
            catch (Exception e) { go.World.Lifecycle.LogException(c, e); }
        }
    }
}
