/*
 * Holds the two level catalogues against the game built from them. The catalogues feed both the
 * test cases and the expected values, so a new entry is checked on the selection screen, built in
 * its scene and played by the autopilot without a new test. Story and second-mode levels run in
 * different scenes under different controllers, so each shared test branches by mode to a helper
 * of its own. Comparisons with the level flags are equalities, so a system that is present but not
 * declared fails just as a declared one that is missing.
 */
using Cellblock.Game.Combat;
using Cellblock.Game.Content.Combat;
using Cellblock.Game.Content.Levels;
using Cellblock.Game.Content.SecondMode;
using Cellblock.Game.Content.Story;
using Cellblock.Game.Flow;
using Cellblock.Game.Menu;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Levels;

/// <summary>Every level of both catalogues: offered by the selection screen, built by its scene, won by its autopilot.</summary>
public sealed class LevelCatalogueTests
{
    /// <summary>
    /// Gives one row per level, story levels first, with the mode beside the index because both
    /// catalogues count from 0.
    /// </summary>
    public static TheoryData<GameMode, int> Levels()
    {
        var data = new TheoryData<GameMode, int>();
        foreach (StoryLevel level in StoryLevels.All)
        {
            data.Add(GameMode.Story, level.Index);
        }
        foreach (SecondModeLevel level in SecondModeLevels.All)
        {
            data.Add(GameMode.SecondMode, level.Index);
        }
        return data;
    }

    private static LevelDefinition Entry(GameMode mode, int index) =>
        mode == GameMode.Story ? StoryLevels.All[index] : SecondModeLevels.All[index];

    [Fact]
    public void Each_catalogue_numbers_its_levels_in_order_and_the_story_fills_the_play_flow_s_range()
    {
        IReadOnlyList<LevelDefinition>[] catalogues = [StoryLevels.All, SecondModeLevels.All];
        foreach (IReadOnlyList<LevelDefinition> levels in catalogues)
        {
            // A new set for each catalogue, so a title may occur in both but not twice in one; Add
            // returns false on a repeat.
            var titles = new HashSet<string>();
            for (int i = 0; i < levels.Count; i++)
            {
                LevelDefinition level = levels[i];
                // The other tests fetch a level by All[index], so an entry out of place would make
                // them check the wrong level.
                Assert.Equal(i, level.Index);
                Assert.Equal(levels[0].Mode, level.Mode);
                Assert.True(titles.Add(level.Title), $"{level.Mode} level {i} repeats the title {level.Title}");
                Assert.False(string.IsNullOrWhiteSpace(level.Card));
                // Holds both ways: enemies without the flag fail, and so does the flag without
                // enemies.
                Assert.Equal(level.Roster.Count > 0, level.Uses.HasFlag(LevelSystems.Fights));
            }
        }
        // Indexes start at 0, so a last level of 10 means 11 entries.
        Assert.Equal(GlobalScripts.LastStoryLevel + 1, StoryLevels.All.Count);
        // The mission controller creates its squads by level from level 8 on: they must be the last levels, in order.
        int firstSquad = StoryLevels.All.Count(l => l.Entrance != RosterEntrance.AsSquad);
        // Eight levels are not squads, and the next line finds squads only from position 8 on, so
        // the eight must be levels 0 to 7. A squad placed earlier would leave another kind of
        // level behind it and fail there.
        Assert.Equal(8, firstSquad);
        Assert.All(StoryLevels.All.Skip(firstSquad), l => Assert.Equal(RosterEntrance.AsSquad, l.Entrance));
    }

    /// <summary>
    /// The rows run from nearly everything locked to values past the end: with 12 and 40, every
    /// level of both catalogues must be open and nothing may overrun the lists.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(10, 9)]
    [InlineData(10, 10)]
    [InlineData(12, 40)]
    public void The_selection_screen_offers_exactly_the_catalogue_s_levels_with_their_locks(int tank1, int updatelock)
    {
        using GameFixture game = new();
        game.Prefs.SetInt("Tank1", tank1);
        game.Prefs.SetInt("Updatelock", updatelock);
        game.Load("LevelSelection");
        game.Frames(2);
        MissionSelections screen = game.Scene.FindObjectOfType<MissionSelections>()!;

        Assert.Equal(StoryLevels.All.Count, screen.levelsContent.Count);
        Assert.Equal(StoryLevels.All.Count, screen.lockcontent.Count);
        Assert.Equal(StoryLevels.All.Count, screen.mylevelcontent.Count);
        foreach (StoryLevel level in StoryLevels.All)
        {
            // The level equal to the saved number is open too: 4 opens levels 0 to 4. The cap
            // keeps a saved 12 at the last story level.
            bool open = level.Index <= Math.Min(tank1, 10);
            GameObject button = screen.levelsContent[level.Index];
            Assert.Equal(open, button.GetComponent<Button>()!.interactable);
            // The lock must be the button's first child, since it is found by position; the
            // screen's own lock list has to agree with it.
            Assert.Equal(!open, button.transform.GetChild(0).gameObject.activeSelf);
            Assert.Equal(!open, screen.lockcontent[level.Index].activeSelf);
            Transform preview = screen.mylevelcontent[level.Index].transform;
            Assert.Equal(level.Title.ToUpperInvariant(), preview.Find("Preview title")!.GetComponent<Text>()!.text);
            Assert.Equal(level.Card, preview.Find("Preview brief")!.GetComponent<Text>()!.text);
            Assert.Equal($"Reward: {level.Reward} coins", preview.Find("Preview reward")!.GetComponent<Text>()!.text);
        }

        Assert.Equal(SecondModeLevels.All.Count, screen.updatelevelcontent.Count);
        Assert.Equal(SecondModeLevels.All.Count, screen.updatelock.Count);
        foreach (SecondModeLevel level in SecondModeLevels.All)
        {
            // Needs no cap, because an index never goes beyond the catalogue; a saved 40 simply
            // opens every level.
            bool open = level.Index <= updatelock;
            GameObject button = screen.updatelevelcontent[level.Index];
            Assert.Equal(open, button.GetComponent<Button>()!.interactable);
            Assert.Equal(!open, screen.updatelock[level.Index].activeSelf);
            // The button shows the level's Number, not its Index. The invariant culture keeps the
            // expected digits free of the machine's settings.
            Assert.Equal(level.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), button.GetComponentInChildren<Text>(includeInactive: true)!.text);
        }
        // The card texts spell out the number of levels, so they do not follow the catalogue;
        // adding a level means changing the text and these lines.
        Assert.Equal("Eleven levels of keypads, cameras\nand quiet work.", game.Scene.FindIncludingInactive("mbtn text")!.GetComponent<Text>()!.text);
        Assert.Equal("Eleven levels, from the bus ride in\nto the riot.", game.Scene.FindIncludingInactive("Story card text")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_player_reaches_the_last_second_mode_level_through_the_selection_screen()
    {
        // The highest index, which is also stored as the unlocked level below so that its button
        // can be clicked.
        int last = SecondModeLevels.All.Count - 1;
        using GameFixture game = new();
        game.Prefs.SetInt("Tank1", 10);
        game.Prefs.SetInt("Updatelock", last);
        game.Load("LevelSelection");
        game.Frames(2);

        Assert.True(game.Scene.Find("mbtn")!.GetComponent<Button>()!.Click());
        // A frame runs after each click, so that the screen has changed before the next control is
        // looked up.
        game.Frames(1);
        Assert.True(game.Scene.Find($"Second level {last}")!.GetComponent<Button>()!.Click());
        game.Frames(1);
        SecondModeLevel level = SecondModeLevels.All[last];
        Assert.Equal($"LEVEL {level.Number}: {level.Title.ToUpperInvariant()}", game.Scene.Find("Second level title")!.GetComponent<Text>()!.text);
        Assert.Equal(level.Card, game.Scene.Find("Second level card")!.GetComponent<Text>()!.text);
        Assert.True(game.Scene.Find("updateplaybtn")!.GetComponent<Button>()!.Click());
        // The level's scene must have taken over within 5.2 s of pressing play; a longer loading
        // screen would fail the check that follows.
        game.Seconds(5.2f);

        Assert.Equal("SecondMode", game.Scene.name);
        // The chosen level reaches the next scene through saved progress, so the stored index and
        // the active objective must both be the last level.
        Assert.Equal(last, game.Prefs.GetInt("MyCurrentlevel"));
        game.Frames(2);
        Assert.True(UpdateLevelManager.ins.Objetcive[last].activeInHierarchy);
        Assert.NotNull(game.Scene.Find("Stop start"));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_builds_cleanly_through_its_scene_with_its_start_roster_and_systems(GameMode mode, int index)
    {
        if (mode == GameMode.Story)
        {
            StoryLevelBuilds(StoryLevels.All[index]);
        }
        else
        {
            SecondModeLevelBuilds(SecondModeLevels.All[index]);
        }
    }

    private static void StoryLevelBuilds(StoryLevel level)
    {
        // Filled by the run with the errors it reports; joined in the assertion so that a failure
        // prints them all.
        var errors = new List<string>();
        using GameFixture game = LevelRun.Story(level.Index, level.Index, autoplay: false, errors);
        game.Frames(2);

        Prisoner_MissionController mission = Prisoner_MissionController.ins_MissionController;
        Assert.NotNull(game.Scene.Find("Prison"));
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.Equal(StoryLevels.All.Count, mission.levels.Count);
        Assert.Equal(level.Start.At, mission.playerpos[level.Index].position);
        // Level 0 is left out because its player arrives by bus and is not at the start yet; for
        // the others only the marker is compared exactly.
        if (level.Index != 0)
        {
            // Two frames of physics settle the body on the ground.
            Assert.True(System.Numerics.Vector3.Distance(level.Start.At, mission.player.transform.position) < 0.05f);
        }
        // One content root and one root of stops per level; only this level's are on (the squads bring their own).
        for (int i = 0; i < StoryLevels.All.Count; i++)
        {
            // For level 3 only root 3 is on; for a squad level such as 9 every root is off.
            bool mine = i == level.Index && level.Entrance != RosterEntrance.AsSquad;
            Assert.Equal(mine, mission.levels[i].activeSelf);
            Assert.Equal(mine, mission.LevelDestination[i].activeSelf);
        }
        Assert.Equal(level.CountdownRow is not null, mission.timetext.activeSelf);

        // The enemies hang in a different place for each kind of entrance. Searching below that
        // root alone leaves out the player's health and other levels' enemies, and inactive
        // objects count because fighters held back until after the chores are still switched off.
        GameObject rosterRoot = level.Entrance switch
        {
            RosterEntrance.AfterChores => mission.level2fighter,
            RosterEntrance.AsSquad => game.Scene.Find($"Police squad {level.Index}(Clone)")!,
            _ => mission.levels[level.Index],
        };
        AssertRoster(level, rosterRoot.GetComponentsInChildren<HealthManager>(includeInactive: true));
        AssertProps(level, game.Scene);
    }

    /// <summary>Crates, barrels and the tyre lie about exactly in the levels whose entry has props.</summary>
    private static void AssertProps(LevelDefinition level, Scene scene)
    {
        // A single flag covers both kinds of prop, so a level has to have both or neither.
        bool props = level.Uses.HasFlag(LevelSystems.Props);
        Assert.Equal(props, scene.FindObjectsOfType<ProbAI>(includeInactive: true).Length > 0);
        Assert.Equal(props, scene.FindObjectsOfType<rotatetyre>(includeInactive: true).Length > 0);
    }

    private static void SecondModeLevelBuilds(SecondModeLevel level)
    {
        var errors = new List<string>();
        using GameFixture game = LevelRun.SecondMode(level.Index, autoplay: false, errors);
        game.Frames(1);
        // The controller's opening rows and the catalogue's opening agree.
        UpdateLevelManager controller = UpdateLevelManager.ins;
        // Checked after one frame, before anything is skipped. Exactly the declared opening may be
        // present, and the player is active at once only when there is none.
        Assert.Equal(level.Opening == SecondModeOpening.FlyThrough, game.Scene.Find("MoveCam") is not null);
        Assert.Equal(level.Opening == SecondModeOpening.BusArrival, game.Scene.Find("Bus arrival(Clone)") is not null);
        Assert.Equal(level.Opening == SecondModeOpening.CellsOpen, game.Scene.Find("Cells open(Clone)") is not null);
        Assert.Equal(level.Opening == SecondModeOpening.None, controller.MyPLayer.activeSelf);
        game.Seconds(1f);
        // The controller comes from a static, so this makes sure it belongs to the loaded scene
        // and was not left by an earlier test.
        Assert.Same(game.Scene, controller.gameObject.scene);
        Assert.True(errors.Count == 0, string.Join("\n", errors));

        // Both skips are called in this order whatever the opening, even for a level without one,
        // and must end with the player and the main canvas on.
        controller.FirstSkip();
        game.Seconds(0.5f);
        controller.SecondSkip();
        game.Seconds(2f);
        Assert.True(controller.MyPLayer.activeInHierarchy);
        Assert.True(controller.MainCanvas.activeInHierarchy);
        Assert.Equal(level.CountdownRow is not null, game.Scene.FindIncludingInactive("Countdown")!.GetComponent<TimeController>()!.isActiveAndEnabled);
        Assert.True(controller.Objetcive[level.Index].activeInHierarchy);
        Assert.Equal(level.Objective, controller.Objetcive[level.Index].transform.Find($"Objective{level.Index} text")!.GetComponent<Text>()!.text);
        Assert.Equal(SecondModeLevels.All.Count, controller.PlayerPos.Count);
        Assert.Equal(level.Start.At, controller.PlayerPos[level.Index].position);
        // The same list is checked a second time, now that the skips and the start of play have
        // run.
        Assert.Empty(errors);
        Assert.Equal(1, game.Engine.Prefs.GetInt("MyMode"));

        // Searches the whole scene, so the tag is needed to keep other holders of health out of
        // the comparison.
        AssertRoster(level, game.Scene.FindObjectsOfType<HealthManager>(includeInactive: true).Where(h => h.gameObject.CompareTag("Enemy")));
        // Inactive objects are searched too, so a system that is merely switched off still counts
        // as built.
        Assert.Equal(level.Uses.HasFlag(LevelSystems.Surveillance), game.Scene.FindObjectsOfType<CCTVTrigger>(includeInactive: true).Length > 0);
        Assert.Equal(level.Uses.HasFlag(LevelSystems.Keypad), game.Scene.FindIncludingInactive("KeypadButton") is not null);
        Assert.Equal(level.Uses.HasFlag(LevelSystems.Knife), game.Scene.FindIncludingInactive("KnifeButton") is not null);
        Assert.Equal(level.Uses.HasFlag(LevelSystems.Talks), game.Scene.FindObjectsOfType<Conversation_ManagerUpdate>(includeInactive: true).Length > 0);
        AssertProps(level, game.Scene);
    }

    /// <summary>The enemies built are the roster's, by name, with its health.</summary>
    private static void AssertRoster(LevelDefinition level, IEnumerable<HealthManager> enemies)
    {
        // Both lists are sorted by name, so build order does not matter between different names,
        // and repeated names must occur equally often. The sort is stable and ignores health, so
        // enemies sharing a name but not their health must be built in roster order. Health is
        // read live, so nobody may have been hurt yet.
        var built = enemies.Select(h => (h.gameObject.name, h.HP)).OrderBy(e => e.name, StringComparer.Ordinal).ToList();
        var roster = level.Roster.Select(e => (e.Name, e.Hp)).OrderBy(e => e.Name, StringComparer.Ordinal).ToList();
        Assert.Equal(roster, built);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_wins_every_level(GameMode mode, int index)
    {
        if (mode == GameMode.Story)
        {
            StoryLevelWon(StoryLevels.All[index]);
        }
        else
        {
            SecondModeLevelWon(SecondModeLevels.All[index]);
        }
    }

    private static void StoryLevelWon(StoryLevel level)
    {
        using GameFixture game = LevelRun.Story(level.Index, level.Index);

        // Waits for the success dialog only, so a lost level is reported after the full 120 s as a
        // dialog that never showed.
        Assert.True(game.Until(() => GameDialogs.instance.successPanel.activeSelf, 120f), $"story level {level.Index}: the success dialog never showed");
        Assert.False(GameDialogs.instance.failedPanel.activeSelf);
        // The two keys differ only in case and are stored apart, so the reward must reach both. A
        // level with no reward set would fail here, since null never equals a stored number.
        Assert.Equal(level.Reward, game.Prefs.GetInt("coins"));
        Assert.Equal(level.Reward, game.Prefs.GetInt("Coins"));
        Assert.Equal(level.Reward?.ToString(System.Globalization.CultureInfo.InvariantCulture), GameDialogs.instance.RewardText.text);
        Assert.Equal(level.Index + 1, game.Prefs.GetInt("Tank1"));
        Assert.Equal(1, AnalyticsService.For(game.Engine).Count($"level_started_Success_Level__{level.Index}"));
        // The tracker followed the route to the end: its last step done where it ends the level, current where the route does.
        int steps = level.Objectives.Count;
        // With five steps, Progress must be 5 where the tracker ends the level and 4 otherwise.
        Assert.Equal(level.EndsBy == ObjectiveEnd.Tracker ? steps : steps - 1, ObjectiveHandler.instance.Progress);
    }

    private static void SecondModeLevelWon(SecondModeLevel level)
    {
        using GameFixture game = LevelRun.SecondMode(level.Index);
        // The wait below reads the static controller without a null check, so it has to be set by
        // the end of this frame.
        game.Frames(1);

        // Stops on either outcome, so a loss is reported at once, with the player's position,
        // instead of after 240 s.
        bool ended = game.Until(() => UpdateLevelManager.ins.Complete.activeSelf || UpdateLevelManager.ins.Fail.activeSelf, 240f);

        UpdateLevelManager controller = UpdateLevelManager.ins;
        Assert.True(ended, $"second-mode level {level.Index} did not end; player at {controller.MyPLayer.transform.position}");
        Assert.False(controller.Fail.activeSelf, $"second-mode level {level.Index} was lost; player at {controller.MyPLayer.transform.position}");
        // Confirms that the pilot was switched on, so the win is its doing and the level did not
        // finish by itself.
        Assert.True(controller.GetComponent<Cellblock.Game.Autoplay.SecondModeAutopilot>()!.playing);
        // Level 3 leaves 4; the last level leaves a number one past the catalogue.
        Assert.Equal(level.Index + 1, game.Prefs.GetInt("Updatelock"));
        // Levels without a key skip this. Picking the key up hides its renderer, so that is what
        // is checked, and the lookup includes inactive objects in case the key itself is off.
        if (game.Scene.FindIncludingInactive("Key") is { } key)
        {
            Assert.False(key.GetComponent<Cellblock.Platform.Rendering.MeshRenderer>()!.enabled, "the key was never picked up");
        }
    }
}
