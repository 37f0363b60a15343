using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Physics;

namespace Moto.Game.Gameplay;

/// <summary>Moves and turns the kinematic body beside it for the chaser.</summary>
public sealed class CharacterMoviment : Component
{
    private const float ZeroLength = 0.00001f;

    public Rigidbody? myRigidbody;

    protected override void OnCreate() => myRigidbody = GetComponent<Rigidbody>();

    /// <summary>Moves velocity × step time along the direction (no move for a zero direction).</summary>
    public void Moviment(Vector3 direction, float velocity)
    {
        if (myRigidbody is null || direction.Length() < ZeroLength) return;
        myRigidbody.MovePosition(myRigidbody.Position + Vector3.Normalize(direction) * (velocity * World.Clock.DeltaTime));
    }

    /// <summary>Turns to look along the direction, world up kept up.</summary>
    public void Rotate(Vector3 direction)
    {
        if (myRigidbody is null || direction.Length() < ZeroLength) return;
        myRigidbody.MoveRotation(Rotations.LookRotation(direction, Vector3.UnitY));
    }
}
