using Cellblock.Game.Content.Levels;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>A level of the second mode, played in the walled yard of the scene "SecondMode".</summary>
public sealed record SecondModeLevel : LevelDefinition
{
    public override GameMode Mode => GameMode.SecondMode;

    public SecondModeOpening Opening { get; init; }

    /// <summary>The text of the level's objective panel in the HUD.</summary>
    public required string Objective { get; init; }

    /// <summary>What only this level has: its stops, people, talks and props. Only the level being played is built.</summary>
    public required Action<SecondModeSetup> Build { get; init; }
}
