/*
 * Keeps ids and priorities in parallel arrays, with the children of slot i at 2i + 1 and 2i + 2
 * and no parent's priority above its child's. Push and Pop restore that order by moving a gap
 * through the tree and filling it last. A node pushed twice is held, and comes out, twice.
 */
namespace Cellblock.Platform.Navigation;

/// <summary>A binary min-heap of node ids by priority, sized once for a grid so that searches allocate nothing.</summary>
internal sealed class NavHeap
{
    private int[] _nodes;
    private float[] _priorities;

    public NavHeap(int capacity)
    {
        _nodes = new int[Math.Max(16, capacity)];
        _priorities = new float[_nodes.Length];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int node, float priority)
    {
        if (Count == _nodes.Length)
        {
            Array.Resize(ref _nodes, _nodes.Length * 2);
            // _nodes has already grown here, so its length is the new size for both arrays.
            Array.Resize(ref _priorities, _nodes.Length);
        }
        int i = Count++;
        // Pushing 2 onto priorities 3, 5 moves the 3 down to slot 2 and leaves 2, 5, 3.
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_priorities[parent] <= priority)
            {
                break;
            }
            _nodes[i] = _nodes[parent];
            _priorities[i] = _priorities[parent];
            i = parent;
        }
        _nodes[i] = node;
        _priorities[i] = priority;
    }

    /// <summary>
    /// Needs Count above zero, which callers must check first.
    /// </summary>
    public int Pop()
    {
        int top = _nodes[0];
        int last = --Count;
        if (last > 0)
        {
            int node = _nodes[last];
            float priority = _priorities[last];
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= last)
                {
                    break;
                }
                if (child + 1 < last && _priorities[child + 1] < _priorities[child])
                {
                    child++;
                }
                if (_priorities[child] >= priority)
                {
                    break;
                }
                _nodes[i] = _nodes[child];
                _priorities[i] = _priorities[child];
                i = child;
            }
            _nodes[i] = node;
            _priorities[i] = priority;
        }
        return top;
    }
}
