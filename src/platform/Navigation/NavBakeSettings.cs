namespace Cellblock.Platform.Navigation;

/// <summary>How the walkable grid is baked.</summary>
public sealed class NavBakeSettings
{
    /// <summary>Edge of a grid cell in world units (kept within 0.05 to 0.5).</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Distance kept from walls; agents with a larger radius raise it at bake time.</summary>
    public float AgentRadius { get; set; } = 0.4f;

    /// <summary>Free height needed above a walkable surface.</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Largest height difference between neighbouring cells that an agent steps over.</summary>
    public float StepHeight { get; set; } = 0.45f;

    /// <summary>Grids larger than this many cells use coarser cells (up to 0.5).</summary>
    public int MaxCells { get; set; } = 4_000_000;
}
