using Cellblock.Game.Content.Combat;
using Cellblock.Game.Flow;
using Cellblock.Game.Objectives;
using Cellblock.Game.Scenes;
using Cellblock.Game.State;

namespace Cellblock.Game.Content.Levels;

/// <summary>
/// The story levels' content: the prison map, the player, the mission controller with every level's pieces, and
/// the autopilot. Levels whose content is not built yet fall back to the test yard, so every level still plays.
/// </summary>
public sealed class StoryLevels : IStorySceneContent
{
    /// <summary>Whether level <paramref name="level"/> plays in the prison (otherwise in the test yard).</summary>
    public static bool InPrison(int level) => level is >= 0 and <= 10;

    public void Build(Scene scene, StorySceneShell shell)
    {
        int level = GlobalScripts.CurrLevelIndex;
        if (!InPrison(level))
        {
            StorySceneYard.Build(shell);
            return;
        }
        Transform prison = PrisonMap.Build();

        PrisonHud hud = PrisonHud.Build(shell, prison);
        // Keyboard and mouse drive the player on the desktop; the on-screen kit stays for the pointer.
        PlayerRig rig = PlayerRig.Build(scene, PrisonMap.YardCentre + new Vector3(0f, 0f, -9f), 0f, hud.Player, touch: false);
        if (level is 8 or 9 or 10)
        {
            // The police squads of these levels find the player by this name.
            rig.Player.name = "hulkplayer";
        }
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

        PrisonMission mission = PrisonMission.Build(scene, shell, hud, rig);
        hud.MiniMap.player = rig.Player.transform;
        foreach (DestTrigger stop in scene.FindObjectsOfType<DestTrigger>(true))
        {
            hud.MiniMap.stops.Add(stop.gameObject);
        }
        hud.MiniMap.stops.AddRange(mission.Controller.TaskHighlight);
        // The map comes up with the rest of the play HUD; level 0's bus drop brings it itself.
        if (level != 0)
        {
            shell.StartButton.onClick.AddListener(() => hud.Map.SetActive(true));
        }
        LevelAutopilot pilot = mission.Controller.gameObject.AddComponent<LevelAutopilot>();
        pilot.startButton = shell.StartButton;
        pilot.player = rig.Controller;
        pilot.orbit = rig.Orbit;
        pilot.choreButtons.Add(hud.Toiletbtn);
        pilot.choreButtons.Add(hud.Barbtn);
        pilot.actionButtons.AddRange(mission.ActionButtons);
        mission.Controller.gameObject.SetActive(true);
    }

    private static GameObject Standin(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
