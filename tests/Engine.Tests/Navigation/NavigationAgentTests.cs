/*
 * Runs a navigation agent round a small one-way lane loop in a physics scene without gravity and
 * checks its motion and its route. Drive builds the scene and agent with fixed limits; each test
 * then sets destinations, steps the scene and reads the transform, speed and path. Destinations
 * are often set again before every step, as a chasing game object would do, so planning has to
 * cope with repeats. Expected resting places are ranges around the 1.5 m stopping distance.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Navigation;
using Moto.Engine.Physics;
using Moto.Engine.Tests.Physics;

namespace Moto.Engine.Tests.Navigation;

public class NavigationAgentTests
{
    /// <summary>A square loop of lanes, 40 m a side, driven anticlockwise seen from above (corners a → b → c → d).</summary>
    private static LaneGraph Loop()
    {
        var g = new LaneGraph();
        var a = g.AddNode(new Vector3(0, 0, 0));
        var b = g.AddNode(new Vector3(0, 0, 40));
        var c = g.AddNode(new Vector3(40, 0, 40));
        var d = g.AddNode(new Vector3(40, 0, 0));
        g.AddLink(a, b);
        g.AddLink(b, c);
        g.AddLink(c, d);
        g.AddLink(d, a);
        return g;
    }

    public enum Body { None, Kinematic, Dynamic }

    /// <summary>
    /// The caller owns the scene and must dispose it. With None the object gets no collider or
    /// rigidbody, so the agent has to move a bare transform. It starts 2 m short of corner a, half
    /// a metre above the lanes.
    /// </summary>
    private static (PhysicsScene Scene, NavigationAgent Agent) Drive(Body kind)
    {
        var scene = new PhysicsScene(gravity: false);
        var go = scene.World.CreateObject("Carro");
        go.Transform.Position = new Vector3(0f, 0.5f, -2f);
        if (kind != Body.None)
        {
            go.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
            var body = go.AddComponent<Rigidbody>();
            body.IsKinematic = kind == Body.Kinematic;
            body.UseGravity = false;
        }
        var agent = go.AddComponent<NavigationAgent>();
        agent.Graph = Loop();
        agent.Speed = 12f;
        agent.AngularSpeed = 90f;
        agent.Acceleration = 6f;
        agent.StoppingDistance = 1.5f;
        return (scene, agent);
    }

    [Theory]
    [InlineData(Body.None)]
    [InlineData(Body.Kinematic)]
    [InlineData(Body.Dynamic)]
    public void The_agent_follows_the_lanes_within_its_limits_and_stops_short_of_the_destination(Body kind)
    {
        var (scene, agent) = Drive(kind);
        using var _ = scene;
        var t = agent.Transform;
        // The far corner the lanes reach only the long way round: up the left side, then across the top.
        var destination = new Vector3(40f, 0.5f, 30f);
        var lastYaw = 0f;
        var lastSpeed = 0f;
        var maxTurn = 0f;
        var maxGain = 0f;
        var minX = 0f;
        // The way round is about 92 m (42 up, 40 across, 10 down), roughly 8 s at 12 m/s plus the
        // time to speed up and brake.
        for (var step = 0; step < 1500; step++)
        {
            agent.SetDestination(destination);
            scene.Steps(1);
            var yaw = MathF.Atan2(t.Forward.X, t.Forward.Z);
            // The remainder folds the difference into half a turn either way: from 179 to -179
            // degrees is -358, which becomes 2.
            var turn = MathF.Abs(MathF.IEEERemainder(yaw - lastYaw, 2f * MathF.PI));
            // The first step is left out because the yaw before it was assumed to be 0, not
            // measured.
            if (step > 0) maxTurn = MathF.Max(maxTurn, turn);
            maxGain = MathF.Max(maxGain, agent.CurrentSpeed - lastSpeed);
            lastYaw = yaw;
            lastSpeed = agent.CurrentSpeed;
            minX = MathF.Min(minX, t.Position.X);
            Assert.True(agent.CurrentSpeed <= agent.Speed + 1e-3f);
        }
        var dt = scene.Dt;
        Assert.True(maxTurn <= 90f * MathF.PI / 180f * dt + 1e-4f, $"turned {maxTurn} in a step");
        Assert.True(maxGain <= 6f * dt + 1e-4f, $"gained {maxGain} m/s in a step");
        Assert.True(minX > -3f, "kept to the lanes");
        // Height is set to the destination's, so the distance is measured on the ground plane
        // only.
        var left = Vector3.Distance(new Vector3(t.Position.X, 0.5f, t.Position.Z), destination);
        Assert.InRange(left, 0.5f, 2.5f);
        Assert.Equal(0f, agent.CurrentSpeed, 0.01f);
        // The route ends at corner c, 10 m from the destination, not at d, which is 30 m away.
        Assert.Equal(new Vector3(40, 0, 40), agent.Graph!.Position(agent.Path[^1]) is var end ? end : default);
    }

    [Fact]
    public void A_destination_moved_every_step_is_followed_and_the_route_planned_again_only_when_its_nearest_node_changes()
    {
        var (scene, agent) = Drive(Body.Kinematic);
        using var _ = scene;
        agent.SetDestination(new Vector3(0f, 0.5f, 38f));
        // A copy, so that a later change to the agent's path can't alter the expected route too.
        var firstRoute = agent.Path.ToArray();
        // The destination creeps from z = 38 to 38.99, at most 2 m from corner b at z = 40.
        for (var step = 0; step < 100; step++)
        {
            // Still nearest to the same node: the route stays.
            agent.SetDestination(new Vector3(0f, 0.5f, 38f + step * 0.01f));
            scene.Steps(1);
        }
        Assert.Equal(firstRoute, agent.Path);
        for (var step = 0; step < 900; step++)
        {
            // Corner d at (40, 0) is now the nearest node, so the route has to be replanned and
            // extended round the loop.
            agent.SetDestination(new Vector3(38f, 0.5f, 2f));
            scene.Steps(1);
        }
        Assert.Equal(new Vector3(40, 0, 0), agent.Graph!.Position(agent.Path[^1]));
        Assert.InRange(Vector3.Distance(agent.Transform.Position, new Vector3(38f, 0.5f, 2f)), 0.5f, 2.5f);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 60f)]
    [InlineData(10f, 40f)]
    public void A_destination_far_off_the_lanes_is_driven_to_only_within_the_reach_off_them(float reach, float expectedZ)
    {
        var (scene, agent) = Drive(Body.None);
        using var _ = scene;
        agent.OffLaneReach = reach;
        // Beyond the loop's top left corner (0, 40), 20 m off it.
        var far = new Vector3(0f, 0.5f, 60f);
        for (var step = 0; step < 800; step++)
        {
            agent.SetDestination(far);
            scene.Steps(1);
        }
        // The 2.5 m tolerance leaves room for stopping 1.5 m short.
        Assert.Equal(expectedZ, agent.Transform.Position.Z, 2.5f);
        Assert.Equal(0f, agent.CurrentSpeed, 0.01f);
    }

    [Fact]
    public void Without_a_destination_the_agent_stands_still_and_without_a_graph_it_heads_straight_there()
    {
        var (scene, agent) = Drive(Body.None);
        using var _ = scene;
        scene.Steps(50);
        // Exact equality: with no destination the agent may not drift at all.
        Assert.Equal(new Vector3(0f, 0.5f, -2f), agent.Transform.Position);
        agent.Graph = null;
        agent.SetDestination(new Vector3(0f, 0.5f, 20f));
        scene.Steps(300);
        Assert.Equal(0f, agent.Transform.Position.X, 0.01f);
        // Stopping 1.5 m short of 20 means about 18.5, with a metre allowed either way.
        Assert.InRange(agent.Transform.Position.Z, 20f - 2.5f, 20f - 0.5f);
        agent.ResetPath();
        Assert.False(agent.HasDestination);
        var stopped = agent.Transform.Position;
        scene.Steps(20);
        Assert.Equal(stopped, agent.Transform.Position);
    }
}
