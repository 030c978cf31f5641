/*
 * Follows story levels from their start to their end dialog, with the autopilot pressing the keys
 * or, in the tests that turn it off, with nobody playing. Each test is a chain of waits: a wait
 * runs frames until a condition holds or its limit passes, and the assertions after it describe
 * the game at that very moment. The waits must therefore stay in the order of the level's events,
 * since each begins where the last one stopped. The mission controller and the dialogs are reached
 * through statics that the loaded scene fills in.
 */
using Cellblock.Game.Content.Story;
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;
using Cellblock.Game.State;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Levels;

/// <summary>
/// Limits are counted in frames, not wall time: 20 s is about 1,000 frames of 1/50 s, so a slow
/// machine does not make a wait fail.
/// </summary>
public sealed class LevelAutoplayTests
{
    [Fact]
    public void The_autopilot_cleans_both_toilets_of_level_2_one_after_the_other()
    {
        using GameFixture game = Start(2, 2);
        Prisoner_MissionController mission = null!;
        // The controller may not exist in the first frames, so the condition fetches it afresh
        // each time and tests for null before touching it; once the wait succeeds, the local holds
        // the live controller.
        Assert.True(game.Until(() => (mission = Prisoner_MissionController.ins_MissionController) is not null && mission.toiletman1.activeSelf, 20f),
            "the first toilet's scene never opened");
        Assert.False(mission.player.activeSelf);
        Assert.True(game.Until(() => mission.toiletman2.activeSelf, 20f), "the second toilet's scene never opened");
        Assert.False(mission.toiletman1.activeSelf);
        // When the second scene opens, the first toilet's old material has taken the clean colour
        // and the second's has not, which proves they are cleaned in turn and not together.
        Assert.Equal(mission.newcomod1.color, mission.oldcomod1.color);
        Assert.NotEqual(mission.newcomod2.color, mission.oldcomod2.color);
        Assert.False(GameDialogs.instance.successPanel.activeSelf);

        Assert.True(game.Until(() => GameDialogs.instance.successPanel.activeSelf, 20f), "the success dialog never showed");
        Assert.Equal(mission.newcomod2.color, mission.oldcomod2.color);
        // Saved progress starts fresh in memory, so the purse holds this level's reward alone, and
        // Tank1 moves from 2 to 3.
        Assert.Equal(400, game.Prefs.GetInt("coins"));
        Assert.Equal(3, game.Prefs.GetInt("Tank1"));
    }

    [Fact]
    public void The_autopilot_sprays_the_wall_of_level_4_and_the_gate_opens_after_the_police_shout()
    {
        using GameFixture game = Start(4, 4);
        Prisoner_MissionController mission = null!;
        Assert.True(game.Until(() => (mission = Prisoner_MissionController.ins_MissionController) is not null && mission.Sprayboy.activeSelf, 20f),
            "the spraying scene never opened");
        Assert.False(mission.player.activeSelf);
        Assert.True(game.Until(() => mission.policShout.activeSelf, 10f), "the police never shouted");
        Assert.True(mission.wallsprite.activeSelf);
        // Compared after rounding to two decimals, so a fade that stops at 0.996 counts as
        // complete and one at 0.98 does not.
        Assert.Equal(1f, mission.wallsprite.GetComponent<Cellblock.Platform.Rendering.SpriteRenderer>()!.color.a, 2);
        Assert.False(mission.Sprayboy.activeSelf);
        // The gate's animator is off at the shout and on at the success, so the gate must open
        // between the two.
        Assert.False(mission.cellgate.GetComponent<Cellblock.Platform.Animation.Animator>()!.enabled);

        Assert.True(game.Until(() => GameDialogs.instance.successPanel.activeSelf, 8f), "the success dialog never showed");
        Assert.True(mission.cellgate.GetComponent<Cellblock.Platform.Animation.Animator>()!.enabled);
        Assert.Equal(700, game.Prefs.GetInt("coins"));
        Assert.Equal(5, game.Prefs.GetInt("Tank1"));
    }

    /// <summary>
    /// Each case starts with its own fresh progress, so the expected coins are one level's reward
    /// and not a running total.
    /// </summary>
    [Theory]
    [InlineData(5, 850)]
    [InlineData(6, 1000)]
    public void The_autopilot_plays_the_gym_stops_of_levels_5_and_6_to_the_success(int level, int reward)
    {
        using GameFixture game = Start(level, level);

        // The two levels share this wait; the check on the smokers applies to level 5 only, and is
        // made after the success because both stops must be done by then.
        Assert.True(game.Until(() => GameDialogs.instance.successPanel.activeSelf, 30f), "the success dialog never showed");
        Prisoner_MissionController mission = Prisoner_MissionController.ins_MissionController;
        Assert.True(mission.cellgate.GetComponent<Cellblock.Platform.Animation.Animator>()!.enabled);
        if (level == 5)
        {
            // Both stops were held: the counter of gym talks moved once, and both smokers smoke.
            Assert.Equal(1, mission.ciggerate);
            Assert.All(mission.cigerateboy, s => Assert.True(s.GetComponent<Cellblock.Platform.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Smoker")));
        }
        Assert.Equal(reward, game.Prefs.GetInt("coins"));
        Assert.Equal(level + 1, game.Prefs.GetInt("Tank1"));
    }

    [Fact]
    public void The_autopilot_showers_in_level_1_then_dresses_and_beats_the_prisoner_by_the_door()
    {
        using GameFixture game = Start(1, 1);
        Prisoner_MissionController mission = null!;
        Assert.True(game.Until(() => (mission = Prisoner_MissionController.ins_MissionController) is not null && mission.BathingPlayer.activeSelf, 20f),
            "the shower never started");
        Assert.False(mission.player.activeSelf);
        Assert.True(game.Until(() => mission.level2fighter.activeSelf, 15f), "the fighter never came");
        // The shower hid the player and showed BathingPlayer in his place; the swap must be undone
        // before the fight, or there would be nobody to fight.
        Assert.True(mission.player.activeSelf);
        Assert.False(mission.BathingPlayer.activeSelf);
        // The bar has to be full, to three decimals, by the time the fighter appears.
        Assert.Equal(1f, mission.BathBar.GetComponent<Cellblock.Platform.UI.Image>()!.fillAmount, 3);
        Assert.False(GameDialogs.instance.successPanel.activeSelf);

        Assert.True(game.Until(() => GameDialogs.instance.successPanel.activeSelf, 20f), "the success dialog never showed");
        Assert.Equal(250, game.Prefs.GetInt("coins"));
        Assert.Equal(2, game.Prefs.GetInt("Tank1"));
    }

    [Fact]
    public void The_autopilot_eats_lunch_in_level_3_and_both_prisoners_must_fall_for_the_success()
    {
        using GameFixture game = Start(3, 3);
        Prisoner_MissionController mission = null!;
        Assert.True(game.Until(() => (mission = Prisoner_MissionController.ins_MissionController) is not null && mission.LunchPlayer.activeSelf, 20f),
            "lunch never started");
        Assert.False(mission.player.activeSelf);
        Assert.True(game.Until(() => mission.level2fighter.activeSelf, 15f), "the fighters never came");
        Assert.True(mission.player.activeSelf);
        // Stops in the frame where one fighter is left, to show that a single fall does not win
        // the level. If both fell in the same frame the count would skip 1 and the wait would run
        // out.
        Assert.True(game.Until(() => CountStanding(game) == 1, 20f), "the first fighter never fell");
        Assert.False(GameDialogs.instance.successPanel.activeSelf);

        Assert.True(game.Until(() => GameDialogs.instance.successPanel.activeSelf, 20f), "the success dialog never showed");
        Assert.Equal(550, game.Prefs.GetInt("coins"));
        Assert.Equal(4, game.Prefs.GetInt("Tank1"));
    }

    private static int CountStanding(GameFixture game)
    {
        int n = 0;
        foreach (var enemy in game.Scene.FindObjectsWithTag("Enemy"))
        {
            // The pattern also rejects null, so a tagged object without a FightingPed is not
            // counted, and neither is a dead one.
            if (enemy.GetComponent<Cellblock.Game.Combat.FightingPed>() is { dead: false })
            {
                n++;
            }
        }
        return n;
    }

    [Fact]
    public void The_autopilot_arrives_by_bus_in_level_0_hears_the_officer_changes_and_sleeps_in_the_cell()
    {
        using GameFixture game = Start(0, 0);
        Prisoner_MissionController mission = null!;
        Assert.True(game.Until(() => (mission = Prisoner_MissionController.ins_MissionController) is not null && mission.demoprisonout.activeSelf, 5f),
            "the bus ride never started");
        Assert.False(mission.player.activeSelf);
        // Checked during the ride, while the body still has its old colour, so that the later
        // match with NewBody marks the change of clothes.
        Assert.Equal(Cellblock.Game.Content.Characters.CharacterMaterials.OldBody.color, mission.MainBody.color);
        Assert.Equal(Cellblock.Game.Content.Story.PrisonHud.ArrivalStatement, mission.missionstatement.text);

        Assert.True(game.Until(() => mission.player.activeSelf, 12f), "the bus never dropped the player");
        Assert.True(mission.demostandbus.activeSelf);
        Assert.False(mission.Demo1.activeSelf);
        // Each limit restarts where the previous wait ended, so the officer's talk and the change
        // of clothes have 25 s apiece.
        Assert.True(game.Until(() => game.Scene.Find("Page 5") is not null, 25f), "the officer never reached his last page");
        Assert.True(game.Until(() => mission.MainBody.color == mission.NewBody.color, 25f), "the prison clothes never came");
        Assert.False(GameDialogs.instance.successPanel.activeSelf);

        Assert.True(game.Until(() => GameDialogs.instance.successPanel.activeSelf, 25f), "the success dialog never showed");
        Assert.True(mission.cellgate.GetComponent<Cellblock.Platform.Animation.Animator>()!.enabled);
        Assert.Equal(100, game.Prefs.GetInt("coins"));
        Assert.Equal(1, game.Prefs.GetInt("Tank1"));
    }

    /// <summary>The levels whose roster is fielded from the start (not held back for after the chores).</summary>
    public static TheoryData<int> FightLevels()
    {
        var data = new TheoryData<int>();
        foreach (StoryLevel level in StoryLevels.All)
        {
            // An empty roster gives no enemies to count, and one held back until after the chores
            // is not out at the start, so both are left out. Squad levels stay in.
            if (level.Roster.Count > 0 && level.Entrance != RosterEntrance.AfterChores)
            {
                data.Add(level.Index);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FightLevels))]
    public void Without_the_pilot_a_fight_level_waits_on_its_start_panel_with_its_officers_fielded(int level)
    {
        // Works because a level's index is also its place in the catalogue. The number comes from
        // the roster, so editing a roster needs no change here.
        int officers = StoryLevels.All[level].Roster.Count;
        using GameFixture game = Start(level, level, autoplay: false);

        // Long enough to show that the level neither starts nor ends by itself; the start panel
        // must still be there with every enemy out.
        game.Seconds(6f);
        Assert.False(GameDialogs.instance.successPanel.activeSelf);
        Assert.NotNull(game.Scene.Find("Start panel"));
        Assert.Equal(officers, game.Scene.FindObjectsWithTag("Enemy").Length);
    }

    [Fact]
    public void A_player_who_only_stands_there_is_beaten_by_the_squad_and_fails_level_10()
    {
        using GameFixture game = Start(10, 10, autoplay: false);
        game.Frames(2);
        // Starts the fight, after which no key is pressed, so only the squad can decide the level.
        Assert.True(game.Scene.Find("PlayButton")!.GetComponent<Button>()!.Click());
        Prisoner_MissionController mission = Prisoner_MissionController.ins_MissionController;
        // Pins the health the squad must wear down; raising it could push the defeat past the 80 s
        // limit.
        Assert.Equal(250, mission.player.GetComponent<Cellblock.Game.Combat.HealthManager>()!.HP);

        Assert.True(game.Until(() => GameDialogs.instance.failedPanel.activeSelf, 80f), "the failed dialog never showed");
        Assert.False(GameDialogs.instance.successPanel.activeSelf);
        // The level was started with the frontier at 10, and a loss must not move it.
        Assert.Equal(10, game.Prefs.GetInt("Tank1"));
    }

    /// <summary>
    /// The callers here pass the same number for level and frontier, so a win moves Tank1 on by
    /// one, as from 4 to 5.
    /// </summary>
    private static GameFixture Start(int level, int frontier, bool autoplay = true) => LevelRun.Story(level, frontier, autoplay);
}
