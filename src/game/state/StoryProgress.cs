namespace Cellblock.Game.State;

/// <summary>The rules by which a story success moves the saved progress on.</summary>
public static class StoryProgress
{
    /// <summary>The reward of a story level 0 to 9 (100 + 150 per level), or null where a success pays nothing.</summary>
    public static int? Reward(int level) => level is >= 0 and <= 9 ? 100 + 150 * level : null;

    /// <summary>
    /// What a win of story level <paramref name="level"/> adds to the wallet: its reward, and for the last level the
    /// 1450 its enemy quota pays; 0 for a level the story does not have.
    /// </summary>
    public static int WalletReward(int level) => Reward(level) ?? (level == GlobalScripts.LastStoryLevel ? LastLevelReward : 0);

    /// <summary>What the last story level pays when its enemy quota is met.</summary>
    public const int LastLevelReward = 1450;

    /// <summary>The story frontier after completing <paramref name="level"/>: any open level moves it on by one.</summary>
    public static int FrontierAfter(int level, int frontier) => level <= frontier ? SavedPrefs.SaturatingAdd(frontier, 1) : frontier;

    /// <summary>The second-mode frontier after completing <paramref name="level"/>: only the frontier level or a later one moves it.</summary>
    public static int SecondFrontierAfter(int level, int frontier) => level >= frontier ? SavedPrefs.SaturatingAdd(frontier, 1) : frontier;

    /// <summary>Stores "LevelOpen" = <paramref name="buildIndex"/> when it is more than the stored value.</summary>
    public static void ApplyLevelOpen(SavedPrefs prefs, int buildIndex)
    {
        if (prefs.GetInt("LevelOpen", 0) < buildIndex + 1)
        {
            prefs.SetInt("LevelOpen", buildIndex);
        }
    }
}
