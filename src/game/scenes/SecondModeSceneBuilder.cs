using System.Globalization;
using Cellblock.Game.Autoplay;
using Cellblock.Game.Content.Combat;
using Cellblock.Game.Content.SecondMode;
using Cellblock.Game.Flow;
using Cellblock.Game.Menu;
using Cellblock.Game.Mission;
using Cellblock.Game.State;

namespace Cellblock.Game.Scenes;

/// <summary>
/// The scene "SecondMode": the level controller with its openings and panels, the mini-actions, the HUD, the
/// player, the prison and the play of the level stored in "MyCurrentlevel".
/// </summary>
public sealed class SecondModeSceneBuilder : ISceneBuilder
{
    /// <summary>The second mode's fights are longer than the story's, so the player takes more before falling.</summary>
    public const int PlayerHealth = 200;

    public string SceneName => SceneNames.SecondMode;

    public void Build(Scene scene)
    {
        Engine engine = scene.Engine;
        ApplyLaunchSettings(engine);
        // Kills and the countdown ask the mode which controller to report to; this scene is the second mode.
        if (engine.Prefs.GetInt("MyMode", 0) != 1)
        {
            engine.Prefs.SetInt("MyMode", 1);
        }
        SecondModeLevel entry = SecondModeLevels.Nearest(engine.Prefs.GetInt(UpdateLevelManager.LevelKey, 0));
        int level = entry.Index;

        SceneLighting light = scene.GetSystem<SceneLighting>();
        light.sunDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.35f));
        light.sunColor = new Color(1f, 0.94f, 0.82f);
        light.ambientColor = new Color(0.42f, 0.44f, 0.5f);
        light.fogColor = SecondModeMaterials.Sky;
        light.fogStart = 40f;
        light.fogEnd = 140f;

        var controllerObject = new GameObject("LevelManager", scene);
        UpdateLevelManager controller = controllerObject.AddComponent<UpdateLevelManager>();
        var hud = new SecondModeHud(controller, level);

        var playerHud = new PlayerHud
        {
            HealthBar = hud.Health,
            Stamina = hud.Stamina,
            StaminaText = hud.StaminaText,
            TransformButton = hud.TransformButton,
        };
        PlayerRig player = PlayerRig.Build(scene, entry.Start.At, entry.Start.Yaw, playerHud, hp: PlayerHealth, touch: false);
        player.Camera.GetComponent<Camera>()!.backgroundColor = SecondModeMaterials.Sky;
        hud.PunchButton.onClick.AddListener(player.Controller.onpunchbtn);
        hud.KickButton.onClick.AddListener(player.Controller.onkickbtn);
        hud.Map.player = player.Player.transform;
        hud.Powers.Bind(player);
        // The transformation hides the play controls while it runs and shows them after, through the dialogs'
        // instance; here those are the pause button and the brute and flight buttons.
        GameDialogs controls = controllerObject.AddComponent<GameDialogs>();
        controls.PauseBtn = hud.PauseButton.gameObject;
        controls.GameControls = hud.Powers.Group;
        // The level controller runs the results; the dialogs' instance points at the same panels.
        controls.successPanel = hud.Complete;
        controls.failedPanel = hud.Fail;
        controls.pausedPanel = hud.Pause;
        controls.RateUsPanel = hud.Complete;

        GamingPlay play = new GameObject("GamingPlay", scene).AddComponent<GamingPlay>();
        FadeimgOn fade = new GameObject("IntroFade", scene).AddComponent<FadeimgOn>();
        fade.fade = hud.Fade;
        fade.skipbtn = hud.SkipFirst;

        var setup = new SecondModeSetup(scene, entry, controller, play, fade, hud, player);
        SecondModeParts.FillDefaults(setup);
        entry.Build(setup);
        Wire(controller, hud, player, fade, entry, scene);
        AddAutopilot(controllerObject, controller, hud, player);
    }

    private static void AddAutopilot(GameObject holder, UpdateLevelManager controller, SecondModeHud hud, PlayerRig player)
    {
        SecondModeAutopilot pilot = holder.AddComponent<SecondModeAutopilot>();
        pilot.level = controller;
        pilot.player = player.Controller;
        pilot.orbit = player.Orbit;
        pilot.keypad = hud.Keypad;
        pilot.skips.AddRange([hud.SkipFirst.GetComponent<Button>()!, hud.SkipSecond.GetComponent<Button>()!]);
        foreach (Button button in hud.Hud.gameObject.GetComponentsInChildren<Button>(true))
        {
            if (button.name is "TalkNext" or "TalkDone" or "KnifeButton" or "OpenCellButton" or "KeypadButton")
            {
                pilot.taps.Add(button);
            }
            else if (button.name.EndsWith(" control button", StringComparison.Ordinal))
            {
                pilot.holds.Add(button);
            }
        }
    }

    private static void Wire(UpdateLevelManager c, SecondModeHud hud, PlayerRig player, FadeimgOn fade, SecondModeLevel playing, Scene scene)
    {
        c.Pause = hud.Pause;
        c.Fail = hud.Fail;
        c.Complete = hud.Complete;
        c.nextbtn = hud.NextButton;
        c.satrtdemo = SecondModeOpenings.BusArrival();
        c.secndodemo = SecondModeOpenings.WalkIn();
        c.L6Demo = SecondModeOpenings.CellsOpen();
        c.L6secondDemo = SecondModeOpenings.KnifeCloseUp();
        c.shurudemopos = new GameObject("DemoPosition", scene).transform;
        c.Envpos = new GameObject("EnvironmentPosition", scene).transform;
        c.MyEnv = SecondModeWorld.BuildEnvironment();
        hud.Map.Outline = SecondModeWorld.Outline(c.MyEnv.transform);
        c.MyPLayer = player.Player;
        c.MyCamera = player.Camera;
        c.MainCanvas = hud.MainCanvas;
        c.MiniMap = hud.MiniMap;
        c.Fightbtn = hud.Fightbtn;
        c.Objetcive.AddRange(hud.Objectives);
        foreach (SecondModeLevel entry in SecondModeLevels.All)
        {
            Transform pose = new GameObject("PlayerStart" + entry.Index, scene).transform;
            pose.SetPositionAndRotation(entry.Start.At, Rotation.Euler(0f, entry.Start.Yaw, 0f));
            c.PlayerPos.Add(pose);
            // Only the level being played needs its content; the others load with their own scene.
            c.MyLevels.Add(entry.Index == playing.Index ? SecondModeOpenings.LevelContent(entry, fade) : null);
        }
    }

    /// <summary>"--level N" picks the second-mode level once per run, when the app opens this scene directly.</summary>
    private static void ApplyLaunchSettings(Engine engine)
    {
        Dictionary<string, string> settings = engine.Options.Settings;
        if (engine.Services.Get<SecondModeLaunch>() is not null || !settings.TryGetValue("level", out string? text))
        {
            return;
        }
        engine.Services.Set(new SecondModeLaunch());
        if (settings.TryGetValue("mode", out string? mode) && mode != "second")
        {
            return;
        }
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level < SecondModeLevels.All.Count)
        {
            engine.Prefs.SetInt(UpdateLevelManager.LevelKey, level);
        }
        else
        {
            engine.Log.LogWarning($"--level {text} is not a second-mode level (0 to {SecondModeLevels.All.Count - 1}); keeping the saved level");
        }
    }
}
