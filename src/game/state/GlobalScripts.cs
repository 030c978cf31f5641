namespace Cellblock.Game.State;

/// <summary>Process-wide state that lives for the whole run of the app (not saved).</summary>
public static class GlobalScripts
{
    /// <summary>The last story level; the story levels are 0 to this.</summary>
    public const int LastStoryLevel = 10;

    /// <summary>The story level being played, 0 to 10. Starts at 4 so that code reading it before any pick sees 4.</summary>
    public static int CurrLevelIndex = 4;
}
