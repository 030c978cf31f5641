using Cellblock.Game.Content.Combat;

namespace Cellblock.Game.Content.Levels;

/// <summary>
/// One level of one mode, as the selection screen, the scene builders, the autopilot's tests and the walkthrough
/// see it. Each mode's catalogue holds one entry per level, in level order; its length is the mode's level count.
/// </summary>
public abstract record LevelDefinition
{
    public abstract GameMode Mode { get; }

    /// <summary>The level's number within its mode, from 0; equal to its place in the catalogue.</summary>
    public required int Index { get; init; }

    /// <summary>The level's name on the selection screen and the start panel.</summary>
    public required string Title { get; init; }

    /// <summary>The one-line brief of the level's card on the selection screen.</summary>
    public required string Card { get; init; }

    public required LevelPose Start { get; init; }

    /// <summary>The enemies who fight the player, with their stats.</summary>
    public IReadOnlyList<RosterEnemy> Roster { get; init; } = [];

    /// <summary>Coins paid by the level's success, or null where a success pays none.</summary>
    public int? Reward { get; init; }

    /// <summary>The row of the countdown table the level's countdown starts from, or null where no countdown runs.</summary>
    public int? CountdownRow { get; init; }

    public LevelSystems Uses { get; init; }

    /// <summary>The level's number as players read it (levels count from 1 on screen).</summary>
    public int Number => Index + 1;

    /// <summary>The roster's enemy named <paramref name="name"/>.</summary>
    public RosterEnemy Enemy(string name)
    {
        foreach (RosterEnemy member in Roster)
        {
            if (member.Name == name)
            {
                return member;
            }
        }
        throw new InvalidOperationException($"{Mode} level {Index} has no enemy named \"{name}\" in its roster");
    }
}
