using System.Numerics;
using Moto.Engine.Navigation;

namespace Moto.Engine.Tests.Navigation;

public class PathSearchTests
{
    /// <summary>
    /// A ring a-b-c-d with a long detour e between a and c:
    /// a(0,0) → b(10,0) → c(10,10); a → e(-30,5) → c; d(0,10) → a; c → d. One way only.
    /// </summary>
    private static (LaneGraph Graph, int A, int B, int C, int D, int E) Ring()
    {
        var g = new LaneGraph();
        var a = g.AddNode(new Vector3(0, 0, 0));
        var b = g.AddNode(new Vector3(10, 0, 0));
        var c = g.AddNode(new Vector3(10, 0, 10));
        var d = g.AddNode(new Vector3(0, 0, 10));
        var e = g.AddNode(new Vector3(-30, 0, 5));
        g.AddLink(a, e);
        g.AddLink(e, c);
        g.AddLink(a, b);
        g.AddLink(b, c);
        g.AddLink(c, d);
        g.AddLink(d, a);
        return (g, a, b, c, d, e);
    }

    [Fact]
    public void The_shortest_route_wins_over_the_first_link_and_links_are_one_way()
    {
        var (g, a, b, c, d, _) = Ring();
        var search = new PathSearch(g);
        var path = new List<int>();
        Assert.True(search.Find(a, c, path));
        Assert.Equal(new[] { a, b, c }, path);
        // Back from c to b only round the ring: c → d → a → b.
        Assert.True(search.Find(c, b, path));
        Assert.Equal(new[] { c, d, a, b }, path);
        // Searches reuse their buffers: a repeat gives the same answer.
        Assert.True(search.Find(a, c, path));
        Assert.Equal(new[] { a, b, c }, path);
    }

    [Fact]
    public void An_unreachable_goal_or_a_node_outside_the_graph_gives_no_route()
    {
        var (g, a, _, _, _, e) = Ring();
        var island = g.AddNode(new Vector3(50, 0, 50));
        var search = new PathSearch(g);
        var path = new List<int> { 7 };
        Assert.False(search.Find(a, island, path));
        Assert.Empty(path);
        Assert.False(search.Find(-1, a, path));
        Assert.False(search.Find(a, 99, path));
        Assert.True(search.Find(e, e, path));
        Assert.Equal(new[] { e }, path);
    }

    [Fact]
    public void Links_to_missing_nodes_are_refused_and_repeats_ignored()
    {
        var g = new LaneGraph();
        var a = g.AddNode(Vector3.Zero);
        var b = g.AddNode(Vector3.UnitX);
        g.AddLink(a, b);
        g.AddLink(a, b);
        Assert.Equal(1, g.LinkCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => g.AddLink(a, 5));
        Assert.Equal(b, g.Nearest(new Vector3(0.9f, 30f, 0f)));
        Assert.Equal(-1, new LaneGraph().Nearest(Vector3.Zero));
    }
}
