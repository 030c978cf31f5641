using System.Numerics;

namespace Cellblock.Platform.Navigation;

/// <summary>
/// Turns a cell-by-cell path into a few corners: a corner is kept only where the straight line from the previous
/// corner would leave the walkable cells (or climb more than a step between two cells).
/// </summary>
internal static class NavPathSmoother
{
    public static void Smooth(NavGrid grid, List<int> nodes, List<Vector3> corners)
    {
        corners.Clear();
        if (nodes.Count == 0)
        {
            return;
        }
        int anchor = nodes[0];
        for (int i = 1; i < nodes.Count - 1; i++)
        {
            if (!Visible(grid, anchor, nodes[i + 1]))
            {
                anchor = nodes[i];
                corners.Add(grid.NodePosition(anchor));
            }
        }
        corners.Add(grid.NodePosition(nodes[^1]));
    }

    /// <summary>Walks the cells the segment between two node centres crosses; all must hold a connected surface.</summary>
    public static bool Visible(NavGrid grid, int from, int to)
    {
        int w = grid.Width;
        int x = grid.NodeCell[from] % w;
        int z = grid.NodeCell[from] / w;
        int tx = grid.NodeCell[to] % w;
        int tz = grid.NodeCell[to] / w;
        float h = grid.Heights[from];
        int dx = Math.Abs(tx - x);
        int dz = Math.Abs(tz - z);
        int sx = tx > x ? 1 : -1;
        int sz = tz > z ? 1 : -1;
        // Cell-centre to cell-centre traversal of a grid line: the error term says which axis the line crosses next.
        int error = dx - dz;
        int steps = dx + dz;
        dx *= 2;
        dz *= 2;
        for (int i = 0; i < steps; i++)
        {
            if (error > 0)
            {
                x += sx;
                error -= dz;
            }
            else if (error < 0)
            {
                z += sz;
                error += dx;
            }
            else
            {
                // Exactly through a corner: both side cells must be free, then go diagonally.
                if (grid.NodeAt(x + sx, z, h, grid.StepHeight) < 0 || grid.NodeAt(x, z + sz, h, grid.StepHeight) < 0)
                {
                    return false;
                }
                x += sx;
                z += sz;
                error += dx - dz;
                i++;
            }
            int n = grid.NodeAt(x, z, h, grid.StepHeight);
            if (n < 0)
            {
                return false;
            }
            h = grid.Heights[n];
        }
        return true;
    }
}
