using Cellblock.Game.Content.Sounds;
using Cellblock.Game.Content.Stage;
using Cellblock.Game.Content.Story;
using Cellblock.Game.Flow;
using Cellblock.Game.State;

namespace Cellblock.Game.Scenes;

/// <summary>
/// The story level scene "Scene": the play flow, its dialogs and HUD, the music camera, then the prison with the
/// level the story index names (<see cref="StoryContent"/>).
/// </summary>
public sealed class StorySceneBuilder : ISceneBuilder
{
    public string SceneName => SceneNames.Story;

    public void Build(Scene scene)
    {
        ApplyLaunchSettings(scene.Engine);
        StoryLevel level = StoryContent.Playing(scene.Engine);
        StoryContent.Build(scene, BuildShell(scene), level);
    }

    /// <summary>The play flow, its dialogs and HUD and the music camera, which every story level plays in.</summary>
    internal static StorySceneShell BuildShell(Scene scene)
    {
        SceneLighting light = scene.GetSystem<SceneLighting>();
        light.sunDirection = Vector3.Normalize(new Vector3(0.4f, -1f, -0.35f));
        light.ambientColor = new Color(0.42f, 0.44f, 0.5f);
        light.fogColor = new Color(0.5f, 0.56f, 0.64f);
        light.fogStart = 30f;
        light.fogEnd = 90f;

        Camera camera = StageBuilder.MainCamera(new Vector3(0f, 3.4f, 10.5f), new Vector3(0f, 1.1f, -1f), light.fogColor);
        AudioSource music = camera.gameObject.AddComponent<AudioSource>();
        music.clip = GameSounds.CalmMusic;
        music.loop = true;
        music.volume = 0.6f;

        // The level is built and shown behind its start panel, but nothing acts against the player before START.
        scene.GetSystem<LevelHold>().Hold();
        var flowObject = new GameObject("GameManager");
        GameManager flow = flowObject.AddComponent<GameManager>();
        // The wallet a win pays into.
        flowObject.AddComponent<PlayerPrefManager>();
        StorySceneHud hud = StorySceneHud.Build(flow);
        GameDialogs dialogs = StorySceneDialogs.Build(scene, flow);
        dialogs.PauseBtn = hud.PauseButton;
        dialogs.mobileControls = hud.Joystick;
        dialogs.GameControls = hud.GameControls;
        flow.Controls = hud.Controls;
        hud.TimesUp.message = StorySceneDialogs.FailedMessage(dialogs);
        hud.BindHelp(scene, flow, dialogs);

        return new StorySceneShell(flow, dialogs, hud.Canvas, hud.StartPanel, hud.StartButton, hud.StartTitle, hud.Countdown, hud.Timer,
            hud.Controls, hud.GameControls, hud.Joystick, hud.PauseButton, camera, music);
    }

    /// <summary>
    /// "--level N" (with "--mode story" or no mode) starts the story at level N once: the setting is used up, so
    /// Next and Restart then move on from there.
    /// </summary>
    private static void ApplyLaunchSettings(Engine engine)
    {
        Dictionary<string, string> settings = engine.Options.Settings;
        bool story = !settings.TryGetValue("mode", out string? mode) || mode == "story";
        if (!story || !settings.Remove("level", out string? text))
        {
            return;
        }
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int level)
            && level < StoryLevels.All.Count)
        {
            GlobalScripts.CurrLevelIndex = level;
            engine.Prefs.SetInt("MyMode", 0);
        }
        else
        {
            engine.Log.LogWarning($"--level {text}: the story levels are 0 to {StoryLevels.All.Count - 1}; starting level {GlobalScripts.CurrLevelIndex}");
        }
    }
}
