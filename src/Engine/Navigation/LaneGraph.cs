using System.Numerics;

namespace Moto.Engine.Navigation;

/// <summary>
/// Points on lanes joined by one-way links: a road network for agents to plan on. Built once,
/// then only read; links are kept per node in the order they were added.
/// </summary>
public sealed class LaneGraph
{
    private readonly List<Vector3> positions = new();
    private readonly List<List<int>> links = new();

    public int NodeCount => positions.Count;

    public int LinkCount { get; private set; }

    public int AddNode(Vector3 position)
    {
        positions.Add(position);
        links.Add(new List<int>());
        return positions.Count - 1;
    }

    /// <summary>A one-way link from a to b; a repeated link is ignored.</summary>
    public void AddLink(int from, int to)
    {
        if ((uint)from >= (uint)NodeCount || (uint)to >= (uint)NodeCount)
            throw new ArgumentOutOfRangeException(nameof(from), "Both ends of a link must be nodes of the graph.");
        if (from == to || links[from].Contains(to)) return;
        links[from].Add(to);
        LinkCount++;
    }

    public Vector3 Position(int node) => positions[node];

    public IReadOnlyList<int> LinksFrom(int node) => links[node];

    /// <summary>The node closest to a point (on the ground plane), or -1 for an empty graph.</summary>
    public int Nearest(Vector3 point)
    {
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < positions.Count; i++)
        {
            var d = Flat(positions[i] - point).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
