using Cellblock.Game.Objectives;

namespace Cellblock.Game.Content.Story;

/// <summary>
/// One step of a story level's objective tracker: its kind, the line the HUD shows while it is current, and what
/// completes it: a checkpoint on the level's route, a number of kills, or nothing of the tracker's (the level's
/// route ends the level while it is current).
/// </summary>
public sealed record StoryObjective(ObjectiveTypes Kind, string Text)
{
    /// <summary>Where the checkpoint that completes the step stands, or null where no checkpoint does.</summary>
    public Vector3? Checkpoint { get; init; }

    /// <summary>The kills a <see cref="ObjectiveTypes.Kill"/> step needs.</summary>
    public int Kills { get; init; }

    /// <summary>Whether the level's own action button reports the step done (a step with no place to reach).</summary>
    public bool ByAction { get; init; }

    /// <summary>A step done on reaching <paramref name="at"/>.</summary>
    public static StoryObjective Reach(string text, Vector3 at) => new(ObjectiveTypes.Secure, text) { Checkpoint = at };

    /// <summary>A step done by <paramref name="kills"/> knock-outs.</summary>
    public static StoryObjective Knock(string text, int kills) => new(ObjectiveTypes.Kill, text) { Kills = kills };

    /// <summary>A step the level's action button reports done when pressed.</summary>
    public static StoryObjective Press(string text) => new(ObjectiveTypes.Secure, text) { ByAction = true };

    /// <summary>The level's last act, which its own route ends (a chore, a scene, the cell gate).</summary>
    public static StoryObjective Finish(string text) => new(ObjectiveTypes.Secure, text);
}
