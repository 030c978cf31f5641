using Cellblock.Game.Content.Levels;

namespace Cellblock.Game.Content.Story;

/// <summary>A level of the story, played in the prison of the scene "Scene".</summary>
public sealed record StoryLevel : LevelDefinition
{
    public override GameMode Mode => GameMode.Story;

    public RosterEntrance Entrance { get; init; }

    /// <summary>
    /// What only this level has (its stops, buttons, figures and scenes), built into its content and destination
    /// roots. Every level's script runs in every story scene, as a scene editor holds all of them; only the level
    /// being played is switched on.
    /// </summary>
    public Action<StorySetup>? Build { get; init; }

    /// <summary>The objective tracker's steps, in play order; a level has at least one.</summary>
    public IReadOnlyList<StoryObjective> Objectives { get; init; } = [];

    /// <summary>Which of the tracker and the route ends the level.</summary>
    public ObjectiveEnd EndsBy { get; init; }

    /// <summary>The level's heading: "LEVEL 4: LUNCH TIME".</summary>
    public string Heading => $"LEVEL {Number}: {Title.ToUpperInvariant()}";
}
