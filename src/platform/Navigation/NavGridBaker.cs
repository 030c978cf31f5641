/*
 * Turns scenery footprints into a NavGrid by way of flat arrays indexed by cell * MaxLayers +
 * layer. Bake sizes the grid from the pieces' bounds, then walks the pieces twice through
 * ForCells: once to collect top faces with AddSurface, once to mark the surfaces that lack room.
 * The unmarked ones are then packed into per-cell ranges. The first walk must finish before the
 * second starts, because a merge can still raise a surface that was already tested.
 */
namespace Cellblock.Platform.Navigation;

/// <summary>
/// Bakes the walkable grid from the scenery: every top face of a solid piece is a surface where it covers a cell
/// centre; a surface is walkable unless some piece occupies the agent's height above it (above the step height)
/// within the agent's radius of the cell centre.
/// </summary>
internal static class NavGridBaker
{
    /// <summary>
    /// Stride of the per-cell arrays as well as a cap: once a cell holds this many separate
    /// heights, AddSurface ignores further ones.
    /// </summary>
    private const int MaxLayers = 4;

    /// <summary>Bakes with clearance <paramref name="radius"/> (the largest agent's radius).</summary>
    public static NavGrid Bake(IReadOnlyList<NavFootprint> pieces, NavBakeSettings settings, float radius)
    {
        if (pieces.Count == 0)
        {
            return NavGrid.Empty;
        }
        radius = MathF.Max(0f, radius);
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < pieces.Count; i++)
        {
            var r = pieces[i].Rect(0f);
            minX = MathF.Min(minX, r.MinX);
            minZ = MathF.Min(minZ, r.MinZ);
            maxX = MathF.Max(maxX, r.MaxX);
            maxZ = MathF.Max(maxZ, r.MaxZ);
        }
        float cell = Math.Clamp(settings.CellSize, 0.05f, 0.5f);
        // MaxCells is a soft limit, since growth ends at 0.5 whatever the count. With default
        // settings a 1000 by 1000 area goes from 0.25 through 0.3125, 0.39 and 0.49 to 0.5.
        while (cell < 0.5f && (double)(maxX - minX) * (maxZ - minZ) / (cell * cell) > settings.MaxCells)
        {
            cell = MathF.Min(0.5f, cell * 1.25f);
        }
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cell));
        int cells = width * depth;

        var heights = new float[cells * MaxLayers];
        var counts = new byte[cells];
        var blocked = new bool[cells * MaxLayers];
        float step = settings.StepHeight;

        // Surfaces: the top of each piece over the cell centres it covers. Close surfaces merge into the higher one.
        for (int i = 0; i < pieces.Count; i++)
        {
            NavFootprint p = pieces[i];
            ForCells(p, 0f, minX, minZ, cell, width, depth, (c, x, z) =>
            {
                if (p.DistanceTo(new System.Numerics.Vector2(x, z)) > 0f)
                {
                    return;
                }
                AddSurface(heights, counts, c, p.MaxY, step);
            });
        }

        // Blocking: a piece that reaches into the space an agent needs above a surface, within its radius.
        float height = settings.AgentHeight;
        for (int i = 0; i < pieces.Count; i++)
        {
            NavFootprint p = pieces[i];
            ForCells(p, radius, minX, minZ, cell, width, depth, (c, x, z) =>
            {
                int n = counts[c];
                float d = p.DistanceTo(new System.Numerics.Vector2(x, z));
                // A piece exactly at the radius does not block. Radius 0 needs its own test,
                // because d >= 0 would skip every piece; there only pieces over the centre count.
                if (n == 0 || (radius > 0f ? d >= radius : d > 0f))
                {
                    return;
                }
                for (int l = 0; l < n; l++)
                {
                    float h = heights[c * MaxLayers + l];
                    // With height 1.8, step 0.45 and a floor at 0, a beam from 1.7 to 2 blocks,
                    // while one starting at 1.8 or a crate 0.4 high does not. A floor does not
                    // block the surface it made, as its top is no higher than h.
                    if (p.MinY < h + height && p.MaxY > h + step)
                    {
                        blocked[c * MaxLayers + l] = true;
                    }
                }
            });
        }

        var cellStart = new int[cells + 1];
        int nodes = 0;
        for (int c = 0; c < cells; c++)
        {
            cellStart[c] = nodes;
            for (int l = 0; l < counts[c]; l++)
            {
                if (!blocked[c * MaxLayers + l])
                {
                    nodes++;
                }
            }
        }
        // The extra last entry closes the final cell's range, so readers can use cellStart[c + 1]
        // for every cell.
        cellStart[cells] = nodes;
        var nodeHeights = new float[nodes];
        int k = 0;
        for (int c = 0; c < cells; c++)
        {
            for (int l = 0; l < counts[c]; l++)
            {
                if (!blocked[c * MaxLayers + l])
                {
                    nodeHeights[k++] = heights[c * MaxLayers + l];
                }
            }
        }
        return new NavGrid(minX, minZ, width, depth, cell, step, cellStart, nodeHeights);
    }

    private static void AddSurface(float[] heights, byte[] counts, int c, float top, float step)
    {
        int n = counts[c];
        int baseIndex = c * MaxLayers;
        for (int l = 0; l < n; l++)
        {
            // Compares with the height as already raised, so tops 0, 0.3 and 0.7 arriving in that
            // order with step 0.45 end as one surface at 0.7.
            if (MathF.Abs(heights[baseIndex + l] - top) <= step)
            {
                heights[baseIndex + l] = MathF.Max(heights[baseIndex + l], top);
                return;
            }
        }
        if (n < MaxLayers)
        {
            heights[baseIndex + n] = top;
            counts[c] = (byte)(n + 1);
        }
    }

    private static void ForCells(NavFootprint p, float margin, float minX, float minZ, float cell, int width, int depth, Action<int, float, float> visit)
    {
        // The rectangle only bounds a turned piece, so callbacks must still test the distance to
        // the cell centre.
        var r = p.Rect(margin);
        int x0 = Math.Max(0, (int)MathF.Floor((r.MinX - minX) / cell));
        int z0 = Math.Max(0, (int)MathF.Floor((r.MinZ - minZ) / cell));
        int x1 = Math.Min(width - 1, (int)MathF.Floor((r.MaxX - minX) / cell));
        int z1 = Math.Min(depth - 1, (int)MathF.Floor((r.MaxZ - minZ) / cell));
        for (int z = z0; z <= z1; z++)
        {
            float cz = minZ + (z + 0.5f) * cell;
            for (int x = x0; x <= x1; x++)
            {
                visit(z * width + x, minX + (x + 0.5f) * cell, cz);
            }
        }
    }
}
