/*
 * Gives the physics tests a small world to fill and advance. The constructor creates a World and
 * gets its PhysicsWorld, the factory methods add ground, boxes and spheres to it, and Steps or
 * Seconds moves time forward. The scene owns the world, so callers dispose the scene.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;

namespace Moto.Engine.Tests.Physics;

/// <summary>A world with its physics, stepped one fixed step per frame.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(bool gravity = true)
    {
        World = new World(seed: 1);
        Physics = PhysicsWorld.Of(World);
        if (!gravity) Physics.Gravity = Vector3.Zero;
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>
    /// Read from the clock on each call, so a test that changes the fixed step also changes what
    /// Seconds runs.
    /// </summary>
    public float Dt => World.Clock.FixedDeltaTime;

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) World.Step(World.Clock.FixedDeltaTime);
    }

    /// <summary>
    /// Rounds to the nearest whole step, because a float quotient such as 0.2 / 0.02 can land just
    /// under 10 and a plain cast would drop a step.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Dt));

    /// <summary>A static ground box whose top is at y = 0.</summary>
    public BoxCollider Ground(float friction = 0.6f)
    {
        var go = World.CreateObject("Ground");
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(200f, 1f, 200f);
        box.Material = new PhysicMaterial { StaticFriction = friction, DynamicFriction = friction };
        return box;
    }

    public Rigidbody Box(Vector3 position, Vector3 size, float mass = 1f)
    {
        var go = World.CreateObject("Box");
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public Rigidbody Sphere(Vector3 position, float radius, float mass = 1f, Transform? parent = null)
    {
        var go = World.CreateObject("Sphere", parent);
        // Set after parenting and in world space, so a child's position is not relative to its
        // parent.
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public void Dispose() => World.Dispose();
}
