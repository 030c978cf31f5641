/*
 * Plays story levels in their real scenes and checks the objective tracker against the level
 * catalogue. One test reaches each level through the selection screen and compares its steps
 * before and after START. Two others let the autopilot play levels 0 and 7 and watch the tracker's
 * progress, texts and success dialog as frames pass. The last one starts at the main menu and
 * checks which level Continue opens. The level index and the mission controller are statics shared
 * between tests, so they are set or cleared before a scene is loaded.
 */
using System.Numerics;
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

/// <summary>The objective tracker in the real story levels: built from the catalogue, started by START, moved on by the route.</summary>
public sealed class ObjectiveTrackerLevelTests
{
    /// <summary>
    /// The cases come from the catalogue itself, so a level added there is tested without a change
    /// here. Each Index is used later as a position in StoryLevels.All, so the two must agree.
    /// </summary>
    public static TheoryData<int> StoryLevelIndices()
    {
        var data = new TheoryData<int>();
        foreach (StoryLevel level in StoryLevels.All)
        {
            data.Add(level.Index);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StoryLevelIndices))]
    public void Reached_from_the_menu_every_level_tracks_its_catalogue_steps_from_START(int index)
    {
        StoryLevel level = StoryLevels.All[index];
        using GameFixture game = FromTheMenu(index);
        ObjectiveHandler tracker = ObjectiveHandler.instance;
        Assert.Same(game.Scene, tracker.gameObject.scene);
        Assert.Equal(StoryLevels.All.Count, tracker.AllObjectives.Count);
        List<Objective> steps = tracker.AllObjectives[index].All;
        Assert.Equal(level.Objectives.Select(o => o.Kind), steps.Select(o => o.type));
        List<CheckPoint> checkpoints = LevelCheckpoints(game, index);
        Assert.Equal(level.Objectives.Count(o => o.Checkpoint is not null), checkpoints.Count);
        foreach ((StoryObjective step, int i) in level.Objectives.Select((o, i) => (o, i)))
        {
            if (step.Checkpoint is Vector3 at)
            {
                // A checkpoint has to match twice: it stands within 0.01 of the catalogue's
                // position, and it is among the objects of the step with the same number. One
                // placed correctly but tied to another step fails.
                Assert.Contains(checkpoints, c => Vector3.Distance(c.transform.position, at) < 0.01f && steps[i].AsociatedObjects.Any(a => a.AObject == c.gameObject));
            }
            if (step.Kind == ObjectiveTypes.Kill)
            {
                Assert.Equal(step.Kills, steps[i].AsociatedObjects.Count);
            }
        }
        // Nothing of the steps shows on the start panel; START shows the first step's objects, and only those.
        Assert.All(steps.SelectMany(s => s.AsociatedObjects), a => Assert.False(a.AObject.activeSelf));

        Assert.True(game.Scene.Find("PlayButton")!.GetComponent<Button>()!.Click());
        game.Frames(2);
        Assert.Equal(0, tracker.Progress);
        // Shown objects are tested with activeInHierarchy, which also needs every parent active.
        // Hidden ones are tested with activeSelf, so an object that is only hidden by its parent
        // does not count as switched off.
        Assert.All(steps[0].AsociatedObjects, a => Assert.True(a.AObject.activeInHierarchy, a.AObject.name));
        Assert.All(steps.Skip(1).SelectMany(s => s.AsociatedObjects), a => Assert.False(a.AObject.activeSelf, a.AObject.name));
    }

    [Fact]
    public void Level_0_is_won_by_the_tracker_from_the_officer_s_checkpoint_to_the_night_in_the_cell()
    {
        using GameFixture game = LevelRun.Story(0, 0);
        ObjectiveHandler tracker = ObjectiveHandler.instance;
        List<Objective> steps = tracker.AllObjectives[0].All;
        Text hint = tracker.lastcheckpointtext;
        bool covered = false;
        bool hinted = false;

        Assert.True(game.Until(() => tracker.Progress == 1, 60f), "the officer's checkpoint was never reached");
        // The predicate notes on each check whether the cover was fully opaque and ends the wait
        // once the cover is inactive. If the cover never came up, the wait still succeeds but
        // covered stays false, and the next assertion fails.
        Assert.True(game.Until(() => { covered |= tracker.toFade.gameObject.activeSelf && tracker.toFade.color.a >= 1f; return !tracker.toFade.gameObject.activeSelf; }, 5f));
        Assert.True(covered, "the cover never closed over the switch");
        Assert.False(steps[0].AsociatedObjects[0].AObject.activeSelf);
        Assert.True(steps[1].AsociatedObjects.All(a => a.AObject.activeSelf));
        Assert.False(GameDialogs.instance.successPanel.activeSelf);

        // The hint is watched while waiting for the second checkpoint, because it may show before
        // Progress is seen at 2. If it has not, the next wait allows 4 more seconds; if it has,
        // hinted is already true and that wait ends on its first check.
        Assert.True(game.Until(() => { hinted |= hint.transform.parent!.gameObject.activeSelf && hint.text == ObjectiveHandler.LastObjectiveHint; return tracker.Progress == 2; }, 60f),
            "the clothes counter's checkpoint was never reached");
        Assert.True(game.Until(() => hinted |= hint.transform.parent!.gameObject.activeSelf && hint.text == ObjectiveHandler.LastObjectiveHint, 4f), "the last step's hint never showed");
        Assert.False(GameDialogs.instance.successPanel.activeSelf);

        Assert.True(game.Until(() => GameDialogs.instance.successPanel.activeSelf, 60f), "the success dialog never showed");
        // Progress is the zero-based number of the current step, so it reads 0 at START, 1 and 2
        // after the two checkpoints, and 3 once the last step is done too.
        Assert.Equal(3, tracker.Progress);
        Assert.True(Prisoner_MissionController.ins_MissionController.cellgate.GetComponent<Cellblock.Platform.Animation.Animator>()!.enabled);
        Assert.Equal(1, AnalyticsService.For(game.Engine).Count("level_started_Success_Level__0"));
    }

    [Fact]
    public void In_level_7_kills_count_down_the_kill_step_and_the_last_officer_is_left_to_the_quota()
    {
        using GameFixture game = LevelRun.Story(7, 7);
        ObjectiveHandler tracker = ObjectiveHandler.instance;
        var shown = new List<string>();

        Assert.True(game.Until(() => tracker.Progress == 1, 20f), "the court's checkpoint was never reached");
        Assert.Equal("2", tracker.enemytext.text);
        Assert.True(game.Until(() =>
        {
            // Only changes are recorded, so the readings 2, 2, 1, 1, 0 become 2, 1, 0. The count
            // is tested first because shown[^1] would throw on an empty list.
            if (shown.Count == 0 || shown[^1] != tracker.enemytext.text)
            {
                shown.Add(tracker.enemytext.text);
            }
            return tracker.Progress == 2;
        }, 60f), "the kill step never completed");
        Assert.Equal(["2", "1", "0"], shown);
        // Completing the kill step does not win this level: the dialog must still be closed here
        // and open only after the last officer falls.
        Assert.False(GameDialogs.instance.successPanel.activeSelf);

        Assert.True(game.Until(() => GameDialogs.instance.successPanel.activeSelf, 60f), "the last officer never fell");
        // The quota ended the level; the tracker stays on its last step and reports nothing of its own.
        Assert.Equal(2, tracker.Progress);
        Assert.Equal(1, AnalyticsService.For(game.Engine).Count("level_started_Success_Level__7"));
    }

    /// <summary>
    /// The first number is the stored progress and the second the level expected to open. A stored
    /// 40 is beyond the catalogue and must open level 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 6)]
    [InlineData(40, 10)]
    public void Continue_on_the_main_menu_opens_the_story_at_its_frontier_and_play_starts_that_level(int tank1, int frontier)
    {
        // Level 4 and mode 1 are deliberately different from every expected result, so the checks
        // pass only if Continue itself overwrites both values.
        GlobalScripts.CurrLevelIndex = 4;
        Prisoner_MissionController.ins_MissionController = null!;
        using var game = new GameFixture();
        game.Prefs.SetInt("Tank1", tank1);
        game.Prefs.SetInt("MyMode", 1);
        game.Load("MainMenu");
        game.Frames(1);

        Assert.True(game.Scene.Find("Continue button")!.GetComponent<Button>()!.Click());
        game.Frames(1);
        Assert.Equal("LevelSelection", game.Scene.name);
        MissionSelections screen = game.Scene.FindObjectOfType<MissionSelections>()!;
        Assert.Equal(0, game.Prefs.GetInt("MyMode"));
        Assert.Equal(frontier, GlobalScripts.CurrLevelIndex);
        Assert.True(screen.playbtn.activeInHierarchy);

        Assert.True(screen.playbtn.GetComponent<Button>()!.Click());
        Assert.True(game.Until(() => game.Scene.name == "Scene", 6f));
        game.Frames(2);
        Assert.Equal(frontier, GlobalScripts.CurrLevelIndex);
        Assert.Equal(StoryLevels.All[frontier].Heading, game.Scene.FindIncludingInactive("Level title")!.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// The dot after the index keeps level 1 from also matching the checkpoints of level 10.
    /// Inactive objects are included because the checkpoints are hidden until their step begins.
    /// </summary>
    private static List<CheckPoint> LevelCheckpoints(GameFixture game, int index) =>
        game.Scene.FindObjectsOfType<CheckPoint>(includeInactive: true).Where(c => c.gameObject.name.StartsWith($"Objective {index}.", StringComparison.Ordinal)).ToList();

    // The road a player takes: the selection screen's story card, the level's button, play, and the 5 s loading.
    private static GameFixture FromTheMenu(int index)
    {
        Prisoner_MissionController.ins_MissionController = null!;
        var game = new GameFixture();
        // Progress is stored as the last level's index so that the button of every level can be
        // clicked, whichever index the test asks for.
        game.Prefs.SetInt("Tank1", StoryLevels.All.Count - 1);
        game.Load("LevelSelection");
        game.Frames(2);
        MissionSelections screen = game.Scene.FindObjectOfType<MissionSelections>()!;
        screen.Mission(0);
        Assert.True(screen.levelsContent[index].GetComponent<Button>()!.Click());
        Assert.True(screen.playbtn.GetComponent<Button>()!.Click());
        Assert.True(game.Until(() => game.Scene.name == "Scene", 6f));
        game.Frames(2);
        Assert.Equal(index, GlobalScripts.CurrLevelIndex);
        return game;
    }
}
