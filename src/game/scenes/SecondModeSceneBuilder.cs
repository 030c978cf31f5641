using System.Globalization;
using Cellblock.Game.Content.Combat;
using Cellblock.Game.Content.SecondMode;
using Cellblock.Game.Menu;
using Cellblock.Game.Mission;

namespace Cellblock.Game.Scenes;

/// <summary>
/// The scene "SecondMode": the level controller with its openings and panels, the mini-actions, the HUD, the
/// player, the prison and the play of the level stored in "MyCurrentlevel".
/// </summary>
public sealed class SecondModeSceneBuilder : ISceneBuilder
{
    public const int LevelCount = 11;

    /// <summary>The second mode's fights are longer than the story's, so the player takes more before falling.</summary>
    public const int PlayerHealth = 200;

    public string SceneName => SceneNames.SecondMode;

    public int BuildOrder => 3;

    public void Build(Scene scene)
    {
        Engine engine = scene.Engine;
        ApplyLaunchSettings(engine);
        // Kills and the countdown ask the mode which controller to report to; this scene is the second mode.
        if (engine.Prefs.GetInt("MyMode", 0) != 1)
        {
            engine.Prefs.SetInt("MyMode", 1);
        }
        int level = Math.Clamp(engine.Prefs.GetInt(UpdateLevelManager.LevelKey, 0), 0, LevelCount - 1);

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
        PlayerRig player = PlayerRig.Build(scene, SecondModeLevels.Start, 0f, playerHud, hp: PlayerHealth, touch: false);
        player.Camera.GetComponent<Camera>()!.backgroundColor = SecondModeMaterials.Sky;
        hud.PunchButton.onClick.AddListener(player.Controller.onpunchbtn);
        hud.KickButton.onClick.AddListener(player.Controller.onkickbtn);
        hud.Map.player = player.Player.transform;

        GamingPlay play = new GameObject("GamingPlay", scene).AddComponent<GamingPlay>();
        FadeimgOn fade = new GameObject("IntroFade", scene).AddComponent<FadeimgOn>();
        fade.fade = hud.Fade;
        fade.skipbtn = hud.SkipFirst;

        var setup = new SecondModeSetup(scene, level, controller, play, fade, hud, player);
        SecondModeLevels.Build(setup);
        Wire(controller, hud, player, fade, level, scene);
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

    private static void Wire(UpdateLevelManager c, SecondModeHud hud, PlayerRig player, FadeimgOn fade, int level, Scene scene)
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
        for (int i = 0; i < LevelCount; i++)
        {
            Transform pose = new GameObject("PlayerStart" + i, scene).transform;
            pose.SetPositionAndRotation(SecondModeLevels.Start, Quaternion.Identity);
            c.PlayerPos.Add(pose);
            // Only the level being played needs its content; the others load with their own scene.
            c.MyLevels.Add(i == level ? SecondModeOpenings.LevelContent(i, fade) : null);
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
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level < LevelCount)
        {
            engine.Prefs.SetInt(UpdateLevelManager.LevelKey, level);
        }
        else
        {
            engine.Log.LogWarning($"--level {text} is not a second-mode level (0 to {LevelCount - 1}); keeping the saved level");
        }
    }
}
