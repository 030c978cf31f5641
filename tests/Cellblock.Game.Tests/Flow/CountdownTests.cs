/*
 * Tests the level countdown: how it is displayed, where its starting time comes from, and what
 * happens when it reaches zero. Each test creates a FlowStage with a timer, often overwrites the
 * time left, and advances frames or seconds. Results are read from the timer's text, the static
 * time-over flag, the panels and the count of logged fail events. Game time depends on the time
 * scale, which tests set to 0 to freeze the countdown and to 1 to let it run on.
 */
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;
using Cellblock.Game.State;
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Game.Tests.Flow;

public sealed class CountdownTests
{
    /// <summary>
    /// Seconds are cut, not rounded, so 59.9 shows 00:59, and a negative rest shows 00:00. The
    /// leading zero is fixed text before the minutes: 605 seconds are 10 minutes and 5 seconds,
    /// shown as 010:05.
    /// </summary>
    [Theory]
    [InlineData(400f, "06:40")]
    [InlineData(65f, "01:05")]
    [InlineData(59.9f, "00:59")]
    [InlineData(-0.01f, "00:00")]
    [InlineData(605f, "010:05")]
    public void The_display_shows_minutes_and_seconds_after_a_leading_zero(float seconds, string shown)
    {
        using var stage = FlowStage.Create(level: 1, withTimer: true);
        stage.Timer!.timeToCompleteLevel = seconds;
        // With time frozen, the frame redraws the text without taking anything off the value under
        // test.
        stage.Time.timeScale = 0f;
        stage.Fixture.Frames(1);
        Assert.Equal(shown, stage.Timer.timeTM.text);
    }

    /// <summary>
    /// Mode 0 looks up the story level and mode 1 the second level, so the other number in a row
    /// must have no effect. Mode 2 keeps the 123 seconds set by the stage.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0, 500f)]
    [InlineData(0, 0, 9, 400f)]
    [InlineData(1, 4, 2, 400f)]
    [InlineData(1, 0, 12, 20f)]
    [InlineData(2, 4, 2, 123f)]
    public void The_time_comes_from_the_table_by_the_mode_s_level(int mode, int storyLevel, int secondLevel, float seconds)
    {
        using var stage = FlowStage.Create(storyLevel, mode, withTimer: true, secondLevel: secondLevel);
        // The stage has already run one frame, so slightly less than the full time may be left.
        Assert.InRange(stage.Timer!.timeToCompleteLevel, seconds - 0.05f, seconds);
    }

    [Fact]
    public void Story_level_4_starts_at_08_20_and_counts_one_second_per_second_of_game_time()
    {
        using var stage = FlowStage.Create(level: 4, withTimer: true);
        Assert.Equal("08:20", stage.Timer!.timeTM.text);
        stage.Fixture.Seconds(2.5f);
        // 500 seconds less 2.5 leaves about 497.5, which is 8 minutes and 17 whole seconds.
        Assert.Equal("08:17", stage.Timer.timeTM.text);
        stage.Time.timeScale = 0f;
        // Five more seconds at time scale 0 must leave the display unchanged.
        stage.Fixture.Seconds(5f);
        Assert.Equal("08:17", stage.Timer.timeTM.text);
    }

    [Fact]
    public void Running_out_fails_the_story_level_once_and_the_display_stays_at_00_00()
    {
        using var stage = FlowStage.Create(level: 4, withTimer: true);
        stage.Timer!.timeToCompleteLevel = 0.3f;
        stage.Fixture.Seconds(0.5f);
        Assert.True(TimeController.isTimeOver);
        Assert.True(stage.Dialogs.failedPanel.activeSelf);

        // Game time is set running again after the failure, so that a second report would show up
        // in the count below.
        stage.Time.timeScale = 1f;
        stage.Fixture.Seconds(2f);
        Assert.Equal(1, stage.Count("level_started_Fail_Level__4"));
        Assert.Equal("00:00", stage.Timer.timeTM.text);
    }

    [Fact]
    public void A_frame_longer_than_the_time_left_reports_the_end_in_that_frame()
    {
        using var stage = FlowStage.Create(level: 2, withTimer: true);
        // The time left is shorter than one frame, so a single frame takes it below zero, and the
        // failure must be reported without waiting for another.
        stage.Timer!.timeToCompleteLevel = 0.01f;
        stage.Fixture.Frames(1);
        Assert.True(stage.Timer.timeToCompleteLevel < 0f);
        Assert.Equal(1, stage.Count("level_started_Fail_Level__2"));
    }

    [Fact]
    public void A_fresh_fail_time_counts_10_s_and_reports_the_end_again()
    {
        using var stage = FlowStage.Create(level: 2, withTimer: true);
        stage.Timer!.timeToCompleteLevel = 0.1f;
        stage.Fixture.Seconds(0.2f);
        stage.Time.timeScale = 1f;

        // Starting the extra time must also clear the time-over flag; otherwise the second end
        // could not be told from the first.
        stage.Timer.starton_failtime();
        stage.Fixture.Frames(1);
        Assert.Equal("00:10", stage.Timer.timeTM.text);
        Assert.False(TimeController.isTimeOver);
        // Slightly more than ten seconds, so that the end is certainly passed. The count of 2 then
        // includes the first failure.
        stage.Fixture.Seconds(10.1f);
        Assert.True(TimeController.isTimeOver);
        Assert.Equal(2, stage.Count("level_started_Fail_Level__2"));
    }

    [Fact]
    public void In_the_second_mode_running_out_calls_the_second_mode_controller()
    {
        using var stage = FlowStage.Create(level: 5, mode: 1, withTimer: true, secondLevel: 3);
        var controllerObject = new GameObject("UpdateLevelManager", stage.Fixture.Scene);
        // The object is kept inactive while its fields are set, and only then is it published as
        // the static instance the countdown reaches.
        controllerObject.SetActive(false);
        UpdateLevelManager second = controllerObject.AddComponent<UpdateLevelManager>();
        second.Fail = new GameObject("Fail", stage.Fixture.Scene);
        second.Fail.SetActive(false);
        UpdateLevelManager.ins = second;
        stage.Timer!.timeToCompleteLevel = 0.05f;
        stage.Fixture.Seconds(0.5f);

        Assert.True(second.Fail.activeSelf);
        // The event carries the second level's number 3 and not the story level's 5, and the story
        // dialog must stay closed.
        Assert.Equal(1, stage.Count("level_started_Fail_Level__3"));
        Assert.False(stage.Dialogs.failedPanel.activeSelf);
    }

    /// <summary>
    /// Covers numbers above the table and below zero in both modes. The 123 seconds from the stage
    /// then remain, shown as 02:03, and the log notes the missing limit.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 0)]
    [InlineData(0, -3, 0)]
    [InlineData(1, 4, 57)]
    [InlineData(1, 4, -1)]
    public void A_level_outside_the_table_keeps_the_scene_s_time_instead_of_failing_to_start(int mode, int storyLevel, int secondLevel)
    {
        using var stage = FlowStage.Create(storyLevel, mode, withTimer: true, secondLevel: secondLevel);
        Assert.Equal("02:03", stage.Timer!.timeTM.text);
        Assert.True(stage.Fixture.Engine.Log.Contains("has no time limit"));
    }
}
