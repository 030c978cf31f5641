namespace Cellblock.Game.State;

/// <summary>Process-wide state that lives for the whole run of the app.</summary>
public static class GlobalScripts
{
    /// <summary>The story level being played, 0 to 10.</summary>
    public static int CurrLevelIndex = 4;
}
