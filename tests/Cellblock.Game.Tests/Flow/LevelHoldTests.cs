/*
 * Loads every level of both modes and checks that health and the countdown stand still for as long
 * as LevelHold reports the scene as held. Load writes the level choice and opens the mode's scene,
 * Player and RunningTimer find what is watched, and StartStory presses the start button of a story
 * level. Story levels must stay held for the whole wait, while the second mode may release itself
 * and is then checked for a full countdown. A separate test watches an officer before and after
 * the start. Level choice passes through static fields and stored preferences, so both have to be
 * set before the scene loads.
 */
using Cellblock.Game.Combat;
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Flow;

/// <summary>Every level of both modes waits for its start: a player who has not started yet cannot lose anything.</summary>
public sealed class LevelHoldTests
{
    /// <summary>
    /// In seconds of game time; the loop below divides it by the length of a frame to get its upper
    /// limit in frames.
    /// </summary>
    private const float Wait = 30f;

    public static TheoryData<int, int> AllLevels()
    {
        var data = new TheoryData<int, int>();
        // Both modes run over the same range, from 0 up to and including LastStoryLevel, so a last
        // level of 10 gives 22 cases.
        for (int mode = 0; mode < 2; mode++)
        {
            for (int level = 0; level <= GlobalScripts.LastStoryLevel; level++)
            {
                data.Add(mode, level);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void With_no_input_before_the_start_the_player_s_health_and_the_countdown_stand(int mode, int level)
    {
        using GameFixture game = Load(mode, level);
        game.Frames(2);
        HealthManager health = Player(mode).GetComponent<HealthManager>()!;
        int hp = health.hp;
        TimeController? timer = RunningTimer(game);
        // Without a timer this stays 0 and is not compared, as the loop checks the countdown only
        // for a timer that was found.
        float left = timer?.timeToCompleteLevel ?? 0f;

        int frames = 0;
        // Ends either when the hold is released or when the wait runs out; the code after the loop
        // asks IsHeld again to tell the two apart.
        while (LevelHold.IsHeld(game.Scene) && frames < (int)(Wait / GameFixture.Frame))
        {
            game.Frames(1);
            frames++;
            Assert.Equal(hp, health.hp);
            Assert.False(GameDialogs.instance is { IsDestroyed: false } d && d.failedPanel.activeSelf, "the level failed before it started");
            if (timer is not null)
            {
                Assert.Equal(left, timer.timeToCompleteLevel);
            }
        }

        if (mode == 0)
        {
            // A story level never starts by itself: its start panel waits the whole time.
            Assert.True(LevelHold.IsHeld(game.Scene), "the story level started without START");
            Assert.Equal(hp, health.hp);
            StartStory(game, level);
            Assert.False(LevelHold.IsHeld(game.Scene));
            if (RunningTimer(game) is { } running)
            {
                // Two seconds of play must take more than 1.5 s off the countdown, which leaves
                // half a second for a late start of the clock.
                float before = running.timeToCompleteLevel;
                game.Seconds(2f);
                Assert.True(running.timeToCompleteLevel < before - 1.5f, "the countdown did not run after START");
            }
        }
        else if (!LevelHold.IsHeld(game.Scene))
        {
            // The second mode starts at the end of its opening: its countdown starts there, full.
            game.Frames(1);
            TimeController running = RunningTimer(game) ?? throw new InvalidOperationException("no countdown after the opening");
            // One frame has already run, so up to 0.1 s may be missing: level 1 passes with 349.9
            // to 350.
            Assert.InRange(running.timeToCompleteLevel, FullTime(level) - 0.1f, FullTime(level));
            Assert.Equal(health.HP, health.hp);
        }
    }

    [Fact]
    public void Officers_of_a_fight_level_stand_until_START_and_then_go_for_the_player()
    {
        using GameFixture game = Load(0, 10);
        game.Frames(2);
        GameObject officer = game.Scene.FindObjectsWithTag("Enemy")[0];
        System.Numerics.Vector3 at = officer.transform.position;
        game.Seconds(5f);
        Assert.True(System.Numerics.Vector3.Distance(at, officer.transform.position) < 0.1f, "an officer moved before START");

        StartStory(game, 10);
        game.Seconds(3f);
        GameObject player = Prisoner_MissionController.ins_MissionController.player;
        // Measured from the officer's old place to where the player stands now, so that a move by
        // the player alone cannot pass for an approach by the officer.
        float before = System.Numerics.Vector3.Distance(at, player.transform.position);
        Assert.True(System.Numerics.Vector3.Distance(officer.transform.position, player.transform.position) < before - 1f, "the officer did not come after START");
    }

    private static GameFixture Load(int mode, int level)
    {
        var game = new GameFixture();
        game.Prefs.SetInt("MyMode", mode);
        if (mode == 0)
        {
            GlobalScripts.CurrLevelIndex = level;
            // The static reference outlives a test, so it is cleared before the scene loads, and a
            // controller from an earlier test is not taken for this one.
            Prisoner_MissionController.ins_MissionController = null!;
            game.Prefs.SetInt("Tank1", level);
            game.Load("Scene");
        }
        else
        {
            game.Prefs.SetInt("MyCurrentlevel", level);
            game.Prefs.SetInt("Updatelock", level);
            game.Load("SecondMode");
        }
        return game;
    }

    private static GameObject Player(int mode) =>
        mode == 0 ? Prisoner_MissionController.ins_MissionController.player : UpdateLevelManager.ins.MyPLayer;

    private static void StartStory(GameFixture game, int level)
    {
        Assert.True(Cellblock.Game.Tests.Levels.LevelRun.PressStart(game));
        // Level 0 starts at the end of its bus ride.
        game.Seconds(level == 0 ? 10.5f : 0.1f);
    }

    private static TimeController? RunningTimer(GameFixture game)
    {
        // Returns from the first pass of the loop, so the result is the first timer found, or null
        // in a scene that has none.
        foreach (TimeController timer in game.Scene.FindObjectsOfType<TimeController>())
        {
            return timer;
        }
        return null;
    }

    /// <summary>
    /// Seconds on a full countdown in the second mode; levels not listed, such as 4, 7 and 9, get
    /// 500.
    /// </summary>
    private static float FullTime(int level) => level switch
    {
        0 or 2 => 400f,
        1 => 350f,
        3 => 470f,
        5 or 6 or 8 => 450f,
        _ => 500f,
    };
}
