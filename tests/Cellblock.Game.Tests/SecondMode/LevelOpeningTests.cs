/*
 * Tests the opening of second mode levels: the cut scenes and timers that run before the player
 * gets control, the skips that cut them short, and the range check on the saved level. A
 * SecondModeRig is started at a level, time is advanced or a skip is called, and the rig and scene
 * are examined. The player object being switched on marks the start of play. Several tests then
 * move the player to a far spot, because a second start would put him back at the level's start
 * position.
 */
using Cellblock.Game.Mission;
using Xunit;

namespace Cellblock.Game.Tests.SecondMode;

public sealed class LevelOpeningTests
{
    /// <summary>
    /// The player object is off during an opening and switched on when play begins, so its flag
    /// answers the question.
    /// </summary>
    private static bool Started(SecondModeRig rig) => rig.Controller.MyPLayer.activeSelf;

    /// <summary>
    /// Level 0 needs 30 + 25 = 55 seconds for its two cut scenes, and level 5 needs 33 with a short
    /// second one. Levels 6 and 10 are missing here because they have no opening.
    /// </summary>
    [Theory]
    [InlineData(0, 55f)]
    [InlineData(1, 10f)]
    [InlineData(2, 10f)]
    [InlineData(3, 10f)]
    [InlineData(4, 10f)]
    [InlineData(5, 33f)]
    [InlineData(7, 10f)]
    [InlineData(8, 10f)]
    [InlineData(9, 10f)]
    public void Opening_runs_its_timers_then_starts_the_game(int level, float startsAt)
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, level);
        Assert.False(rig.Controller.MiniMap.activeSelf);
        Assert.NotNull(rig.Controller.ShuruDemo);

        // Checks 0.1 seconds before the expected moment and 0.1 after it, for example at 54.9 and
        // 55.1 for level 0.
        fixture.Seconds(startsAt - 0.1f);
        Assert.False(Started(rig));
        fixture.Seconds(0.2f);

        Assert.True(Started(rig));
        Assert.True(rig.Controller.MainCanvas.activeSelf);
        Assert.True(rig.Controller.MyCamera.activeSelf);
        Assert.True(rig.Controller.MiniMap.activeSelf);
        Assert.True(rig.Controller.Fightbtn.activeSelf);
        Assert.True(rig.Controller.Objetcive[level].activeSelf);
        Assert.Equal(rig.Controller.PlayerPos[level].position, rig.Controller.MyPLayer.transform.position);
        Assert.Equal(rig.Controller.PlayerPos[level].rotation, rig.Controller.MyPLayer.transform.rotation);
        Assert.Null(fixture.Scene.Find("MoveCam"));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    public void Levels_without_an_opening_start_when_first_run(int level)
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, level);

        Assert.True(Started(rig));
        Assert.Null(rig.Controller.ShuruDemo);
        // Just level 6 brings in this object. Level 10 starts without it.
        Assert.Equal(level == 6, fixture.Scene.Find("Level6(Clone)") is not null);
    }

    [Fact]
    public void Level_zero_plays_two_cut_scenes_and_places_its_content_at_the_start()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 0);
        Assert.NotNull(fixture.Scene.Find("StartDemo(Clone)"));
        Assert.NotNull(fixture.Scene.Find("Env(Clone)"));

        fixture.Seconds(30.1f);
        Assert.Null(fixture.Scene.Find("StartDemo(Clone)"));
        Assert.NotNull(fixture.Scene.Find("SecondDemo(Clone)"));
        // The level's content must not be there during the second cut scene. It comes with the
        // start of play.
        Assert.Null(fixture.Scene.Find("Level0(Clone)"));

        fixture.Seconds(25f);
        Assert.Null(fixture.Scene.Find("SecondDemo(Clone)"));
        Assert.NotNull(fixture.Scene.Find("Level0(Clone)"));
        Assert.True(Started(rig));
    }

    [Fact]
    public void Both_skips_at_once_start_level_zero_immediately_and_the_timers_do_nothing_later()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 0);

        rig.Skip.Skipping();
        // Called with no frame between the two skips, so the second one has to work although the
        // second cut scene has had no frame to run.
        rig.Skip.Skipping2();
        fixture.Frames(1);
        Assert.True(Started(rig));
        Assert.Null(fixture.Scene.Find("StartDemo(Clone)"));
        Assert.Null(fixture.Scene.Find("SecondDemo(Clone)"));

        rig.Controller.MyPLayer.transform.position = new System.Numerics.Vector3(40f, 0f, 40f);
        // Sixty seconds outlasts the full 55 of the opening. A timer that was still alive would
        // move the player back or create the level's content a second time.
        fixture.Seconds(60f);
        Assert.Equal(40f, rig.Controller.MyPLayer.transform.position.X);
        Assert.Equal(1, fixture.Scene.FindObjectsWithTag("Untagged").Count(go => go.name == "Level0(Clone)"));
    }

    [Fact]
    public void A_skip_after_the_timer_fired_does_nothing()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 0);
        fixture.Seconds(30.1f);
        Assert.NotNull(fixture.Scene.Find("SecondDemo(Clone)"));

        // The 30-second timer has already moved on to the second cut scene. A late skip must not
        // create another copy of it or start play early.
        rig.Controller.FirstSkip();
        fixture.Frames(1);
        Assert.Single(fixture.Scene.FindObjectsWithTag("Untagged"), go => go.name == "SecondDemo(Clone)");
        Assert.False(Started(rig));

        fixture.Seconds(25f);
        rig.Controller.MyPLayer.transform.position = new System.Numerics.Vector3(40f, 0f, 40f);
        // Play began when the second timer ran out, so this skip comes too late and must leave the
        // player where he is.
        rig.Skip.Skipping2();
        Assert.Equal(40f, rig.Controller.MyPLayer.transform.position.X);
    }

    [Fact]
    public void Level_three_skipped_at_four_seconds_starts_at_once_and_the_ten_second_call_does_nothing()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 3);
        Assert.NotNull(fixture.Scene.Find("MoveCam"));
        fixture.Seconds(4f);

        rig.Skip.Skipping();
        fixture.Frames(1);
        Assert.True(Started(rig));
        Assert.Null(fixture.Scene.Find("MoveCam"));
        Assert.True(rig.Fade.dest.activeSelf);
        Assert.False(rig.Fade.skipbtn.activeSelf);

        rig.Controller.MyPLayer.transform.position = new System.Numerics.Vector3(40f, 0f, 40f);
        // 4 + 7 = 11 seconds, which passes the moment when the ten-second call would have started
        // the level again.
        fixture.Seconds(7f);
        Assert.Equal(40f, rig.Controller.MyPLayer.transform.position.X);
    }

    /// <summary>
    /// Levels 7 to 9 get both the police fight and the fade, level 3 just the fade, and levels 0
    /// and 5 neither.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(5, false, false)]
    [InlineData(3, false, true)]
    [InlineData(7, true, true)]
    [InlineData(8, true, true)]
    [InlineData(9, true, true)]
    public void The_first_skip_starts_the_police_fight_and_the_fade_only_where_the_level_has_them(int level, bool police, bool fade)
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, level);
        fixture.Seconds(2f);

        rig.Skip.Skipping();

        Assert.Equal(police, rig.Play.fightpolice.activeSelf);
        // The demo officer is expected off exactly where the real fight is on, so the two are
        // exchanged and not shown together.
        Assert.Equal(police, !rig.Play.demofightpoli.activeSelf);
        Assert.Equal(fade, rig.Fade.dest.activeSelf);
        Assert.True(rig.Controller.skipfirst);
    }

    [Fact]
    public void Level_five_skip_ends_only_the_first_cut_scene()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 5);

        rig.Skip.Skipping();
        fixture.Frames(1);
        Assert.False(Started(rig));
        Assert.NotNull(fixture.Scene.Find("KnifeSecondDemo(Clone)"));

        // The second cut scene takes about three seconds from the skip, in place of the 33 of the
        // whole opening.
        fixture.Seconds(3.1f);
        Assert.True(Started(rig));
        Assert.True(rig.Controller.Knifedest.activeSelf);
        Assert.True(rig.Controller.Knifepolice.activeSelf);
        Assert.True(rig.Controller.Knife.activeSelf);
    }

    /// <summary>
    /// Level 3 serves as the contrast: its opening ends through the same skip, but both children of
    /// the fight button keep their parts disabled.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(3, false)]
    public void Levels_seven_to_nine_switch_the_fight_buttons_on_at_the_start(int level, bool switchedOn)
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, level);
        rig.Controller.FirstSkip();

        for (int i = 0; i < 2; i++)
        {
            GameObjectParts(rig, i, out bool image, out bool button);
            Assert.Equal(switchedOn, image);
            Assert.Equal(switchedOn, button);
        }
    }

    /// <summary>
    /// Reads the Image and the Button of one child apart from each other, so that a half-enabled
    /// button is noticed.
    /// </summary>
    private static void GameObjectParts(SecondModeRig rig, int child, out bool image, out bool button)
    {
        var go = rig.Controller.Fightbtn.transform.GetChild(child).gameObject;
        image = go.GetComponent<Cellblock.Platform.UI.Image>()!.enabled;
        button = go.GetComponent<Cellblock.Platform.UI.Button>()!.enabled;
    }

    /// <summary>
    /// Values below the range become 0 and values above it become 10, so -3 gives 0 while 11 and
    /// 250 both give 10. The corrected number is saved again, and the log names the rejected one.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(11, 10)]
    [InlineData(250, 10)]
    public void A_saved_level_the_scene_does_not_offer_is_brought_back_into_range(int saved, int played)
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, saved);

        Assert.Equal(played, fixture.Prefs.GetInt("MyCurrentlevel"));
        Assert.True(fixture.Engine.Log.Contains($"Saved MyCurrentlevel {saved} is not a level of this scene"));
        // Level 0 needs both skips to reach play. Level 10 has started by itself, and there the
        // skips must do no harm.
        rig.Skip.Skipping();
        rig.Skip.Skipping2();
        Assert.True(Started(rig));
        Assert.True(rig.Controller.Objetcive[played].activeSelf);
    }
}
