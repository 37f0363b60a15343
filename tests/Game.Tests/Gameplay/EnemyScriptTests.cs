/*
 * Checks the velocity and spin EnemyScript gives its body for a bike in four directions. The first
 * step finds the bike, and the second, from a known pose, sets the motion that is compared.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Game.Common;
using Moto.Game.Gameplay;

namespace Moto.Game.Tests.Gameplay;

public class EnemyScriptTests
{
    /// <summary>
    /// For a bike straight up, the direction from bike to body is (0, -1, 0). Crossed with forward
    /// (0, 0, 1) its x is -1, and times 8 that gives -8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(0f, 10f, 0f, -8f)]
    [InlineData(0f, -10f, 0f, 8f)]
    [InlineData(0f, 5f, 5f, -8f * 0.70710677f)]
    public void The_body_flies_forward_at_its_speed_and_spins_by_the_x_of_the_bike_direction_crossed_with_forward(float x, float y, float z, float w)
    {
        using var world = new World(seed: 1);
        PhysicsWorld.Of(world).Gravity = Vector3.Zero;
        var bike = world.CreateObject("Moto");
        bike.Tag = Tags.Bike;
        bike.Transform.Position = new Vector3(x, y, z);
        var go = world.CreateObject("Inimigo");
        go.AddComponent<SphereCollider>();
        var body = go.AddComponent<Rigidbody>();
        // Lifts the cap on spin, so a turn rate of 8 is not cut.
        body.MaxAngularVelocity = float.PositiveInfinity;
        var enemy = go.AddComponent<EnemyScript>();
        // The first step only finds the bike.
        world.Step(0.02);
        Assert.Same(bike, enemy.target);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // Puts the body back at the origin, so the direction is exactly the row's.
        go.Transform.Position = Vector3.Zero;
        go.Transform.Rotation = Quaternion.Identity;
        world.Step(0.02);
        // v points from the bike to the body: the opposite of where the bike is.
        Assert.Equal(30f, body.Velocity.Z, 0.01f);
        Assert.Equal(w, body.AngularVelocity.X, 0.01f);
        Assert.Equal(w, body.AngularVelocity.Z, 0.01f);
    }
}
