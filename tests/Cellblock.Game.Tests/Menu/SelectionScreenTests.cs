/*
 * Checks the level selection screen: which levels and modes open for given progress, what a pick
 * marks and stores, which scene play loads and where the back buttons lead. Open writes the
 * progress into the prefs, loads the screen and hands back its component, which the tests drive
 * through button clicks or direct calls. A story pick travels in the static
 * GlobalScripts.CurrLevelIndex, a second-mode pick in the "MyCurrentlevel" pref. The last test
 * works on the laid-out interface elements instead and looks for text drawn over other text.
 */
using Cellblock.Game.Menu;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Menu;

public sealed class SelectionScreenTests
{
    /// <summary>
    /// Progress is written before the scene loads, because the screen works out its locks on
    /// opening. The caller owns the returned fixture and has to dispose it, which the tests do with
    /// a using block.
    /// </summary>
    private static (GameFixture Game, MissionSelections Screen) Open(Action<SavedPrefs> progress)
    {
        var game = new GameFixture();
        progress(game.Prefs);
        // The level scenes are stand-ins here: only which one loads matters.
        game.Engine.Scenes.Register("Scene", _ => { });
        game.Engine.Scenes.Register("SecondMode", _ => { });
        game.Load("LevelSelection");
        game.Frames(2);
        return (game, game.Scene.FindObjectOfType<MissionSelections>()!);
    }

    /// <summary>
    /// A level counts as open only when its button can be pressed and its first child is hidden.
    /// This relies on child order: another object placed first under the button would change what
    /// is checked.
    /// </summary>
    private static bool Open(GameObject levelButton) =>
        levelButton.GetComponent<Button>()!.interactable && !levelButton.transform.GetChild(0).gameObject.activeSelf;

    /// <summary>
    /// A story frontier of -1 or 0 is raised to 1, so levels 0 and 1 open, and 12 is cut to 10. The
    /// second mode is still closed at 9 and opens at 10, or earlier when "Unlockmode" is already 1,
    /// as in the last row. An "Updatelock" of 50 opens nothing past index 10.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 1, 1, 0, false)]
    [InlineData(0, 0, 0, 1, 1, 0, false)]
    [InlineData(5, 2, 0, 5, 5, 2, false)]
    [InlineData(9, 0, 0, 9, 9, 0, false)]
    [InlineData(10, 3, 0, 10, 10, 3, true)]
    [InlineData(12, 50, 0, 10, 10, 10, true)]
    [InlineData(4, 0, 1, 4, 4, 0, true)]
    public void The_screen_opens_what_the_progress_allows(int tank1, int updatelock, int unlockmode, int storedTank1, int lastOpenStory, int lastOpenSecond, bool secondModeOpen)
    {
        (GameFixture game, MissionSelections screen) = Open(prefs =>
        {
            // Zero leaves the key unset, as on a fresh install, while -1 is really stored.
            if (tank1 != 0)
            {
                prefs.SetInt("Tank1", tank1);
            }
            prefs.SetInt("Updatelock", updatelock);
            prefs.SetInt("Unlockmode", unlockmode);
        });
        using (game)
        {
            // The prefs are read back because the screen is expected to store the corrected
            // frontier and the opened mode, not just display them.
            Assert.Equal(storedTank1, game.Prefs.GetInt("Tank1"));
            Assert.Equal(secondModeOpen ? 1 : 0, game.Prefs.GetInt("Unlockmode"));
            Assert.Equal(Cellblock.Game.Content.Story.StoryLevels.All.Count, screen.levelsContent.Count);
            for (int i = 0; i < screen.levelsContent.Count; i++)
            {
                // The frontier level itself is open: with 5, indices 0 to 5 can be pressed and the
                // lock shows from 6 on.
                Assert.Equal(i <= lastOpenStory, Open(screen.levelsContent[i]));
                Assert.Equal(i > lastOpenStory, screen.lockcontent[i].activeSelf);
            }
            for (int i = 0; i < screen.updatelevelcontent.Count; i++)
            {
                Assert.Equal(i <= lastOpenSecond, screen.updatelevelcontent[i].GetComponent<Button>()!.interactable);
                Assert.Equal(i > lastOpenSecond, screen.updatelock[i].activeSelf);
            }
            Assert.Equal(secondModeOpen, screen.mbtn.GetComponent<Button>()!.interactable);
            Assert.Equal(!secondModeOpen, screen.modelock.activeSelf);
        }
    }

    // Mode, frontier key, frontier, levels won. The story's frontier is 1 before any win, so it runs one ahead.
    public static TheoryData<int, string, int, int> Grids => new()
    {
        { 0, "Tank1", 3, 2 },
        { 1, "Updatelock", 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Each_grid_names_its_levels_checks_the_won_ones_and_frames_the_pick(int mode, string frontierKey, int frontier, int won)
    {
        (GameFixture game, MissionSelections screen) = Open(prefs =>
        {
            prefs.SetInt(frontierKey, frontier);
            prefs.SetInt("Unlockmode", 1);
        });
        using (game)
        {
            screen.Mission(mode);
            game.Frames(1);
            List<GameObject> buttons = mode == 0 ? screen.levelsContent : screen.updatelevelcontent;
            string[] titles = mode == 0
                ? [.. Cellblock.Game.Content.Story.StoryLevels.All.Select(level => level.Title)]
                : [.. Cellblock.Game.Content.SecondMode.SecondModeLevels.All.Select(level => level.Title)];
            // The marks sit on the parent that holds the grid's buttons, and their lists run
            // parallel to the buttons by index.
            LevelGridMarks marks = buttons[0].transform.parent!.gameObject.GetComponent<LevelGridMarks>()!;
            Assert.Equal(buttons.Count, marks.wonMarks.Count);
            for (int i = 0; i < buttons.Count; i++)
            {
                Assert.Equal(titles[i], buttons[i].transform.Find("Title")!.gameObject.GetComponent<Text>()!.text);
                Assert.Equal(i < won, marks.wonMarks[i].activeSelf);
                Assert.False(marks.chosenMarks[i].activeSelf);
            }

            // Picking level 1 and then level 0 proves that the frame moves: the earlier one has to
            // go out when the later one lights up.
            buttons[1].GetComponent<Button>()!.Click();
            game.Frames(1);
            buttons[0].GetComponent<Button>()!.Click();
            game.Frames(1);
            Assert.Equal([true, false], marks.chosenMarks.Take(2).Select(frame => frame.activeSelf));
            Assert.DoesNotContain(marks.chosenMarks.Skip(1), frame => frame.activeSelf);
        }
    }

    [Fact]
    public void A_closed_level_gets_no_frame_and_a_fresh_install_has_no_won_level()
    {
        (GameFixture game, MissionSelections screen) = Open(_ => { });
        using (game)
        {
            screen.Mission(0);
            game.Frames(1);
            LevelGridMarks marks = screen.levelsContent[0].transform.parent!.gameObject.GetComponent<LevelGridMarks>()!;
            // A fresh install's frontier is raised to 1: levels 0 and 1 open, neither won.
            Assert.False(marks.wonMarks[0].activeSelf);
            // The lock is a button of its own, so a click on a closed level arrives here and not
            // at the level's button.
            screen.lockcontent[5].GetComponent<Button>()!.Click();
            game.Frames(1);
            Assert.DoesNotContain(marks.chosenMarks, frame => frame.activeSelf);
        }
    }

    [Fact]
    public void A_story_pick_sets_the_level_index_and_play_loads_the_story_scene_5_s_later()
    {
        // A leftover value of 4 makes sure that the 2 read later was written by the pick.
        GlobalScripts.CurrLevelIndex = 4;
        (GameFixture game, MissionSelections screen) = Open(prefs => prefs.SetInt("Tank1", 3));
        using (game)
        {
            screen.Mission(0);
            Assert.False(screen.ModeSelection.activeSelf);
            Assert.True(screen.LevelSelection.activeSelf);
            Assert.True(screen.Mode1level.activeSelf);

            screen.levelsContent[2].GetComponent<Button>()!.Click();
            Assert.Equal(2, GlobalScripts.CurrLevelIndex);
            Assert.True(screen.mylevelcontent[2].activeSelf);
            Assert.True(screen.playbtn.activeSelf);

            screen.playbtn.GetComponent<Button>()!.Click();
            Assert.True(screen.loading.activeSelf);
            // The two waits bracket the delay: after 4.9 s the screen is still there, and after
            // 5.1 s the story scene has loaded.
            game.Seconds(4.9f);
            Assert.Equal("LevelSelection", game.Scene.name);
            game.Seconds(0.2f);
            Assert.Equal("Scene", game.Scene.name);
            // The whole list is compared, so an extra or missing event fails as well; the endings
            // are mode 0 and level index 2.
            Assert.Equal(["level_started_Mission_Selected__0", "level_started_Started_Level__2"], AnalyticsService.For(game.Engine).Events);
        }
    }

    [Fact]
    public void A_locked_level_after_a_pick_shows_its_preview_without_the_play_button()
    {
        GlobalScripts.CurrLevelIndex = 4;
        (GameFixture game, MissionSelections screen) = Open(_ => { });
        using (game)
        {
            screen.Mission(0);
            // Level 1 is picked first so that there is a play button to take away and a preview to
            // replace.
            screen.OnBtnLevel1(1);
            screen.lockcontent[3].GetComponent<Button>()!.Click();

            Assert.False(screen.playbtn.activeSelf);
            Assert.False(screen.playbtn.GetComponent<Button>()!.interactable);
            Assert.False(screen.playbtn.GetComponent<ScaleTween>()!.enabled);
            Assert.True(screen.mylevelcontent[3].activeSelf);
            Assert.False(screen.mylevelcontent[1].activeSelf);
            // Click returns false on a button that is not interactable, so play cannot be started
            // from a locked preview; the index stays at the earlier pick, 1.
            Assert.False(screen.playbtn.GetComponent<Button>()!.Click());
            Assert.Equal(1, GlobalScripts.CurrLevelIndex);
        }
    }

    [Fact]
    public void The_scene_that_loads_is_the_mode_read_when_the_wait_ends()
    {
        (GameFixture game, MissionSelections screen) = Open(prefs => prefs.SetInt("Unlockmode", 1));
        using (game)
        {
            screen.Mission(0);
            screen.OnBtnLevel1(0);
            screen.playNow();
            game.Seconds(2f);
            // The mode changes 2 s into the wait. The scene loads at 5 s by the mode stored then,
            // so the second mode wins although play was pressed for a story level.
            screen.Mission(1);
            Assert.True(screen.Mode2level.activeSelf);
            Assert.False(screen.ModeSelection.activeSelf);
            game.Seconds(3.1f);
            Assert.Equal("SecondMode", game.Scene.name);
        }
    }

    [Fact]
    public void A_second_mode_pick_stores_the_level_and_shows_its_play_button_over_the_mode_panel()
    {
        (GameFixture game, MissionSelections screen) = Open(prefs => prefs.SetInt("Updatelock", 4));
        using (game)
        {
            screen.Mission(1);
            // Mission(1) leaves the mode choice showing here; in the tests where it is hidden,
            // Mission(0) had already put it away.
            Assert.True(screen.ModeSelection.activeSelf);
            screen.updatelevelcontent[3].GetComponent<Button>()!.Click();

            Assert.Equal(3, game.Prefs.GetInt("MyCurrentlevel"));
            Assert.True(screen.updateplaybtn.activeSelf);
            // Only the last event is compared, since choosing the mode comes before the pick.
            Assert.Equal("level_started_Started_Level__3", AnalyticsService.For(game.Engine).Events[^1]);
        }
    }

    /// <summary>
    /// The two values lie just outside the valid modes 0 and 1, one on each side.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_mode_that_is_neither_story_nor_second_loads_nothing_and_returns_to_the_mode_choice(int mode)
    {
        (GameFixture game, MissionSelections screen) = Open(_ => { });
        using (game)
        {
            screen.Mission(0);
            // The bad mode is written after Mission(0), so it is the value found when the wait
            // ends.
            game.Prefs.SetInt("MyMode", mode);
            screen.playNow();
            game.Seconds(5.2f);

            Assert.Equal("LevelSelection", game.Scene.name);
            Assert.False(screen.loading.activeSelf);
            Assert.True(screen.ModeSelection.activeSelf);
            Assert.True(game.Engine.Log.Contains($"saved mode {mode}"));
        }
    }

    [Fact]
    public void Back_reports_and_returns_to_the_main_menu_and_the_panel_back_button_shows_the_modes()
    {
        (GameFixture game, MissionSelections screen) = Open(_ => { });
        using (game)
        {
            screen.Mission(0);
            screen.BacktoMission();
            Assert.True(screen.ModeSelection.activeSelf);
            // Closing the cross panel reports nothing: the list below holds just the mode choice
            // and the two ways back.
            screen.crossbtn();
            Assert.False(screen.Crosspanel.activeSelf);

            screen.OnBtnBack();
            game.Frames(1);
            Assert.Equal("MainMenu", game.Scene.name);
            Assert.Equal(["level_started_Mission_Selected__0", "level_started_Mode__back", "level_started_MainMenu__Back"], AnalyticsService.For(game.Engine).Events);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void No_text_of_the_mode_choice_shows_through_another_locked_or_open(int unlockmode)
    {
        (GameFixture game, MissionSelections screen) = Open(prefs => prefs.SetInt("Unlockmode", unlockmode));
        using (game)
        {
            UiSystem ui = game.Scene.GetSystem<UiSystem>();
            // A fixed size makes the rectangles repeatable. The elements come in drawing order, so
            // a higher index is painted over a lower one, and each pair is looked at once.
            ui.Layout(1280, 720);
            IReadOnlyList<UiElement> drawn = ui.Elements;
            for (int later = 0; later < drawn.Count; later++)
            {
                for (int earlier = 0; earlier < later; earlier++)
                {
                    if (Shown(drawn[earlier]) && Shown(drawn[later]) && Overlap(drawn[earlier].ScreenRect, drawn[later].ScreenRect))
                    {
                        Assert.True(CoveredBetween(drawn, earlier, later),
                            $"\"{Label(drawn[later])}\" is drawn over \"{Label(drawn[earlier])}\"");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Empty or fully transparent text cannot show through, so it is left out of the comparison.
    /// </summary>
    private static bool Shown(UiElement e) => e.Graphic is Text { text.Length: > 0 } t && t.color.a > 0f;

    private static string Label(UiElement e) => ((Text)e.Graphic).text;

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one ending at x
    /// 100 and one starting at 100 give 100 &lt; 100, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>Whether an opaque image drawn between the two hides the earlier text completely.</summary>
    private static bool CoveredBetween(IReadOnlyList<UiElement> drawn, int earlier, int later)
    {
        Rect hidden = drawn[earlier].ScreenRect;
        for (int k = earlier + 1; k < later; k++)
        {
            Rect r = drawn[k].ScreenRect;
            // A texture may have see-through pixels and a partial fill leaves a gap, so only
            // plain, fully filled images count, with a small allowance for rounding in alpha. One
            // image must cover the text alone; two that hide half each are not added up.
            if (drawn[k].Graphic is Image { texture: null, fillAmount: >= 1f } image && image.color.a >= 0.999f
                && r.x <= hidden.x && r.y <= hidden.y && r.xMax >= hidden.xMax && r.yMax >= hidden.yMax)
            {
                return true;
            }
        }
        return false;
    }
}
