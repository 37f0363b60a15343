using System.Numerics;

namespace Moto.Engine.Physics;

/// <summary>What a component learns of a contact: the other collider, its body, the points and the closing speed.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts;

    public Collision(Collider other, Vector3 relativeVelocity, params ContactPoint[] contacts)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        this.contacts = contacts;
    }

    public Collider Collider { get; }

    /// <summary>The other collider's body, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Core.GameObject GameObject => Collider.GameObject;

    /// <summary>This body's velocity minus the other's, at the first contact point.</summary>
    public Vector3 RelativeVelocity { get; }

    public IReadOnlyList<ContactPoint> Contacts => contacts;

    public ContactPoint GetContact(int index) => contacts[index];
}
