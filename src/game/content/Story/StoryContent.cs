using Cellblock.Game.Autoplay;
using Cellblock.Game.Content.Combat;
using Cellblock.Game.Content.Levels;
using Cellblock.Game.Flow;
using Cellblock.Game.Objectives;
using Cellblock.Game.State;

namespace Cellblock.Game.Content.Story;

/// <summary>
/// The story levels' content, built into the story scene's shell: the prison map, the player, the mission
/// controller with every level of the catalogue, and the autopilot.
/// </summary>
public static class StoryContent
{
    public static void Build(Scene scene, StorySceneShell shell, StoryLevel level)
    {
        Transform prison = PrisonMap.Build();
        if (level.Uses.HasFlag(LevelSystems.Props))
        {
            PrisonProps.Build();
        }

        PrisonHud hud = PrisonHud.Build(shell, prison, level);
        // Keyboard and mouse drive the player on the desktop; the on-screen kit stays for the pointer.
        PlayerRig rig = PlayerRig.Build(scene, level.Start.At, level.Start.Yaw, hud.Player, touch: false);
        if (level.Entrance == RosterEntrance.AsSquad)
        {
            // The police squads find the player by this name.
            rig.Player.name = "hulkplayer";
        }
        hud.Powers.Bind(rig);
        rig.Camera.GetComponent<Camera>()!.backgroundColor = shell.MainCamera.backgroundColor;
        // The follow camera draws the level; the shell's camera only stood in until there was one.
        shell.MainCamera.gameObject.tag = "Untagged";
        shell.MainCamera.gameObject.SetActive(false);

        GameManager flow = shell.Flow;
        flow.Player = rig.Player;
        flow.obj1 = rig.Player;
        flow.Prisoner = rig.Animator;
        flow.P1 = Standin("P1");
        flow.p2 = Standin("p2");
        flow.object1 = Standin("Intro set 1");
        flow.object2 = Standin("Intro set 2");
        flow.Camera2 = Standin("Camera2");
        flow.PlayButton = shell.StartPanel;

        PrisonMission mission = PrisonMission.Build(scene, shell, hud, rig, level);
        hud.MiniMap.player = rig.Player.transform;
        foreach (DestTrigger stop in scene.FindObjectsOfType<DestTrigger>(true))
        {
            hud.MiniMap.stops.Add(stop.gameObject);
        }
        hud.MiniMap.stops.AddRange(mission.Controller.TaskHighlight);
        var checkpoints = new List<GameObject>();
        StoryTracker.Build(shell, mission.Controller, level, checkpoints);
        hud.MiniMap.stops.AddRange(checkpoints);
        // The map comes up with the rest of the play HUD; level 0's bus drop brings it itself.
        if (level.Index != 0)
        {
            shell.StartButton.onClick.AddListener(() => hud.Map.SetActive(true));
        }
        LevelAutopilot pilot = mission.Controller.gameObject.AddComponent<LevelAutopilot>();
        pilot.startButton = shell.StartButton;
        pilot.player = rig.Controller;
        pilot.orbit = rig.Orbit;
        pilot.bruteButton = hud.Powers.Transform;
        pilot.flyButton = hud.Powers.Fly;
        pilot.choreButtons.Add(hud.Toiletbtn);
        pilot.choreButtons.Add(hud.Barbtn);
        pilot.actionButtons.AddRange(mission.ActionButtons);
        mission.Controller.gameObject.SetActive(true);
    }

    /// <summary>The level the story index names; an index no level has plays the nearest level, with a log line.</summary>
    public static StoryLevel Playing(Engine engine)
    {
        int index = GlobalScripts.CurrLevelIndex;
        StoryLevel level = StoryLevels.Nearest(index);
        if (level.Index != index)
        {
            engine.Log.LogWarning($"Story level {index} does not exist; playing level {level.Index}");
            GlobalScripts.CurrLevelIndex = level.Index;
        }
        return level;
    }

    private static GameObject Standin(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
