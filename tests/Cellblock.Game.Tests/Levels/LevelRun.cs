using Cellblock.Game.Mission;
using Cellblock.Game.State;
using Cellblock.Platform;

namespace Cellblock.Game.Tests.Levels;

/// <summary>Opens a level's real scene as the selection screen leaves things, optionally with the autopilot and a log of errors.</summary>
internal static class LevelRun
{
    /// <summary>Story level <paramref name="level"/> with the frontier at <paramref name="frontier"/>.</summary>
    public static GameFixture Story(int level, int frontier, bool autoplay = true, List<string>? errors = null)
    {
        GlobalScripts.CurrLevelIndex = level;
        Prisoner_MissionController.ins_MissionController = null!;
        GameFixture game = Open(autoplay, errors);
        game.Prefs.SetInt("MyMode", 0);
        game.Prefs.SetInt("Tank1", frontier);
        game.Load("Scene");
        return game;
    }

    /// <summary>Second-mode level <paramref name="level"/>, open as the frontier.</summary>
    public static GameFixture SecondMode(int level, bool autoplay = true, List<string>? errors = null)
    {
        GameFixture game = Open(autoplay, errors);
        game.Prefs.SetInt("MyCurrentlevel", level);
        game.Prefs.SetInt("Updatelock", level);
        game.Load("SecondMode");
        return game;
    }

    /// <summary>Pages through the level's briefing, if it has one, and presses START; false when START could not be pressed.</summary>
    public static bool PressStart(GameFixture game)
    {
        for (int page = 0; page < 4 && game.Scene.Find("Briefing next") is { activeInHierarchy: true } next; page++)
        {
            next.GetComponent<Cellblock.Platform.UI.Button>()!.Click();
            game.Frames(1);
        }
        return game.Scene.Find("PlayButton")?.GetComponent<Cellblock.Platform.UI.Button>()?.Click() == true;
    }

    private static GameFixture Open(bool autoplay, List<string>? errors)
    {
        var game = new GameFixture();
        if (errors is not null)
        {
            game.Engine.Log.LineWritten += (kind, line) =>
            {
                if (kind == LogLevel.Error)
                {
                    errors.Add(line);
                }
            };
        }
        if (autoplay)
        {
            game.Engine.Options.Settings["autoplay"] = "true";
        }
        return game;
    }
}
