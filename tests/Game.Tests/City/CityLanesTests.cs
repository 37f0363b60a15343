/*
 * Checks the lane graph of the shared city twice: as a graph, by path searches between its nodes,
 * and in use, by letting a navigation agent drive a car-sized box along it. The city is built once
 * for the class, so whatever a test adds to its world must be taken out again.
 */
using System.Numerics;
using Moto.Engine.Navigation;
using Moto.Engine.Physics;
using Moto.Game.City;
using Moto.Game.Common;

namespace Moto.Game.Tests.City;

public class CityLanesTests(BuiltCity city) : IClassFixture<BuiltCity>
{
    [Fact]
    public void Every_lane_node_reaches_every_other_and_lies_on_the_road()
    {
        var lanes = city.Layout.Lanes;
        var search = new PathSearch(lanes);
        var path = new List<int>();
        for (var n = 0; n < lanes.NodeCount; n++)
        {
            // Searching to and from node 0 is enough: if every node reaches 0 and 0 reaches every
            // node, any node reaches any other by way of 0. That takes two searches a node instead
            // of one for each pair.
            Assert.True(search.Find(0, n, path), $"node {n} cannot be reached");
            Assert.True(search.Find(n, 0, path), $"node {n} is a dead end");
            var p = lanes.Position(n);
            Assert.Equal(0f, city.Layout.SurfaceHeight(p));
            Assert.Null(CityLayout.BlockAt(p));
        }
    }

    [Fact]
    public void An_agent_drives_round_a_block_to_its_far_side_without_touching_anything_solid()
    {
        using var _ = city.World.MakeCurrent();
        var car = city.World.CreateObject("Carro");
        // On the right lane of the street west of block (1, 2), heading north; the goal is on the street east of it, heading south.
        var start = new Vector3(CityGrid.StreetX(1) + CityLanes.LaneOffset, 0.8f, CityGrid.Block(1, 2).Center.Z);
        var goal = new Vector3(CityGrid.StreetX(2) - CityLanes.LaneOffset, 0.8f, CityGrid.Block(1, 2).Center.Z);
        car.Transform.Position = start;
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
        var body = car.AddComponent<Rigidbody>();
        // A kinematic body is not pushed back by what it meets, so contact has to be looked for
        // with the overlap query below.
        body.IsKinematic = true;
        var agent = car.AddComponent<NavigationAgent>();
        agent.Graph = city.Layout.Lanes;
        agent.Speed = 11f;
        agent.StoppingDistance = 2f;
        var travelled = 0f;
        var last = start;
        try
        {
            // At most 3000 steps of 0.02 s, one simulated minute. The 3 m limit is wider than the
            // agent's stopping distance of 2 m, so a car that stops properly counts as arrived.
            for (var step = 0; step < 60 * 50 && Vector3.Distance(car.Transform.Position, goal) > 3f; step++)
            {
                agent.SetDestination(goal);
                city.World.Step(0.02);
                var p = car.Transform.Position;
                travelled += Vector3.Distance(p, last);
                last = p;
                Assert.Null(city.Layout.BuildingAt(p, margin: 1.2f));
                foreach (var hit in Physics.OverlapSphere(p, 1.1f))
                    Assert.True(hit.GameObject == car || hit.GameObject.CompareTag(Tags.Ground), $"touched {hit.Name} at {p}");
            }
            Assert.True(Vector3.Distance(car.Transform.Position, goal) <= 3f, $"ended at {car.Transform.Position}");
            // Round the block: up its west side, along its north, down its east side.
            Assert.True(travelled > CityGrid.Block(1, 2).Width, $"only {travelled} m");
        }
        finally
        {
            // Runs on a failed assertion too, as the next test gets the same world.
            city.World.Destroy(car);
            city.World.Step(0.02);
        }
    }
}
