using Cellblock.Game.Content.Combat;
using Cellblock.Game.Mission;

namespace Cellblock.Game.Content.Story;

/// <summary>What a story level's script works with while the scene is built: the mission controller, the HUD and the player.</summary>
public sealed class StorySetup
{
    internal StorySetup(Scene scene, StoryLevel level, bool playing, Prisoner_MissionController mission, PrisonHud hud, Transform hudRoot, PlayerRig rig)
    {
        Scene = scene;
        Level = level;
        Playing = playing;
        Mission = mission;
        Hud = hud;
        HudRoot = hudRoot;
        Rig = rig;
    }

    public Scene Scene { get; }

    /// <summary>The level whose script runs.</summary>
    public StoryLevel Level { get; }

    /// <summary>Whether it is the level being played (the only one whose buttons act).</summary>
    public bool Playing { get; }

    public Prisoner_MissionController Mission { get; }

    internal PrisonHud Hud { get; }

    /// <summary>The HUD canvas the level's own buttons go on.</summary>
    public Transform HudRoot { get; }

    internal PlayerRig Rig { get; }

    /// <summary>The level's content root (the controller's <c>levels</c> entry).</summary>
    public Transform Content => Mission.levels[Level.Index].transform;

    /// <summary>The root of the level's stops (the controller's <c>LevelDestination</c> entry).</summary>
    public Transform Stops => Mission.LevelDestination[Level.Index].transform;

    /// <summary>The one-off buttons of the level's stops, clicked by the autopilot when they show.</summary>
    public List<Button> ActionButtons { get; } = [];
}
