using System.Numerics;

namespace Cellblock.Platform.Navigation;

/// <summary>
/// The baked walkable grid: square cells seen from above, each with up to a few walkable surfaces (a floor, a
/// platform above it). A node is one walkable surface of one cell; nodes of neighbouring cells connect when
/// their heights differ by at most the step height. Nodes carry the id of the connected region they belong to.
/// </summary>
internal sealed class NavGrid
{
    public NavGrid(float originX, float originZ, int width, int depth, float cellSize, float stepHeight, int[] cellStart, float[] heights)
    {
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        StepHeight = stepHeight;
        CellStart = cellStart;
        Heights = heights;
        NodeCell = new int[heights.Length];
        for (int cell = 0; cell < width * depth; cell++)
        {
            for (int n = cellStart[cell]; n < cellStart[cell + 1]; n++)
            {
                NodeCell[n] = cell;
            }
        }
        Regions = new int[heights.Length];
        LabelRegions();
    }

    public static NavGrid Empty { get; } = new(0f, 0f, 0, 0, 0.25f, 0.45f, [0], []);

    public float OriginX { get; }

    public float OriginZ { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public float StepHeight { get; }

    /// <summary>Nodes of cell c are CellStart[c] .. CellStart[c + 1] - 1.</summary>
    public int[] CellStart { get; }

    public float[] Heights { get; }

    public int[] NodeCell { get; }

    public int[] Regions { get; }

    public int NodeCount => Heights.Length;

    public bool IsEmpty => Heights.Length == 0;

    public bool TryCell(float x, float z, out int cx, out int cz)
    {
        cx = (int)MathF.Floor((x - OriginX) / CellSize);
        cz = (int)MathF.Floor((z - OriginZ) / CellSize);
        return cx >= 0 && cz >= 0 && cx < Width && cz < Depth;
    }

    public Vector3 NodePosition(int node)
    {
        int cell = NodeCell[node];
        int cx = cell % Width;
        int cz = cell / Width;
        return new Vector3(OriginX + (cx + 0.5f) * CellSize, Heights[node], OriginZ + (cz + 0.5f) * CellSize);
    }

    /// <summary>The node of a cell whose surface is closest to <paramref name="y"/> within <paramref name="tolerance"/>, or -1.</summary>
    public int NodeAt(int cx, int cz, float y, float tolerance)
    {
        if (cx < 0 || cz < 0 || cx >= Width || cz >= Depth)
        {
            return -1;
        }
        int cell = cz * Width + cx;
        int best = -1;
        float bestGap = tolerance;
        for (int n = CellStart[cell]; n < CellStart[cell + 1]; n++)
        {
            float gap = MathF.Abs(Heights[n] - y);
            if (gap <= bestGap)
            {
                best = n;
                bestGap = gap;
            }
        }
        return best;
    }

    /// <summary>The node under a world position (feet), standing on a surface at most a step below or above it; -1 if none.</summary>
    public int NodeAt(Vector3 position) =>
        TryCell(position.X, position.Z, out int cx, out int cz) ? NodeAt(cx, cz, position.Y, StepHeight + 0.5f) : -1;

    /// <summary>The closest node to a position within <paramref name="maxDistance"/> (horizontal), optionally only in one region; -1 if none.</summary>
    public int NearestNode(Vector3 position, float maxDistance, int region = -1)
    {
        if (IsEmpty)
        {
            return -1;
        }
        // Far outside the grid: search from its nearest edge cell.
        int cx = Math.Clamp((int)MathF.Floor((position.X - OriginX) / CellSize), 0, Width - 1);
        int cz = Math.Clamp((int)MathF.Floor((position.Z - OriginZ) / CellSize), 0, Depth - 1);
        int span = Math.Max(Width, Depth);
        float rings = maxDistance / CellSize + 1f;
        int maxRing = rings >= span ? span : (int)MathF.Ceiling(rings);
        int best = -1;
        float bestScore = float.MaxValue;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Once something is found, one more ring can still hold a closer cell; beyond that nothing can.
            if (best >= 0 && (ring - 1) * CellSize > MathF.Sqrt(bestScore))
            {
                break;
            }
            for (int dz = -ring; dz <= ring; dz++)
            {
                int step = (dz == -ring || dz == ring) ? 1 : 2 * ring;
                for (int dx = -ring; dx <= ring; dx += Math.Max(step, 1))
                {
                    int x = cx + dx;
                    int z = cz + dz;
                    if (x < 0 || z < 0 || x >= Width || z >= Depth)
                    {
                        continue;
                    }
                    int cell = z * Width + x;
                    for (int n = CellStart[cell]; n < CellStart[cell + 1]; n++)
                    {
                        if (region >= 0 && Regions[n] != region)
                        {
                            continue;
                        }
                        Vector3 p = NodePosition(n);
                        float dxw = p.X - position.X;
                        float dzw = p.Z - position.Z;
                        float dy = p.Y - position.Y;
                        // Prefer the surface at the right height: vertical gaps weigh heavily.
                        float score = dxw * dxw + dzw * dzw + 4f * dy * dy;
                        if (score < bestScore && dxw * dxw + dzw * dzw <= maxDistance * maxDistance)
                        {
                            best = n;
                            bestScore = score;
                        }
                    }
                }
            }
        }
        return best;
    }

    /// <summary>The node of the neighbouring cell (dx, dz) that connects to <paramref name="node"/>, or -1.</summary>
    public int Neighbor(int node, int dx, int dz)
    {
        int cell = NodeCell[node];
        int cx = cell % Width + dx;
        int cz = cell / Width + dz;
        int next = NodeAt(cx, cz, Heights[node], StepHeight);
        if (next < 0 || dx == 0 || dz == 0)
        {
            return next;
        }
        // Diagonal moves may not cut a corner.
        if (NodeAt(cx, cz - dz, Heights[node], StepHeight) < 0 || NodeAt(cx - dx, cz, Heights[node], StepHeight) < 0)
        {
            return -1;
        }
        return next;
    }

    private void LabelRegions()
    {
        Array.Fill(Regions, -1);
        var queue = new int[Math.Max(1, NodeCount)];
        int region = 0;
        for (int seed = 0; seed < NodeCount; seed++)
        {
            if (Regions[seed] >= 0)
            {
                continue;
            }
            int head = 0;
            int tail = 0;
            queue[tail++] = seed;
            Regions[seed] = region;
            while (head < tail)
            {
                int n = queue[head++];
                for (int dz = -1; dz <= 1; dz++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if ((dx == 0 && dz == 0) || (dx != 0 && dz != 0))
                        {
                            continue;
                        }
                        int m = Neighbor(n, dx, dz);
                        if (m >= 0 && Regions[m] < 0)
                        {
                            Regions[m] = region;
                            queue[tail++] = m;
                        }
                    }
                }
            }
            region++;
        }
    }
}
