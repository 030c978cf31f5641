/*
 * Wraps a headless game host around a single level so that callers can step it frame by frame and
 * ask how it ended. Open is the only way in: it builds the host, writes the level choice where the
 * chosen mode looks for it, and then starts that mode's scene. The end of a level is read from the
 * mode's own result panels, reached through statics rather than through this host.
 */
using Cellblock.Game.Content.Levels;
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;
using Cellblock.Game.Scenes;
using Cellblock.Game.State;
using Cellblock.Platform;

namespace Cellblock.Benchmarks.Levels;

/// <summary>One level of either mode opened as the selection screen leaves things, with the autopilot playing it.</summary>
internal sealed class LevelPlay : IDisposable
{
    private readonly GameHost _host;
    private readonly GameMode _mode;

    private LevelPlay(GameMode mode, int index)
    {
        _mode = mode;
        Index = index;
        _host = new GameHost(EngineOptions.Headless());
        GameScenes.RegisterAll(_host.Engine.Scenes);
        // Set before Open starts the scene, so the setting is in place from the first frame.
        _host.Engine.Options.Settings["autoplay"] = "true";
    }

    public int Index { get; }

    public Scene Scene => _host.ActiveScene!;

    public string Name => $"{(_mode == GameMode.Story ? "story" : "second")} {Index}";

    /// <summary>Whether the level has ended, won or lost.</summary>
    public bool Ended => _mode == GameMode.Story
        ? GameDialogs.instance.successPanel.activeSelf || GameDialogs.instance.failedPanel.activeSelf
        : UpdateLevelManager.ins.Complete.activeSelf || UpdateLevelManager.ins.Fail.activeSelf;

    /// <summary>
    /// False both for a lost level and for one still running; check Ended to tell them apart.
    /// </summary>
    public bool Won => _mode == GameMode.Story ? GameDialogs.instance.successPanel.activeSelf : UpdateLevelManager.ins.Complete.activeSelf;

    public static LevelPlay Open(GameMode mode, int index)
    {
        var play = new LevelPlay(mode, index);
        SavedPrefs prefs = play._host.Engine.Prefs;
        if (mode == GameMode.Story)
        {
            // The story index goes into a static as well as the preferences, and the static
            // outlives this host, so each Open must set it again before Start.
            GlobalScripts.CurrLevelIndex = index;
            Prisoner_MissionController.ins_MissionController = null!;
            prefs.SetInt("MyMode", 0);
            prefs.SetInt("Tank1", index);
            play._host.Start("Scene");
        }
        else
        {
            prefs.SetInt("MyCurrentlevel", index);
            prefs.SetInt("Updatelock", index);
            play._host.Start("SecondMode");
        }
        return play;
    }

    public void Frame(float dt) => _host.RunFrame(dt);

    public void Dispose() => _host.Dispose();
}
