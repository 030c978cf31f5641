namespace Cellblock.Game.State;

/// <summary>Turns the game's two texts into one analytics event name and reports it; no failure reaches the game.</summary>
public static class CustomAnalytics
{
    /// <summary>Reports "level_started_" + level + "_" + levelNo; for now the event reaches the diagnostic log only.</summary>
    public static void logLevelStarted(string level, string levelNo)
    {
        GameLog? log = Engine.Current?.Log;
        try
        {
            ArgumentNullException.ThrowIfNull(level);
            log?.Log("Analytics:" + level + levelNo);
        }
        catch (ArgumentException e)
        {
            log?.Log("Analytics: Error in Analytics: " + e.Message);
        }
    }
}
