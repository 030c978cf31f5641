/*
 * Walks a headless game through its screens in one long run and has LayoutCheck measure each stop.
 * Look advances the game and adds the faults to a shared list; between looks the test calls the
 * game's own methods or clicks its buttons to reach the next state. The order matters, because
 * saved values, static fields and open dialogs carry over from step to step. The list is asserted
 * only at the end, so one run reports the faults of all the screens.
 */
using Cellblock.App;
using Cellblock.Game.Flow;
using Cellblock.Game.Menu;
using Cellblock.Game.Mission;
using Cellblock.Game.Scenes;
using Cellblock.Game.State;
using Cellblock.Platform.Raylib.Tests.Hosting;
using Cellblock.Platform.Raylib.Ui;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Ui;

/// <summary>
/// Every screen and dialog of the game, laid out at four window sizes and measured with the font it is drawn with:
/// no text out of its rectangle, nothing out of its panel, no two siblings over each other (see <see cref="LayoutCheck"/>).
/// </summary>
[Collection(UiWindowCollection.Name)]
public sealed class LayoutWindowTests
{
    /// <summary>
    /// The first size is 4:3 and the other three are 16:9, so both a change of shape and a change
    /// of scale are covered.
    /// </summary>
    public static TheoryData<int, int> Sizes => new()
    {
        { 800, 600 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1440 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_screen_and_dialog_fits_its_window(int width, int height)
    {
        // The window gives the fonts their drawing context; the screens run headless beside it, laid out for its size.
        GameHost window = LiveWindow.OpenHostOrSkip(width, height, out _);
        using (window)
        {
            EngineOptions options = EngineOptions.Headless();
            // Must match the size passed to the check, since the screens are built for one and
            // measured for the other.
            options.ScreenWidth = width;
            options.ScreenHeight = height;
            using var host = new GameHost(options);
            using var fonts = new FontCache(host.Engine.Log);
            var check = new LayoutCheck(fonts);
            var faults = new List<string>();
            GameScenes.RegisterAll(host.Engine.Scenes);
            // Frames run before the check so that new objects start and animations move on.
            // Screens that need longer to settle pass a higher count.
            void Look(string screen, int frames = 3)
            {
                host.RunFrames(frames);
                faults.AddRange(check.Check(host.ActiveScene!, width, height, screen));
            }
            // Searches the scene active at the time of the call. A reference kept from before a
            // LoadScene would belong to the old scene, so each step looks again.
            T Find<T>() where T : class => host.ActiveScene!.FindObjectOfType<T>()!;
            // Fails if the button refuses the click, so the walk does not go on measuring the
            // wrong screen.
            void Click(string name) => Assert.True(host.ActiveScene!.Find(name)!.GetComponent<Cellblock.Platform.UI.Button>()!.Click(), $"{name} did not click");

            // Six digits make the coin count a wide text wherever it is shown.
            host.Engine.Prefs.SetInt("Coins", 123456);
            host.Start(SceneNames.MainMenu);
            Look("main menu", 90);
            Find<MainMenuController>().Armors();
            Look("inventory", 120);
            Find<MainMenuController>().invback();
            host.RunFrames(120);
            Find<MainMenuController>().Exit();
            Look("exit dialog");
            Find<MainMenuController>().ButtonNo();
            host.RunFrames(120);
            Click("Settings button");
            Look("settings");
            host.ActiveScene!.FindObjectsOfType<SettingsMenu>(true)[0].Close();
            // The long path tests the notice with a text that has few places to wrap.
            host.Engine.Notices.Post(NoticeKind.ProgressSetAside, "damaged", "/data/progress.json.damaged-20261224-180947");
            Look("notice");

            // Both values are saved before the scene loads, so the selection starts with them in
            // place.
            host.Engine.Prefs.SetInt("Tank1", 10);
            host.Engine.Prefs.SetInt("Updatelock", 10);
            host.Engine.Scenes.LoadScene(SceneNames.LevelSelection);
            Look("selection", 90);
            Find<MissionSelections>().Mission(0);
            Find<MissionSelections>().OnBtnLevel1(4);
            Look("story levels", 30);
            Find<MissionSelections>().BacktoMission();
            host.RunFrames(90);
            Find<MissionSelections>().Mission(1);
            Look("second-mode levels", 30);
            // A locked level brings up the tip.
            host.Engine.Prefs.SetInt("Updatelock", 2);
            // Loaded again after the value is lowered, so the selection does not keep what it read
            // at 10.
            host.Engine.Scenes.LoadScene(SceneNames.LevelSelection);
            host.RunFrames(40);
            Find<MissionSelections>().Mission(1);
            host.RunFrames(30);
            Find<MissionSelections>().lockbtn(5);
            Look("second-mode levels with the tip", 10);
            Find<MissionSelections>().BacktoMission();
            host.RunFrames(40);
            Find<MissionSelections>().Mission(0);
            host.RunFrames(30);
            Find<MissionSelections>().lockbtn(10);
            Look("story levels with the tip", 10);

            // Goes through the story levels one by one, looking at each before and after Play is
            // clicked. The loop leaves level 10 running, and the dialogs below open over it.
            foreach (int level in (ReadOnlySpan<int>)[0, 3, 4, 10])
            {
                GlobalScripts.CurrLevelIndex = level;
                // Static fields outlive a scene load, so the level is chosen and the old
                // controller dropped before the story scene is loaded.
                Prisoner_MissionController.ins_MissionController = null!;
                host.Engine.Scenes.LoadScene(SceneNames.Story);
                Look($"story level {level} start", 20);
                Click("PlayButton");
                Look($"story level {level} play", 30);
            }
            GameManager.instance.OnTapPause();
            Look("pause dialog");
            GameManager.instance.OnTapResume();
            Click("Help button");
            Look("help dialog");
            // The help dialog is closed before the failure is raised, so the two are not measured
            // on top of each other.
            GameManager.instance.closeCAdds();
            GameManager.instance.OnFail();
            Look("failed dialog");
            // A fresh scene replaces the failed one before success is raised. The static level
            // index is still 10.
            host.Engine.Scenes.LoadScene(SceneNames.Story);
            host.RunFrames(3);
            Click("PlayButton");
            GameManager.instance.OnSuccessAfter();
            Look("success dialog", 80);

            host.Engine.Prefs.SetInt("MyCurrentlevel", 7);
            host.Engine.Scenes.LoadScene(SceneNames.SecondMode);
            Look("second-mode opening");
            Click("Skip");
            Look("second-mode play", 60);
            UpdateLevelManager.ins.Pause_Now();
            Look("second-mode pause");
            UpdateLevelManager.ins.Resumebtn();
            UpdateLevelManager.ins.Fail_Now();
            Look("second-mode fail");
            // As in the story, success is measured in a new scene, because the old one has already
            // failed.
            host.Engine.Scenes.LoadScene(SceneNames.SecondMode);
            host.RunFrames(3);
            Click("Skip");
            host.RunFrames(10);
            UpdateLevelManager.ins.Successss();
            Look("second-mode success");

            host.Engine.Scenes.LoadScene(YardSceneBuilder.Name);
            Look("yard", 30);
            host.Engine.Scenes.LoadScene(SceneNames.Ending);
            host.RunFrames(2);
            // Every credit line up at once.
            Find<EndingCredits>().interval = 0f;
            Look("ending", 5);

            // The message lists each fault on its own line, with screen, size and element path.
            Assert.True(faults.Count == 0, $"{faults.Count} layout faults:\n" + string.Join('\n', faults));
        }
    }
}
