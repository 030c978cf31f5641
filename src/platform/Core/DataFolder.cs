namespace Cellblock.Platform;

/// <summary>Where the game keeps its saved progress, log and event log.</summary>
public static class DataFolder
{
    /// <summary>$XDG_DATA_HOME/cellblock, else ~/.local/share/cellblock, unless an explicit folder is given.</summary>
    public static string Resolve(string? explicitFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "cellblock");
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "cellblock");
    }
}
