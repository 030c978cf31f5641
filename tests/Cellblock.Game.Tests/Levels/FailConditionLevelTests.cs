/*
 * Plays story levels by hand, with the autopilot off, to pin down when a level is lost and what is
 * saved around a loss, a restart or a pause. Most tests press the start button through one helper,
 * move the player by setting his position, run a measured stretch of frames, then read dialogs,
 * saved values and analytics counts. The game keeps its controllers and flags in statics that
 * outlive a test, so one test plants a stale flag and another loads a second copy of the game to
 * see untouched values.
 */
using System.Numerics;
using Cellblock.Game.Content.Story;
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Audio;
using Cellblock.Platform.Rendering;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Levels;

/// <summary>The story levels' fail conditions and the saved-progress writes around them, in the real scene.</summary>
public sealed class FailConditionLevelTests
{
    [Fact]
    public void Walking_into_level_4_s_fuel_store_burns_the_building_and_fails_the_level_six_seconds_later()
    {
        using GameFixture game = Started(4);
        Prisoner_MissionController mission = Prisoner_MissionController.ins_MissionController;
        // Kept from before the fire, so that comparing references shows when the roof's material
        // is swapped.
        Material roof = mission.building.GetComponent<Renderer>()!.materials[0];

        Walk(game, mission.player, Level4Spray.FuelStore);
        Assert.False(game.Scene.FindIncludingInactive("Fuel store")!.activeSelf);
        Assert.False(GameDialogs.instance.PauseBtn.activeSelf);
        // Walk has already used three frames (0.06 s), so the checks fall about 1.96, 2.16, 2.76,
        // 5.86 and 6.06 s after the player is put there: fire between the first two, the new roof
        // by the third, the failed panel between the last two.
        game.Seconds(1.9f);
        Assert.False(mission.fire.activeSelf);
        game.Seconds(0.2f);
        Assert.True(mission.fire.activeSelf);
        Assert.Same(roof, mission.building.GetComponent<Renderer>()!.materials[0]);
        game.Seconds(0.6f);
        Assert.Same(mission.mat, mission.building.GetComponent<Renderer>()!.materials[0]);
        game.Seconds(3.1f);
        Assert.False(GameDialogs.instance.failedPanel.activeSelf);
        game.Seconds(0.2f);
        Assert.True(GameDialogs.instance.failedPanel.activeSelf);
        Assert.Equal(1, AnalyticsService.For(game.Engine).Count("level_started_Fail_Level__4"));
    }

    [Fact]
    public void Level_4_s_countdown_running_out_shows_the_time_out_once_and_clears_the_stored_level()
    {
        using GameFixture game = Started(4);
        // Stored as 1 so that a later 0 proves a write; reading with a default of -1 tells a
        // missing key from a stored 0.
        game.Prefs.SetInt("InventoryStoredToLoad", 1);
        TimeController countdown = game.Scene.FindObjectOfType<TimeController>()!;
        // Cut to 0.5 s: after 0.4 s the level must still be on, and after 0.7 s it must be lost.
        countdown.timeToCompleteLevel = 0.5f;

        game.Seconds(0.4f);
        Assert.False(GameDialogs.instance.failedPanel.activeSelf);
        game.Seconds(0.3f);
        Assert.True(GameDialogs.instance.failedPanel.activeSelf);
        Assert.Equal("Time ran out.\nTry again?", game.Scene.FindIncludingInactive("Failed text")!.GetComponent<Text>()!.text);
        Assert.Equal(0, game.Prefs.GetInt("InventoryStoredToLoad", -1));
        Assert.Equal(0f, game.Engine.Time.timeScale);
        // Frames go on running after the time-out, and the count must stay at 1.
        game.Frames(10);
        Assert.Equal(1, AnalyticsService.For(game.Engine).Count("level_started_Times_Level__4"));

        // A fresh 10 s countdown arms the report again.
        game.Engine.Time.timeScale = 1f;
        // Set to 1 again, so that reading 1 after 9.9 s and 0 after 10.2 s places the second
        // time-out between them.
        game.Prefs.SetInt("InventoryStoredToLoad", 1);
        countdown.starton_failtime();
        game.Seconds(9.9f);
        Assert.Equal(1, game.Prefs.GetInt("InventoryStoredToLoad", -1));
        game.Seconds(0.3f);
        Assert.Equal(2, AnalyticsService.For(game.Engine).Count("level_started_Times_Level__4"));
        Assert.Equal(0, game.Prefs.GetInt("InventoryStoredToLoad", -1));
    }

    [Fact]
    public void A_countdown_starting_with_the_level_clears_a_time_out_left_from_before()
    {
        // The flag is static, so it is raised before the level loads, as an earlier time-out would
        // leave it.
        TimeController.isTimeOver = true;
        using GameFixture game = Started(4);
        Assert.False(TimeController.isTimeOver);
        Assert.False(GameDialogs.instance.failedPanel.activeSelf);
        // Started has already run a few frames, so the countdown may sit slightly below 500.
        Assert.InRange(game.Scene.FindObjectOfType<TimeController>()!.timeToCompleteLevel, 499f, 500f);
    }

    [Fact]
    public void Restart_from_the_pause_dialog_clears_the_stored_level()
    {
        using GameFixture game = Started(3);
        game.Prefs.SetInt("InventoryStoredToLoad", 1);
        GameManager.instance.OnTapPause();
        Assert.True(game.Scene.Find("pausedPanel")!.transform.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "Restart button").Click());
        // Checked before another frame runs, so the click itself has to clear the value; the
        // frames after it let the restart proceed, and the level index must survive them.
        Assert.Equal(0, game.Prefs.GetInt("InventoryStoredToLoad", -1));
        game.Frames(3);
        Assert.Equal(3, GlobalScripts.CurrLevelIndex);
    }

    [Fact]
    public void The_story_index_starts_at_level_4_before_anything_picks_one()
    {
        // A fresh copy of the game, as a new run of the app has: the tests here have moved this one's index.
        var fresh = new System.Runtime.Loader.AssemblyLoadContext("fresh run", isCollectible: true);
        try
        {
            // Types loaded in another context have static fields of their own, so the type is
            // looked up by name there; typeof would give this run's copy, with its index already
            // moved.
            Type scripts = fresh.LoadFromAssemblyPath(typeof(GlobalScripts).Assembly.Location).GetType(typeof(GlobalScripts).FullName!)!;
            Assert.Equal(4, scripts.GetField(nameof(GlobalScripts.CurrLevelIndex))!.GetValue(null));
        }
        finally
        {
            // Unloads the second copy even when the assertion fails.
            fresh.Unload();
        }
    }

    [Fact]
    public void Resuming_from_the_pause_dialog_starts_the_level_s_music_again()
    {
        using GameFixture game = Started(3);
        AudioSource music = game.Scene.FindWithTag("MainCamera")!.GetComponent<AudioSource>()!;
        GameManager.instance.OnTapPause();
        // Stopped by hand, so music heard after the click must come from resuming.
        music.Stop();
        Assert.True(game.Scene.Find("pausedPanel")!.transform.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "Resume button").Click());
        Assert.True(music.isPlaying);
        Assert.Equal(1f, game.Engine.Time.timeScale);
        Assert.True(GameDialogs.instance.PauseBtn.activeSelf);
        Assert.False(GameDialogs.instance.pausedPanel.activeSelf);
    }

    [Fact]
    public void Level_3_s_lunch_stop_re_entered_before_its_step_runs_seats_the_player_a_second_time()
    {
        using GameFixture game = Started(3);
        Prisoner_MissionController mission = Prisoner_MissionController.ins_MissionController;
        GameObject eat = game.Scene.FindIncludingInactive("Eat button")!;
        // In, out and in again takes about 1.1 s, which must be shorter than the delay of the
        // first entry's step; otherwise the two steps would not overlap.
        Walk(game, mission.player, Level3Lunch.LunchStop);
        game.Seconds(0.5f);
        Walk(game, mission.player, Level3Lunch.LunchStop + new Vector3(0f, 0f, -3f));
        game.Seconds(0.5f);
        Walk(game, mission.player, Level3Lunch.LunchStop);

        Assert.True(game.Until(() => mission.LunchPlayer.activeSelf, 1.5f), "the first step never seated the player");
        Assert.True(eat.activeSelf);
        Assert.False(mission.player.activeSelf);
        // Switched off by hand after the first step, so its coming back on can only be the second
        // step at work.
        eat.SetActive(false);
        Assert.True(game.Until(() => eat.activeSelf, 1.5f), "the second entry's step never ran");
        Assert.True(mission.LunchPlayer.activeSelf);
    }

    /// <summary>
    /// Returns a running level whose start button has been pressed; the caller owns the fixture and
    /// disposes it. Frames run before the click so that the button is there to be found, and after
    /// it so that the start takes effect.
    /// </summary>
    private static GameFixture Started(int level)
    {
        GameFixture game = LevelRun.Story(level, level, autoplay: false);
        game.Frames(2);
        Assert.True(game.Scene.Find("PlayButton")!.GetComponent<Button>()!.Click());
        game.Frames(2);
        return game;
    }

    // Puts the player at a place, as if he had walked there, and lets the physics see him arrive.
    private static void Walk(GameFixture game, GameObject player, Vector3 at)
    {
        // The position jumps, so nothing on the way is crossed. The three frames count towards any
        // timing the caller measures.
        player.transform.position = at;
        game.Frames(3);
    }
}
