namespace Cellblock.Game.Content.Story;

/// <summary>Which of a story level's objective tracker and its own route ends the level, so that they never both do.</summary>
public enum ObjectiveEnd
{
    /// <summary>
    /// The route's last act (a chore, a scene, the knock-out that meets the enemy quota) ends the level. The
    /// tracker's last step is that act, and nothing of the tracker's completes it: a fight's kill step stops one
    /// knock-out short of the quota.
    /// </summary>
    Route = 0,

    /// <summary>The tracker's last step done ends the level; the route leaves the end to it.</summary>
    Tracker = 1,
}
