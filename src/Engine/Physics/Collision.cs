namespace Moto.Engine.Physics;

/// <summary>What a component learns of a contact: the other collider.</summary>
public sealed class Collision
{
    public Collision(Collider other) => Collider = other;

    public Collider Collider { get; }
}
