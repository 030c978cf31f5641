namespace Cellblock.Game.Objectives;

/// <summary>The objectives of one story level, in play order.</summary>
public sealed class Level
{
    public List<Objective> All = [];
}
