namespace Cellblock.Platform.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    PathComplete,

    /// <summary>The destination cannot be reached: the path ends at the closest reachable point.</summary>
    PathPartial,

    /// <summary>No path: the agent is not on the walkable grid.</summary>
    PathInvalid,
}
