/*
 * Covers how a level of the second mode ends or is interrupted: success, failure, pause, the
 * buttons on the panels and the two knife kills. Each test starts a SecondModeRig at a chosen
 * level, calls the controller directly and reads the panels, the time scale, the saved values and
 * the logged analytics. Success and failure set the time scale to 0, so game timers stand still
 * until a button sets it back to 1. Where timing matters, a test checks just before and just after
 * the expected moment.
 */
using System.Numerics;
using Xunit;

namespace Cellblock.Game.Tests.SecondMode;

public sealed class LevelEndTests
{
    /// <summary>
    /// With level 4 unlocked, winning level 2 changes nothing and winning level 4 unlocks 5.
    /// Winning level 6 also gives 5 and not 7, so the value goes up by one and is not set from the
    /// level played.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 4)]
    [InlineData(4, 4, 5)]
    [InlineData(4, 6, 5)]
    [InlineData(0, 0, 1)]
    public void Success_raises_the_frontier_only_from_the_frontier_level_on(int unlocked, int level, int expected)
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, level, unlocked);

        rig.Controller.Successss();

        Assert.Equal(expected, fixture.Prefs.GetInt("Updatelock"));
        Assert.True(rig.Controller.Complete.activeSelf);
        Assert.Equal(0f, fixture.Engine.Time.timeScale);
        Assert.Equal(1, fixture.Engine.Log.Count($"Analytics:Success_Level_{level}"));
    }

    [Fact]
    public void A_repeated_success_reports_again_and_raises_the_frontier_while_it_is_at_most_the_level()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 3, unlocked: 3);

        // The first call raises Updatelock from 3 to 4. From then on it is above the level, so the
        // next two calls leave it at 4, though each one still writes its analytics line.
        rig.Controller.Successss();
        rig.Controller.Successss();
        rig.Controller.Successss();

        Assert.Equal(4, fixture.Prefs.GetInt("Updatelock"));
        Assert.Equal(3, fixture.Engine.Log.Count("Analytics:Success_Level_3"));
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(9, false)]
    public void The_next_button_is_hidden_after_the_last_level(int level, bool shown)
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, level);

        rig.Controller.Successss();

        // activeInHierarchy is also false when a parent is off, so the row for level 8 shows that
        // the button can really be seen.
        Assert.Equal(shown, rig.Controller.nextbtn.activeInHierarchy);
    }

    [Fact]
    public void Fail_freezes_the_game_behind_its_panel_and_reports()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 2);
        // Ends the opening first, so the level is running when it fails.
        rig.Controller.FirstSkip();

        rig.Controller.Fail_Now();
        Vector3 before = rig.Controller.MyPLayer.transform.position;
        // Due after 0.1 seconds of game time. Two seconds are run, but at a time scale of 0 the
        // call never comes due, and the police staying off proves the freeze.
        rig.Play.Invoke(nameof(rig.Play.OnPolice), 0.1f);
        fixture.Seconds(2f);

        Assert.True(rig.Controller.Fail.activeSelf);
        Assert.Equal(0f, fixture.Engine.Time.timeScale);
        Assert.False(rig.Play.fightpolice.activeSelf);
        Assert.Equal(before, rig.Controller.MyPLayer.transform.position);
        Assert.Equal(1, fixture.Engine.Log.Count("Analytics:Fail_Level_2"));
    }

    [Fact]
    public void Pause_and_resume()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 1);

        rig.Controller.Pause_Now();
        // Twenty seconds is twice the ten-second opening of level 1. The player still being off
        // shows that the opening's timer waits during the pause.
        fixture.Seconds(20f);
        Assert.True(rig.Controller.Pause.activeSelf);
        Assert.False(rig.Controller.MyPLayer.activeSelf);
        Assert.Equal(1, fixture.Engine.Log.Count("Analytics:Pause_Level_1"));

        rig.Controller.Resumebtn();
        Assert.False(rig.Controller.Pause.activeSelf);
        Assert.Equal(1f, fixture.Engine.Time.timeScale);
        // The opening had its full time left after the pause, and these ten seconds complete it.
        fixture.Seconds(10f);
        Assert.True(rig.Controller.MyPLayer.activeSelf);
    }

    /// <summary>
    /// Main and Restart keep the saved level at 4. Next stores 5 and reports that new number, not
    /// the level just won.
    /// </summary>
    [Theory]
    [InlineData("Main", "MainMenu", "Home_Level_4", 4)]
    [InlineData("Restart", "SecondMode", "Restart_Level_4", 4)]
    [InlineData("Next", "SecondMode", "Next_Level_5", 5)]
    public void Panel_buttons_leave_the_frozen_level(string button, string scene, string analytics, int savedLevel)
    {
        using var fixture = new GameFixture();
        // Registers an empty scene only when the name is unknown, so the button has a scene to
        // load and an existing registration is not replaced.
        if (fixture.Engine.Scenes.IndexOf(scene) < 0)
        {
            fixture.Engine.Scenes.Register(scene, _ => { });
        }
        SecondModeRig rig = SecondModeRig.Start(fixture, 4);
        rig.Controller.Successss();

        switch (button)
        {
            case "Main": rig.Controller.Main_Now(); break;
            case "Restart": rig.Controller.Restartbtn(); break;
            default: rig.Controller.Nextbtn(); break;
        }
        Assert.Equal(1f, fixture.Engine.Time.timeScale);
        Assert.Equal(1, fixture.Engine.Log.Count("Analytics:" + analytics));
        Assert.Equal(savedLevel, fixture.Prefs.GetInt("MyCurrentlevel"));
        // The time scale and the saved level are right at once, but the scene is compared after
        // one more frame, in which the change takes effect.
        fixture.Frames(1);

        Assert.Equal(scene, fixture.Scene.name);
    }

    [Fact]
    public void Knife_kill_takes_both_officers_and_wins_four_seconds_after_the_second()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 5);
        rig.Skip.Skipping();
        rig.Skip.Skipping2();
        var c = rig.Controller;
        // Set by hand, so that finding it false later shows the kill gave the body back to
        // physics.
        c.MyPLayer.GetComponent<Cellblock.Platform.Physics.Rigidbody>()!.isKinematic = true;

        c.Knifekill();
        Assert.Equal(c.KnifePos.transform.position, c.MyPLayer.transform.position);
        Assert.Equal("Knife", TestAnimators.State(c.MyPLayer));
        // The two waits reach 0.9 and 1.1 seconds, so the officer falls and the count changes
        // about one second after the call.
        fixture.Seconds(0.9f);
        Assert.Equal(0, c.police);
        fixture.Seconds(0.2f);
        Assert.Equal(1, c.police);
        Assert.Equal("dieknife", TestAnimators.State(c.Knifedeathpolice));
        Assert.True(c.Knifedeathpolice.GetComponent<Cellblock.Platform.Audio.AudioSource>()!.enabled);
        Assert.False(c.MyPLayer.GetComponent<Cellblock.Platform.Physics.Rigidbody>()!.isKinematic);
        // Five seconds is longer than the winning delay, so one kill alone must not end the level.
        fixture.Seconds(5f);
        Assert.False(c.Complete.activeSelf);

        c.Knifekill();
        Assert.Equal(c.KnifePos2.transform.position, c.MyPLayer.transform.position);
        fixture.Seconds(1.1f);
        Assert.Equal("dieknife", TestAnimators.State(c.Knifedeathpolice2));
        Assert.True(c.Knifedeathpolice2.GetComponent<Cellblock.Platform.Audio.AudioSource>()!.enabled);
        // The count stays at 1 after the second kill, so the win cannot be recognised by a count
        // of two.
        Assert.Equal(1, c.police);
        // Counted from the second Knifekill call, the checks fall at 1.1 + 2.8 = 3.9 seconds, with
        // no win yet, and at 4.1 seconds, with the win.
        fixture.Seconds(2.8f);
        Assert.False(c.Complete.activeSelf);
        fixture.Seconds(0.2f);
        Assert.True(c.Complete.activeSelf);
        Assert.Equal(1, fixture.Engine.Log.Count("Analytics:Success_Level_5"));
    }

    [Fact]
    public void Cell_on_plays_the_cell_state_of_the_second_demo_cell()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 6);

        rig.Controller.cellOn();
        // Runs after cellOn and has to leave the second cell in CelloN while it opens the first.
        rig.Play.OpenNow();

        Assert.Equal("CelloN", TestAnimators.State(rig.DemoCell2));
        Assert.Equal("OpenCell", TestAnimators.State(rig.DemoCell));
    }
}
