/*
 * Forwards a wheel's friction reads and writes to the one material it wraps, so wheels built on
 * the same material share their grip.
 */
using Moto.Engine.Physics;

namespace QRVScripts;

/// <summary>The engine's physic material as a wheel's friction.</summary>
public sealed class PhysicsFriction(PhysicMaterial material) : IFrictionMaterial
{
    public PhysicMaterial Material => material;
    public float StaticFriction { get => material.StaticFriction; set => material.StaticFriction = value; }
    public float DynamicFriction { get => material.DynamicFriction; set => material.DynamicFriction = value; }
}
