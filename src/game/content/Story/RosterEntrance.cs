namespace Cellblock.Game.Content.Story;

/// <summary>When a story level's roster comes for the player.</summary>
public enum RosterEntrance
{
    /// <summary>They stand in the level's content from the start.</summary>
    AtStart,

    /// <summary>They wait out of play until the level's chores are done (the mission controller's <c>level2fighter</c>).</summary>
    AfterChores,

    /// <summary>A police squad the mission controller creates as the level starts (its <c>Enemies</c> by level, from level 8).</summary>
    AsSquad,
}
