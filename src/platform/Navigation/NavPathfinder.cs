/*
 * Plans node-to-node routes for NavigationSystem, which creates a new instance for each grid it
 * installs, since the arrays are indexed by that grid's node numbers. FindPath pops the open node
 * with the lowest estimate, closes it and tries its neighbours; Open records cost and parent and
 * queues the node by cost plus Heuristic. Searches share the arrays, heap and stamp, so an
 * instance can run only one at a time.
 */
namespace Cellblock.Platform.Navigation;

/// <summary>
/// A* over the grid's nodes (eight neighbours, no corner cutting, octile distance). Buffers are sized for the grid
/// once; a search allocates nothing. Nodes already visited are told apart by a search stamp instead of clearing.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly NavHeap _open;
    private int _stamp;

    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        _cost = new float[grid.NodeCount];
        _parent = new int[grid.NodeCount];
        _seen = new int[grid.NodeCount];
        _closed = new int[grid.NodeCount];
        _open = new NavHeap(1024);
    }

    public NavGrid Grid => _grid;

    /// <summary>Finds a node path from <paramref name="start"/> to <paramref name="goal"/> (both included); false when there is none.</summary>
    public bool FindPath(int start, int goal, List<int> path)
    {
        path.Clear();
        if (start < 0 || goal < 0 || _grid.Regions[start] != _grid.Regions[goal])
        {
            return false;
        }
        // Raised before anything is marked, so the arrays' initial zeros and marks from earlier
        // searches read as unvisited.
        _stamp++;
        _open.Clear();
        Open(start, -1, 0f, goal);
        while (_open.Count > 0)
        {
            int node = _open.Pop();
            // A node is pushed again when a cheaper way to it turns up; its leftover entries are
            // dropped here.
            if (_closed[node] == _stamp)
            {
                continue;
            }
            _closed[node] = _stamp;
            if (node == goal)
            {
                // Parents lead back from the goal to the start, whose parent -1 ends the loop.
                for (int n = goal; n >= 0; n = _parent[n])
                {
                    path.Add(n);
                }
                path.Reverse();
                return true;
            }
            float cost = _cost[node];
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                    {
                        continue;
                    }
                    int next = _grid.Neighbor(node, dx, dz);
                    if (next < 0 || _closed[next] == _stamp)
                    {
                        continue;
                    }
                    // Cost is in cells: a diagonal step that climbs half a cell costs 1.41 + 0.5 =
                    // 1.91.
                    float step = (dx != 0 && dz != 0 ? Diagonal : 1f) + MathF.Abs(_grid.Heights[next] - _grid.Heights[node]) / _grid.CellSize;
                    float candidate = cost + step;
                    if (_seen[next] != _stamp || candidate < _cost[next])
                    {
                        Open(next, node, candidate, goal);
                    }
                }
            }
        }
        return false;
    }

    private void Open(int node, int parent, float cost, int goal)
    {
        _seen[node] = _stamp;
        _cost[node] = cost;
        _parent[node] = parent;
        _open.Push(node, cost + Heuristic(node, goal));
    }

    /// <summary>
    /// For dx 5 and dz 2 this gives 5 + 0.414 * 2 = 5.83: two diagonals and three straight steps.
    /// Height is left out, so the estimate never exceeds the real cost and closed nodes need no
    /// reopening.
    /// </summary>
    private float Heuristic(int a, int b)
    {
        int w = _grid.Width;
        int ca = _grid.NodeCell[a];
        int cb = _grid.NodeCell[b];
        int dx = Math.Abs(ca % w - cb % w);
        int dz = Math.Abs(ca / w - cb / w);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }
}
