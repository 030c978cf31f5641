using Cellblock.Game.Autoplay;
using Cellblock.Game.Combat;
using Cellblock.Game.Content.Combat;
using Cellblock.Game.Content.Yard;
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;

namespace Cellblock.Game.Scenes;

/// <summary>
/// The training yard: a walled exercise yard where everything of the fight can be tried. Three inmates and two
/// police officers (the officers walk rounds), crates and barrels that fly when hit, a tree that barely moves,
/// a workbench where hammers keep turning up, a spinning tyre, and the full player with HUD and orbit camera.
/// Knocking every enemy down ends the round through the play flow's success dialog.
/// </summary>
public sealed class YardSceneBuilder : ISceneBuilder
{
    public const string Name = "Yard";

    public static readonly Vector3 PlayerStart = new(0f, 0f, -12f);

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        SceneLighting light = scene.GetSystem<SceneLighting>();
        light.sunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.5f));
        light.sunColor = new Color(1f, 0.94f, 0.82f);
        light.ambientColor = new Color(0.48f, 0.5f, 0.55f);
        light.fogColor = new Color(0.62f, 0.68f, 0.74f);
        light.fogStart = 40f;
        light.fogEnd = 110f;

        var root = new GameObject("Yard");
        YardGrounds.Build(root.transform);
        YardProps.Build(scene, root.transform);

        YardHud hud = YardHud.Build();
        PlayerRig rig = PlayerRig.Build(scene, PlayerStart, 0f, hud.Player);
        rig.Camera.GetComponent<Camera>()!.backgroundColor = light.fogColor;

        var controller = new GameObject("GameController") { tag = "GameController" };
        controller.SetActive(false);
        // Kills are counted on the story controller, held switched off: the yard has no story level to set up.
        controller.AddComponent<Prisoner_MissionController>().enabled = false;
        controller.AddComponent<AudioSource>();
        GameDialogs dialogs = controller.AddComponent<GameDialogs>();
        dialogs.successPanel = hud.SuccessPanel;
        dialogs.failedPanel = hud.FailedPanel;
        dialogs.pausedPanel = hud.PausedPanel;
        dialogs.RateUsPanel = hud.RatePanel;
        dialogs.PauseBtn = hud.PauseButton;
        dialogs.mobileControls = hud.Joystick;
        dialogs.GameControls = hud.FightButtons;
        dialogs.RewardText = hud.Reward;
        YardHud.Voice(dialogs);
        GameManager flow = controller.AddComponent<GameManager>();
        flow.Controls = hud.Controls;
        flow.Player = rig.Player;
        flow.PlayButton = hud.Controls;
        flow.CAdd = hud.RatePanel;
        flow.obj1 = rig.Player;
        flow.P1 = rig.Player;
        flow.p2 = hud.RatePanel;
        flow.object1 = hud.RatePanel;
        flow.object2 = hud.RatePanel;
        flow.Camera2 = rig.Camera;
        flow.Prisoner = rig.Animator;
        var referee = controller.AddComponent<YardReferee>();
        referee.music = rig.Camera.GetComponent<AudioSource>();
        hud.Referee(referee);
        hud.Bind(rig, flow, dialogs);

        foreach (EnemyRig enemy in YardFighters.Build(scene, rig.Player.transform))
        {
            referee.enemies.Add(enemy.Health);
        }
        var pilot = controller.AddComponent<YardAutopilot>();
        pilot.referee = referee;
        pilot.player = rig.Controller;
        pilot.orbit = rig.Orbit;
        controller.SetActive(true);
        rig.Activate();
    }
}
