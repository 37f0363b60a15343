/*
 * Drives the body by overwriting its linear and angular velocity each physics step, once a target
 * bike has been found.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;

namespace Moto.Game.Gameplay;

/// <summary>A body that flies along its forward axis at a fixed speed, turning by the bike's direction.</summary>
public sealed class EnemyScript : Component
{
    public float speed = 30f;
    public float rotatingSpeed = 8f;
    public GameObject? target;
    public Rigidbody? mybody;

    protected override void OnStart() => mybody = GetComponent<Rigidbody>();

    protected override void OnPhysicsStep()
    {
        if (target is null || target.IsDestroyed)
        {
            // The step that looks up the bike only stores it; steering starts on a later step.
            target = LocalBike.Find(World);
            return;
        }
        if (mybody is null) return;
        var offset = Transform.Position - target.Transform.Position;
        // Normalizing a zero offset would give NaN, so it counts as no turn.
        var v = offset.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(offset);
        var f = Transform.Forward;
        // The x component of the cross product v × f, scaled by rotatingSpeed.
        var w = rotatingSpeed * (v.Y * f.Z - v.Z * f.Y);
        mybody.AngularVelocity = new Vector3(w, 0f, w);
        mybody.Velocity = f * speed;
    }
}
