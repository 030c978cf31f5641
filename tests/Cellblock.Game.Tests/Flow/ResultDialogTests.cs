/*
 * Checks the result dialogs directly: what a win pays, how far it opens the story, and which
 * dialog prevails when several are called. Most tests create a stage, seed the preferences, call
 * the Dia_ methods and read back panels, music, time scale and events. Two keys differ only in
 * case: "coins" holds the reward of the last win, "Coins" the wallet it is added to. The first win
 * or failure shown blocks the panel of the other, while events are still sent; running out of time
 * is the exception and shows its panel over a win.
 */
using Xunit;

namespace Cellblock.Game.Tests.Flow;

public sealed class ResultDialogTests
{
    /// <summary>
    /// The reward is 100 plus 150 for each level, so level 5 pays 850 and level 9 pays 1450. The
    /// frontier rises by one when the won level is not beyond it: level 0 takes 5 to 6, but level 7
    /// leaves 5 alone. At int.MaxValue it stays put instead of wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 100, 2)]
    [InlineData(5, 5, 850, 6)]
    [InlineData(0, 5, 100, 6)]
    [InlineData(7, 5, 1150, 5)]
    [InlineData(9, 9, 1450, 10)]
    [InlineData(3, int.MaxValue, 550, int.MaxValue)]
    public void A_win_pays_the_level_s_reward_and_moves_the_frontier_from_open_levels_only(int level, int frontier, int coins, int frontierAfter)
    {
        using var stage = FlowStage.Create(level);
        stage.Prefs.SetInt("Tank1", frontier);
        // A leftover 5 that must be gone after the win, since the reward replaces this value and
        // is not added to it.
        stage.Prefs.SetInt("coins", 5);
        stage.Dialogs.Dia_Success();

        Assert.Equal(coins, stage.Prefs.GetInt("coins"));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.Dialogs.RewardText.text);
        Assert.Equal(frontierAfter, stage.Prefs.GetInt("Tank1"));
        Assert.True(stage.Dialogs.successPanel.activeSelf);
        Assert.False(stage.Dialogs.PauseBtn.activeSelf);
        // The default of -1 makes a missing key fail the check, where a default of 0 would let it
        // pass.
        Assert.Equal(0, stage.Prefs.GetInt("InventoryStoredToLoad", -1));
        Assert.Equal(stage.Fixture.Scene.buildIndex, stage.Prefs.GetInt("LevelOpen"));
        Assert.Equal([$"level_started_Success_Level__{level}"], stage.Events);
    }

    [Theory]
    [InlineData(3, 0, 550)]
    [InlineData(0, 700, 800)]
    [InlineData(9, 100, 1550)]
    [InlineData(10, 250, 1700)]
    public void A_win_adds_its_reward_to_the_wallet_and_a_second_dialog_adds_nothing(int level, int wallet, int after)
    {
        // Level 9 takes a wallet of 100 to 100 + 1450 = 1550. Level 10 has no reward of its own
        // and pays the stored 1450 again, so 250 becomes 1700. The second Dia_Success must not pay
        // once more.
        using var stage = FlowStage.Create(level);
        stage.Prefs.SetInt("Coins", wallet);
        stage.Prefs.SetInt("coins", 1450);
        stage.Dialogs.Dia_Success();
        stage.Dialogs.Dia_Success();

        Assert.Equal(after, stage.Prefs.GetInt("Coins"));
        Assert.Equal(Cellblock.Game.State.StoryProgress.Reward(level) ?? 1450, stage.Prefs.GetInt("coins"));
    }

    [Fact]
    public void Winning_level_10_keeps_the_stored_reward_and_shows_it()
    {
        using var stage = FlowStage.Create(level: 10);
        stage.Prefs.SetInt("coins", 1450);
        // Winning the last level still moves the frontier, to 11, one past the last level.
        stage.Prefs.SetInt("Tank1", 10);
        stage.Dialogs.Dia_Success();

        Assert.Equal(1450, stage.Prefs.GetInt("coins"));
        Assert.Equal("1450", stage.Dialogs.RewardText.text);
        Assert.Equal(11, stage.Prefs.GetInt("Tank1"));
    }

    [Fact]
    public void The_last_win_replaces_the_reward_rather_than_adding_to_it()
    {
        using (var stage = FlowStage.Create(level: 3))
        {
            stage.Dialogs.Dia_Success();
        }
        using var next = FlowStage.Create(level: 1);
        // Seeds the new stage with the 550 that level 3 pays; level 1's win must leave 250, not
        // 800.
        next.Prefs.SetInt("coins", 550);
        next.Dialogs.Dia_Success();
        Assert.Equal(250, next.Prefs.GetInt("coins"));
    }

    [Fact]
    public void Only_the_first_result_dialog_shows_and_the_later_one_only_reports()
    {
        using var stage = FlowStage.Create(level: 2);
        stage.Prefs.SetInt("Tank1", 2);
        stage.Music.Play();
        stage.Dialogs.Dia_Failed();
        Assert.True(stage.Dialogs.failedPanel.activeSelf);
        Assert.Equal(0f, stage.Time.timeScale);
        Assert.False(stage.Music.isPlaying);

        // With the failed panel up, the success sends its event but pays nothing, writes no
        // "coins" key and leaves the frontier at 2.
        stage.Dialogs.Dia_Success();
        Assert.False(stage.Dialogs.successPanel.activeSelf);
        Assert.False(stage.Prefs.HasKey("coins"));
        Assert.Equal(2, stage.Prefs.GetInt("Tank1"));
        Assert.Equal(["level_started_Fail_Level__2", "level_started_Success_Level__2"], stage.Events);

        // A repeated failure is reported again as well, which makes two failure events.
        stage.Dialogs.Dia_Failed();
        Assert.Equal(2, stage.Count("level_started_Fail_Level__2"));
    }

    [Theory]
    [InlineData(3, 0f)]
    [InlineData(4, 1f)]
    public void Only_level_3_s_win_freezes_the_game(int level, float scale)
    {
        using var stage = FlowStage.Create(level);
        stage.Dialogs.Dia_Success();
        // Level 3's win sets the scale to 0, while level 4's leaves it at 1, and the next test
        // relies on that to keep the countdown running behind the dialog.
        Assert.Equal(scale, stage.Time.timeScale);
    }

    [Fact]
    public void Behind_level_4_s_win_the_countdown_runs_on_and_its_end_only_reports_the_failure()
    {
        using var stage = FlowStage.Create(level: 4, withTimer: true);
        stage.Music.Play();
        stage.Flow.OnSuccessAfter();
        stage.Fixture.Seconds(1.1f);
        Assert.True(stage.Dialogs.successPanel.activeSelf);
        // The displayed text serves as the reading: if it differs two seconds later, the countdown
        // has run on behind the dialog.
        string shown = stage.Timer!.timeTM.text;

        stage.Fixture.Seconds(2f);
        Assert.NotEqual(shown, stage.Timer.timeTM.text);

        // Cuts the remaining time to half a second, so that the countdown ends within the next
        // wait.
        stage.Timer.timeToCompleteLevel = 0.5f;
        stage.Fixture.Seconds(1f);
        Assert.Equal(1, stage.Count("level_started_Fail_Level__4"));
        Assert.False(stage.Dialogs.failedPanel.activeSelf);
        Assert.True(stage.Dialogs.successPanel.activeSelf);
        Assert.False(stage.Music.isPlaying);
        Assert.Equal(1f, stage.Time.timeScale);
    }

    [Fact]
    public void Times_up_shows_the_failed_panel_even_over_a_win()
    {
        using var stage = FlowStage.Create(level: 6);
        stage.Dialogs.Dia_Success();
        // Unlike Dia_Failed after a win, this opens the failed panel too, so both panels are
        // active, and it freezes the game.
        stage.Dialogs.Dia_TimesUp();

        Assert.True(stage.Dialogs.failedPanel.activeSelf);
        Assert.True(stage.Dialogs.successPanel.activeSelf);
        Assert.Equal(0f, stage.Time.timeScale);
        Assert.Equal("level_started_Times_Level__6", stage.Events[^1]);
    }

    [Fact]
    public void Pausing_stops_the_dialog_sounds_but_not_the_music_and_resume_by_button_restarts_the_music()
    {
        using var stage = FlowStage.Create(level: 3);
        stage.Music.Play();
        stage.Sounds.clip = new Cellblock.Platform.Audio.AudioClip("jingle", new float[44100]);
        stage.Sounds.Play();
        stage.Dialogs.Dia_Paused();
        Assert.False(stage.Sounds.isPlaying);
        Assert.True(stage.Music.isPlaying);

        // Stopped by hand because the pause leaves the music playing; only then does the later
        // check prove that the resume button starts it.
        stage.Music.Stop();
        stage.Dialogs.Btn_Resume();
        Assert.True(stage.Music.isPlaying);
        Assert.Equal(1f, stage.Time.timeScale);
        Assert.True(stage.Dialogs.PauseBtn.activeSelf);
    }

    [Fact]
    public void Without_stick_and_action_buttons_every_dialog_switches_only_the_pause_button()
    {
        using var stage = FlowStage.Create(level: 2);
        // Both controls are optional, and each dialog call below has to run through with null in
        // their place; a missing null check would throw here.
        stage.Dialogs.mobileControls = null;
        stage.Dialogs.GameControls = null;

        stage.Dialogs.ShowUI();
        Assert.True(stage.Dialogs.PauseBtn.activeSelf);
        stage.Dialogs.Dia_Paused();
        stage.Dialogs.Dia_Resume();
        stage.Dialogs.Dia_TimesUp();
        stage.Dialogs.Dia_Failed();
        stage.Dialogs.Dia_Success();
        Assert.False(stage.Dialogs.PauseBtn.activeSelf);
        // Dia_TimesUp comes first among the results and opens this panel; the calls after it leave
        // it open.
        Assert.True(stage.Dialogs.failedPanel.activeSelf);
    }
}
