namespace Cellblock.Platform;

/// <summary>How a bounded read of a file from outside the game went.</summary>
public enum FileReadStatus
{
    /// <summary>A regular file within the size bound; its bytes are in the result.</summary>
    Ok,

    /// <summary>Nothing at that path.</summary>
    Missing,

    /// <summary>A folder, pipe, device or socket: never read, so it can neither hang nor flood the game.</summary>
    NotRegularFile,

    /// <summary>Larger than the bound; never read whole.</summary>
    TooLarge,

    /// <summary>The game may not read it (permissions): to be reported, never taken for damage.</summary>
    Denied,

    /// <summary>Any other failure of the system.</summary>
    Failed,
}
