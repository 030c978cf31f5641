/*
 * Brings missions to their endings: the quota, the fail condition, the end of the level 0 intro
 * and the bus ride. The tests call the mission's methods directly, or kill real enemies, then let
 * game time run and read the success and failure counts, the stored coins and the active objects.
 * Delayed steps are caught between two checks, one shortly before they are due and one shortly
 * after, so a changed delay in the mission breaks the test that brackets it.
 */
using Cellblock.Game.Combat;
using Cellblock.Game.Mission;
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Game.Tests.Story;

public sealed class MissionEndingTests : StoryTest
{
    /// <summary>
    /// Rewards follow 150 times the level plus 100, so level 3 pays 550 and level 9 pays 1450.
    /// Level 10 breaks the pattern and pays 1450 again.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 250)]
    [InlineData(2, 3, 400)]
    [InlineData(3, 2, 550)]
    [InlineData(5, 9, 850)]
    [InlineData(6, 15, 1000)]
    [InlineData(7, 3, 1150)]
    [InlineData(8, 4, 1300)]
    [InlineData(9, 4, 1450)]
    [InlineData(10, 5, 1450)]
    public void The_quota_wins_once_and_pays_the_reward_once(int level, int quota, int reward)
    {
        StoryStage s = Open(level);
        Prisoner_MissionController m = s.Mission;

        // Starting at 1 makes quota - 1 calls, none at all for level 1, so the call after the
        // check is the one that fills the quota.
        for (int k = 1; k < quota; k++)
        {
            m.Counter_enemy();
        }
        Assert.False(Game.Prefs.HasKey("coins"));
        m.Counter_enemy();
        Assert.Equal(reward, Game.Prefs.GetInt("coins"));

        // Kills past the quota are counted but neither win again nor pay again.
        Game.Prefs.SetInt("coins", 7);
        m.Counter_enemy();
        m.Counter_enemy();
        Assert.Equal(7, Game.Prefs.GetInt("coins"));
        // Coins are paid within the filling call, but the win comes a second later; 1.5 seconds
        // leave room for a second win to show as well.
        Game.Seconds(1.5f);
        Assert.Equal(1, Successes);
    }

    [Fact]
    public void The_last_enemy_of_level_3_falls_and_the_level_is_won()
    {
        var enemies = new List<HealthManager>();
        StoryStage s = Open(3, (stage, _) =>
        {
            for (int i = 0; i < 2; i++)
            {
                GameObject enemy = stage.Obj("Inmate" + i, true);
                enemy.tag = "Enemy";
                // Switched off so that the inmate does not act by itself; only Die may change
                // anything. The test never calls Counter_enemy, so the deaths themselves have to
                // reach the mission's count.
                enemy.AddComponent<FightingPed>().enabled = false;
                enemies.Add(enemy.AddComponent<HealthManager>());
            }
        });
        Game.Prefs.SetInt("Tank1", 3);

        enemies[0].Die();
        // Longer than the one-second delay of a win, so a count of zero means that none was
        // scheduled by the first of the two deaths.
        Game.Seconds(1.5f);
        Assert.Equal(0, Successes);
        Assert.False(Game.Prefs.HasKey("coins"));

        enemies[1].Die();
        Assert.Equal(550, Game.Prefs.GetInt("coins"));
        // Just past the delay. The success dialog then sets the time scale to 0, so game time
        // stands still from here on.
        Game.Seconds(1.05f);
        Assert.Equal(1, Successes);
        Assert.True(s.Dialogs.successPanel.activeSelf);
        Assert.Equal("550", s.Dialogs.RewardText.text);
        Assert.Equal(4, Game.Prefs.GetInt("Tank1"));
        Assert.Equal(0f, Game.Engine.Time.timeScale);
    }

    [Fact]
    public void Success_comes_one_second_after_the_quota()
    {
        StoryStage s = Open(3);
        s.Mission.Counter_enemy();
        s.Mission.Counter_enemy();
        Assert.False(s.Flow.Controls.activeSelf);
        Game.Seconds(0.95f);
        Assert.Equal(0, Successes);
        Game.Seconds(0.1f);
        Assert.Equal(1, Successes);
        Assert.True(s.Dialogs.successPanel.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(9)]
    public void Fail_condition_outside_level_4_fails_at_once_without_fire(int level)
    {
        StoryStage s = Open(level);
        s.Mission.onfailcondition();
        Assert.Equal(1, Failures);
        Assert.True(s.Dialogs.failedPanel.activeSelf);

        // The failed dialog froze game time; let it run again to see that nothing else was scheduled.
        Game.Engine.Time.timeScale = 1f;
        // Level 4 needs about 6 seconds from the fail condition to its dialog; 7 seconds would
        // therefore expose a burning sequence started in any of these levels.
        Game.Seconds(7f);
        Assert.Equal(1, Failures);
        Assert.False(s.Mission.fire.activeSelf);
        Assert.Equal("Walls", s.Mission.building.GetComponent<Platform.Rendering.Renderer>()!.materials[0].name);
    }

    [Fact]
    public void Level_4_burns_the_building_before_the_failed_dialog()
    {
        // The recorder is in place and the sound unmuted before the level opens, so that the fire
        // clip is sure to be noted.
        var audio = new RecordingAudio();
        Game.Engine.Audio.Output = audio;
        Game.Engine.Audio.Muted = false;
        StoryStage s = Open(4);
        Prisoner_MissionController m = s.Mission;
        Platform.Rendering.Renderer building = m.building.GetComponent<Platform.Rendering.Renderer>()!;
        // Both objects are put in the opposite state first, so the checks after the call can only
        // pass if the fail condition switched them.
        s.Dialogs.PauseBtn.SetActive(true);
        m.smoothcamera.SetActive(false);

        m.onfailcondition();
        Assert.True(m.smoothcamera.activeSelf);
        Assert.False(s.Dialogs.PauseBtn.activeSelf);
        Assert.Equal(0, Failures);

        // Times add up from the fail condition: fire and its sound come between 1.95 and 2.05
        // seconds, the burnt wall between 2.55 and 2.65, and the failed dialog between 5.9 and
        // 6.0.
        Game.Seconds(1.95f);
        Assert.False(m.fire.activeSelf);
        Assert.DoesNotContain("fire", audio.Played);
        Game.Seconds(0.1f);
        Assert.True(m.fire.activeSelf);
        Assert.Equal(["fire"], audio.Played);

        Game.Seconds(0.5f);
        Assert.Equal("Walls", building.materials[0].name);
        Game.Seconds(0.1f);
        // Only the first material is swapped; the roof in the second slot has to survive.
        Assert.Equal(["Burnt", "Roof"], building.materials.Select(x => x.name));

        Game.Seconds(3.25f);
        Assert.Equal(0, Failures);
        Assert.False(s.Dialogs.failedPanel.activeSelf);
        Game.Seconds(0.1f);
        Assert.Equal(1, Failures);
        Assert.True(s.Dialogs.failedPanel.activeSelf);
    }

    [Fact]
    public void Level_0_intro_ends_by_itself_after_15_seconds()
    {
        StoryStage s = Open(0);
        Game.Seconds(14.9f);
        Assert.False(s.Mission.Objective.activeSelf);
        Assert.True(s.Mission.skipbtn.activeSelf);
        Game.Seconds(0.15f);
        Assert.True(s.Mission.Objective.activeSelf);
        Assert.False(s.Mission.skipbtn.activeSelf);
    }

    [Fact]
    public void Skipping_the_intro_ends_it_at_once_and_the_timer_then_does_nothing()
    {
        StoryStage s = Open(0);
        Game.Seconds(3f);
        s.Mission.SkipNow();
        Assert.True(s.Mission.Objective.activeSelf);
        Assert.False(s.Mission.skipbtn.activeSelf);

        // Whatever the scene does meanwhile, the pending end of the intro must not show the panel again.
        s.Mission.Objective.SetActive(false);
        s.Mission.skipbtn.SetActive(true);
        // With the 3 seconds before the skip this makes 16, past the 15 at which the intro would
        // have ended by itself.
        Game.Seconds(13f);
        Assert.False(s.Mission.Objective.activeSelf);
        Assert.True(s.Mission.skipbtn.activeSelf);
    }

    [Fact]
    public void Bus_ride_then_arrival_at_the_prison()
    {
        StoryStage s = Open(0);
        Prisoner_MissionController m = s.Mission;

        m.busview();
        Assert.True(m.demoprisonout.activeSelf);
        Assert.False(m.bustour.activeSelf);
        Assert.Same(s.Level1, m.mylevel);
        Assert.True(s.Level1.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(m.player.activeSelf);

        // Must follow busview, which leaves the player off and the prison view on. This call
        // reverses both and places the player at position 0, something set-up does not do for
        // level 0.
        m.busdrop();
        Assert.True(m.Controls.activeSelf);
        Assert.True(m.smoothcamera.activeSelf);
        Assert.True(m.map.activeSelf);
        Assert.True(m.player.activeSelf);
        Assert.Equal(m.playerpos[0].position, m.player.transform.position);
        Assert.False(m.Demo1.activeSelf);
        Assert.False(m.demoprisonout.activeSelf);
        Assert.True(m.demostandbus.activeSelf);
    }
}
