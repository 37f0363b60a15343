using Moto.Engine.Core;

namespace Moto.Engine.Physics;

/// <summary>A shape attached to an object that takes part in contacts and triggers.</summary>
public abstract class Collider : Component
{
}
