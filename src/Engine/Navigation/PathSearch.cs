/*
 * Runs A* over node indices: Find opens the start, then repeatedly pops the cheapest node, closes
 * it and opens its neighbours until the goal is popped or the heap runs dry. Open records cost and
 * predecessor and pushes a heap entry; Push and Pop keep that binary heap ordered. The buffers are
 * shared by successive searches, so one instance can serve only one search at a time.
 */
using System.Numerics;

namespace Moto.Engine.Navigation;

/// <summary>
/// Shortest routes over a lane graph (A* on straight-line distance). Its buffers are sized to the
/// graph once, so a search allocates nothing and may run every physics step.
/// </summary>
public sealed class PathSearch
{
    private readonly LaneGraph graph;
    private readonly float[] cost;
    private readonly int[] previous;
    /// <summary>
    /// Equal to stamp means open in this search, -stamp means closed, and another value is left
    /// from an earlier search. Raising stamp thus resets every node without clearing the array.
    /// </summary>
    private readonly int[] visit;
    private readonly int[] heap;
    private readonly float[] heapKey;
    private int stamp;
    private int heapCount;

    public PathSearch(LaneGraph graph)
    {
        this.graph = graph;
        var n = graph.NodeCount;
        cost = new float[n];
        previous = new int[n];
        visit = new int[n];
        // A node is expanded once, so a link causes at most one push; the extra slot is for the
        // start.
        heap = new int[Math.Max(1, graph.LinkCount + 1)];
        heapKey = new float[heap.Length];
    }

    /// <summary>
    /// Fills path with the nodes from start to goal, both included, and returns true; leaves it
    /// empty and returns false when the goal cannot be reached.
    /// </summary>
    public bool Find(int start, int goal, List<int> path)
    {
        path.Clear();
        // The uint cast turns a negative index into a huge one, so one comparison checks both
        // bounds.
        if ((uint)start >= (uint)graph.NodeCount || (uint)goal >= (uint)graph.NodeCount) return false;
        stamp++;
        heapCount = 0;
        var target = graph.Position(goal);
        Open(start, -1, 0f, target);
        while (heapCount > 0)
        {
            var node = Pop();
            // A node reopened at lower cost leaves its older entry in the heap; that entry
            // surfaces later and is dropped here.
            if (visit[node] == -stamp) continue;
            visit[node] = -stamp;
            if (node == goal) break;
            var here = graph.Position(node);
            var links = graph.LinksFrom(node);
            for (var k = 0; k < links.Count; k++)
            {
                var next = links[k];
                if (visit[next] == -stamp) continue;
                var c = cost[node] + Vector3.Distance(here, graph.Position(next));
                // An open node is reopened only for a strictly cheaper route.
                if (visit[next] == stamp && c >= cost[next]) continue;
                Open(next, node, c, target);
            }
        }
        if (visit[goal] != -stamp) return false;
        // The start's predecessor is -1, which ends the walk; start equal to goal yields one node.
        for (var n = goal; n != -1; n = previous[n]) path.Add(n);
        path.Reverse();
        return true;
    }

    private void Open(int node, int from, float c, Vector3 target)
    {
        visit[node] = stamp;
        cost[node] = c;
        previous[node] = from;
        if (heapCount == heap.Length) return;
        Push(node, c + Vector3.Distance(graph.Position(node), target));
    }

    private void Push(int node, float key)
    {
        var i = heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (heapKey[parent] <= key) break;
            heap[i] = heap[parent];
            heapKey[i] = heapKey[parent];
            i = parent;
        }
        heap[i] = node;
        heapKey[i] = key;
    }

    private int Pop()
    {
        var top = heap[0];
        // The last entry fills the hole at the root, sinking while a child has a smaller key.
        // Callers must ensure the heap isn't empty.
        var node = heap[--heapCount];
        var key = heapKey[heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child]) child++;
            if (heapKey[child] >= key) break;
            heap[i] = heap[child];
            heapKey[i] = heapKey[child];
            i = child;
        }
        heap[i] = node;
        heapKey[i] = key;
        return top;
    }
}
