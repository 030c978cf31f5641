/*
 * Drives the play flow of a FlowStage through its public calls and checks what the player would
 * see, hear and be paid. Each test creates its own stage for one level, calls the flow as a button
 * or level script would, and lets the fixture run game time before it looks at panels, music, time
 * scale, preferences and reported events. The waits are chosen to fall just before and just after
 * a delayed step, so a changed delay in the flow shows up here. Time scale is part of the state
 * under test: several cases set it to 0 first to prove that a call brings it back to 1.
 */
using Cellblock.Game.State;
using Xunit;

namespace Cellblock.Game.Tests.Flow;

public sealed class PlayFlowTests
{
    [Fact]
    public void Level_0_arrives_10_s_after_start_and_time_at_scale_0_delays_the_arrival()
    {
        // The 3 s at scale 0 do not count: 4 + 5.5 gives 9.5 s of game time with no arrival yet,
        // and 0.6 s more makes 10.1, just past the 10 s ride.
        using var stage = FlowStage.Create(level: 0);
        stage.Flow.StartGame();
        Assert.False(stage.Flow.p2.activeSelf);

        stage.Fixture.Seconds(4f);
        stage.Time.timeScale = 0f;
        stage.Fixture.Seconds(3f);
        stage.Time.timeScale = 1f;
        stage.Fixture.Seconds(5.5f);
        Assert.False(stage.Flow.Player.activeSelf);
        Assert.False(stage.Music.isPlaying);
        Assert.False(stage.Dialogs.PauseBtn.activeSelf);

        stage.Fixture.Seconds(0.6f);
        Assert.True(stage.Flow.Player.activeSelf);
        Assert.True(stage.Music.isPlaying);
        Assert.True(stage.Dialogs.PauseBtn.activeSelf);
        Assert.True(stage.Dialogs.mobileControls!.activeSelf);
        Assert.True(stage.Dialogs.GameControls!.activeSelf);
    }

    [Fact]
    public void Level_3_starts_at_once_with_the_player_the_controls_and_the_music()
    {
        using var stage = FlowStage.Create(level: 3);
        // Set to 0 first, so that the 1 asserted below can only come from StartGame.
        stage.Time.timeScale = 0f;
        stage.Flow.StartGame();

        Assert.Equal(1f, stage.Time.timeScale);
        Assert.True(stage.Flow.Player.activeSelf);
        Assert.True(stage.Music.isPlaying);
        Assert.True(stage.Dialogs.PauseBtn.activeSelf);
        Assert.False(stage.Flow.p2.activeSelf);
    }

    [Fact]
    public void A_death_after_the_last_kill_leaves_the_success_dialog_and_only_reports_the_failure()
    {
        using var stage = FlowStage.Create(level: 2);
        stage.Flow.StartGame();
        // The failure is due at 2 s. The success is asked for at 0.5 s and has shown its dialog by
        // 1.52 s, so it comes first; the last wait ends at 2.12 s, after the failure has run.
        stage.Flow.OnFailAfter(2f);
        stage.Fixture.Seconds(0.5f);
        stage.Flow.OnSuccessAfter();
        Assert.False(stage.Flow.Controls.activeSelf);

        stage.Fixture.Seconds(1.02f);
        Assert.True(stage.Dialogs.successPanel.activeSelf);
        Assert.True(stage.Music.isPlaying);

        stage.Fixture.Seconds(0.6f);
        Assert.True(stage.Dialogs.successPanel.activeSelf);
        Assert.False(stage.Dialogs.failedPanel.activeSelf);
        // The late failure still stops the music and sends its event, but opens no panel and
        // leaves the time scale at 1. The 400 coins are level 2's reward and stay stored.
        Assert.False(stage.Music.isPlaying);
        Assert.Equal(1, stage.Count("level_started_Fail_Level__2"));
        Assert.Equal(400, stage.Prefs.GetInt("coins"));
        Assert.Equal(1f, stage.Time.timeScale);
    }

    [Fact]
    public void After_the_failed_dialog_a_pending_success_never_runs()
    {
        using var stage = FlowStage.Create(level: 5);
        // The success is only scheduled here. OnFail then shows its dialog at once and sets the
        // scale to 0, and through five further seconds of frames the success neither shows,
        // reports nor pays.
        stage.Flow.OnSuccessAfter();
        stage.Flow.OnFail();
        Assert.True(stage.Dialogs.failedPanel.activeSelf);
        Assert.Equal(0f, stage.Time.timeScale);

        stage.Fixture.Seconds(5f);
        Assert.False(stage.Dialogs.successPanel.activeSelf);
        Assert.Equal(0, stage.Count("level_started_Success_Level__5"));
        Assert.False(stage.Prefs.HasKey("coins"));
    }

    [Fact]
    public void Pause_and_resume_freeze_and_free_game_time_and_report_the_pause()
    {
        using var stage = FlowStage.Create(level: 3);
        stage.Flow.StartGame();
        stage.Flow.OnTapPause();

        Assert.Equal(0f, stage.Time.timeScale);
        Assert.True(stage.Dialogs.pausedPanel.activeSelf);
        Assert.False(stage.Dialogs.PauseBtn.activeSelf);
        Assert.False(stage.Flow.Controls.activeSelf);
        Assert.True(stage.Music.isPlaying);
        // Compares the whole list, so it also proves that StartGame sent no event of its own.
        Assert.Equal(["level_started_Pause_Level__3"], stage.Events);

        stage.Flow.OnTapResume();
        Assert.Equal(1f, stage.Time.timeScale);
        Assert.False(stage.Dialogs.pausedPanel.activeSelf);
        Assert.True(stage.Dialogs.PauseBtn.activeSelf);
        Assert.True(stage.Dialogs.mobileControls!.activeSelf);
    }

    [Fact]
    public void Next_reports_the_level_before_the_move_then_loads_the_next_story_level()
    {
        using var stage = FlowStage.Create(level: 4);
        // An empty scene under the story scene's name gives the load a target without building a
        // real level.
        stage.Fixture.Engine.Scenes.Register("Scene", _ => { });
        stage.Time.timeScale = 0f;
        stage.Flow.OnTapNext();
        stage.Fixture.Frames(1);

        // The event must carry the level that was just left, 4, although the index already reads 5
        // afterwards; reporting after the move would name the wrong level.
        Assert.Equal(["level_started_Next_Level__4"], stage.Events);
        Assert.Equal(5, GlobalScripts.CurrLevelIndex);
        Assert.Equal("Scene", stage.Fixture.Scene.name);
        Assert.Equal(1f, stage.Time.timeScale);
    }

    [Fact]
    public void Next_after_the_last_story_level_leads_to_the_ending_and_keeps_the_index()
    {
        // Level 10 is the last one: Next stays visible, but leads to the ending and does not raise
        // the index to 11.
        using var stage = FlowStage.Create(level: 10);
        stage.Flow.OnSuccess();
        Assert.True(stage.Dialogs.NextBtn!.activeSelf);

        stage.Flow.OnTapNext();
        stage.Fixture.Frames(1);
        Assert.Equal(10, GlobalScripts.CurrLevelIndex);
        Assert.Equal("Ending", stage.Fixture.Scene.name);
        Assert.Equal(1, stage.Count("level_started_Next_Level__10"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restart_reloads_the_level_and_main_loads_the_menu_both_at_scale_1(bool restart)
    {
        using var stage = FlowStage.Create(level: 6);
        stage.Fixture.Engine.Scenes.Register("MainMenu", _ => { });
        // The failed dialog leaves the time scale at 0, so the check for 1 at the end proves that
        // either button restores it.
        stage.Flow.OnFail();
        string before = stage.Fixture.Scene.name;
        if (restart)
        {
            stage.Flow.OnTapRestart();
        }
        else
        {
            stage.Flow.OnTapMain();
        }
        stage.Fixture.Frames(3);

        Assert.Equal(restart ? before : "MainMenu", stage.Fixture.Scene.name);
        Assert.Equal(6, GlobalScripts.CurrLevelIndex);
        Assert.Equal(1f, stage.Time.timeScale);
        // The last event is read, as the failure has already sent one before it.
        Assert.Equal(restart ? "level_started_Restart_Level__6" : "level_started_Home_Level__6", stage.Events[^1]);
    }

    [Fact]
    public void Closing_the_app_during_play_marks_the_level_as_left_open()
    {
        using var stage = FlowStage.Create(level: 1);
        // Quitting in the middle of a level stores 1 under this key; a win stores 0 there, as the
        // result dialog tests check.
        stage.Fixture.Host.Quit();
        Assert.Equal(1, stage.Prefs.GetInt("InventoryStoredToLoad"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_overlay_shows_the_stick_again_only_while_obj1_is_active(bool playerActive)
    {
        using var stage = FlowStage.Create(level: 2);
        stage.Flow.Player.SetActive(playerActive);
        stage.Flow.CAdd.SetActive(true);
        stage.Time.timeScale = 0f;
        stage.Flow.closeCAdds();

        Assert.False(stage.Flow.CAdd.activeSelf);
        Assert.True(stage.Dialogs.PauseBtn.activeSelf);
        // The pause button comes back in both cases, but the stick follows the player: with the
        // player still inactive there is nobody to steer.
        Assert.Equal(playerActive, stage.Dialogs.mobileControls!.activeSelf);
        Assert.Equal(1f, stage.Time.timeScale);
    }

    [Fact]
    public void The_rate_panel_buttons_record_the_choice_and_the_repeated_success_changes_nothing_else()
    {
        using var stage = FlowStage.Create(level: 1);
        // The frontier starts at the level being won, so the first success moves it from 1 to 2
        // and a second move would show as 3.
        stage.Prefs.SetInt("Tank1", 1);
        stage.Flow.OnSuccess();
        stage.Flow.OnSuccessRate();
        Assert.True(stage.Dialogs.RateUsPanel.activeSelf);

        stage.Flow.OnLater();
        stage.Flow.OnLater();
        stage.Flow.OnRated();
        Assert.False(stage.Dialogs.RateUsPanel.activeSelf);
        Assert.Equal(2, stage.Prefs.GetInt("RateSeen"));
        Assert.Equal(1, stage.Prefs.GetInt("Rated"));
        // Five calls, four success events: repeated successes are reported again, yet the frontier
        // moves just once and the coins stay at level 1's 250.
        Assert.Equal(4, stage.Count("level_started_Success_Level__1"));
        Assert.Equal(2, stage.Prefs.GetInt("Tank1"));
        Assert.Equal(250, stage.Prefs.GetInt("coins"));
    }

    [Fact]
    public void The_intro_sequence_hands_over_to_the_player_after_13_7_s()
    {
        // Running total of the waits: 8.05 s for the change of sets, 10.15 s with the prisoner not
        // yet sitting, and at most 10.75 s until he sits. The second set is off between 11.95 and
        // 12.55 s with the player still hidden, and the last 1.6 s carry the sequence past the
        // handover at 13.7 s.
        using var stage = FlowStage.Create(level: 1);
        stage.Flow.SetFunction();
        stage.Fixture.Seconds(8.05f);
        Assert.False(stage.Flow.object1.activeSelf);
        Assert.True(stage.Flow.object2.activeSelf);
        Assert.True(stage.Fixture.Engine.Log.Contains("Prison"));

        stage.Fixture.Seconds(2.1f);
        Assert.False(stage.Flow.Prisoner.GetCurrentAnimatorStateInfo(0).IsName("Sit"));
        Assert.True(stage.Fixture.Until(() => stage.Flow.Prisoner.GetCurrentAnimatorStateInfo(0).IsName("Sit"), 0.6f));
        stage.Fixture.Seconds(1.8f);
        Assert.False(stage.Flow.object2.activeSelf);
        Assert.False(stage.Flow.Player.activeSelf);

        // The handover switches the intro's figures off and the player, the play button and the
        // second camera on; the checks read all of these after the same wait.
        stage.Fixture.Seconds(1.6f);
        Assert.False(stage.Flow.P1.activeSelf);
        Assert.False(stage.Flow.p2.activeSelf);
        Assert.True(stage.Flow.Player.activeSelf);
        Assert.True(stage.Flow.PlayButton.activeSelf);
        Assert.True(stage.Flow.Camera2.activeSelf);
    }
}
