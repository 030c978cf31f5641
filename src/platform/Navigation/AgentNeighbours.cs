using System.Numerics;

namespace Cellblock.Platform.Navigation;

/// <summary>
/// The scene's agents sorted into square cells of the ground once per step, so that keeping each agent apart from
/// the others looks only at the few around it instead of at every agent of the scene.
/// </summary>
internal sealed class AgentNeighbours
{
    private readonly Dictionary<(int X, int Z), int> _heads = [];
    private readonly List<int> _found = [];
    private int[] _next = new int[64];
    private float _cell = 1f;

    /// <summary>How many agents were sorted in at the last <see cref="Build"/>.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Sorts <paramref name="agents"/> by where they stand now; <paramref name="cell"/> must be at least how near two agents
    /// can be to matter, plus how far either may move before they are looked up.
    /// </summary>
    public void Build(IReadOnlyList<NavMeshAgent> agents, float cell)
    {
        _heads.Clear();
        _cell = cell;
        if (_next.Length < agents.Count)
        {
            _next = new int[Math.Max(agents.Count, _next.Length * 2)];
        }
        // Backwards, so each cell's chain runs in the list's order.
        for (int i = agents.Count - 1; i >= 0; i--)
        {
            (int X, int Z) key = CellOf(agents[i].transform.position);
            _next[i] = _heads.TryGetValue(key, out int head) ? head : -1;
            _heads[key] = i;
        }
        Count = agents.Count;
    }

    /// <summary>The indices of the agents in the cells around <paramref name="position"/>, in the list's order.</summary>
    public List<int> Around(Vector3 position)
    {
        _found.Clear();
        (int cx, int cz) = CellOf(position);
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                if (!_heads.TryGetValue((cx + dx, cz + dz), out int i))
                {
                    continue;
                }
                for (; i >= 0; i = _next[i])
                {
                    _found.Add(i);
                }
            }
        }
        // Insertion sort: a handful of indices, and the list's order keeps the sums the same as a walk over all agents.
        for (int a = 1; a < _found.Count; a++)
        {
            int value = _found[a];
            int b = a - 1;
            while (b >= 0 && _found[b] > value)
            {
                _found[b + 1] = _found[b];
                b--;
            }
            _found[b + 1] = value;
        }
        return _found;
    }

    private (int X, int Z) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / _cell), (int)MathF.Floor(p.Z / _cell));
}
