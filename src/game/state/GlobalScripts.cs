namespace Cellblock.Game.State;

/// <summary>State that lives for the whole run of the app and is never saved.</summary>
public static class GlobalScripts
{
    /// <summary>The story level the scene "Scene" plays (0 to 10); 4 until a story level is picked.</summary>
    public static int CurrLevelIndex = 4;
}
