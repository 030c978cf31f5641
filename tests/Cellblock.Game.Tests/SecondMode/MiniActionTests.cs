/*
 * Drives GamingPlay through a SecondModeRig: the timed police fight, the two workout bars filled
 * by holding, the kill count and the lock destinations. A test makes its own GameFixture, starts
 * the rig at one level, calls the action and then steps frames or seconds before reading which
 * objects are active. Thresholds are checked from both sides, just short of the mark and just past
 * it. Where an action must not run twice, the test first undoes its visible result so that a
 * repeat would show.
 */
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.SecondMode;

public sealed class MiniActionTests
{
    [Fact]
    public void Police_fight_starts_at_eleven_seconds_once()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 7);

        // The two steps add up to 11.1 s, so the fight must still be off 0.2 s before the end and
        // on after it.
        fixture.Seconds(10.9f);
        Assert.False(rig.Play.fightpolice.activeSelf);
        fixture.Seconds(0.2f);
        Assert.True(rig.Play.fightpolice.activeSelf);
        Assert.False(rig.Play.demofightpoli.activeSelf);

        // Starting the fight hid the demo police. Showing it again makes a second start visible,
        // because that would hide it once more.
        rig.Play.demofightpoli.SetActive(true);
        rig.Play.OnPolice();
        Assert.True(rig.Play.demofightpoli.activeSelf);
    }

    [Fact]
    public void Level_eight_skipped_at_five_seconds_starts_the_fight_and_the_later_call_does_nothing()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 8);
        fixture.Seconds(5f);

        rig.Skip.Skipping();
        Assert.True(rig.Play.fightpolice.activeSelf);
        // Both objects are put in the opposite state to the one the skip left, so a second start
        // from the timer would flip them back.
        rig.Play.fightpolice.SetActive(false);
        rig.Play.demofightpoli.SetActive(true);

        // 5 s and 7 s make 12 s, which is past the eleven-second mark where the scheduled call
        // falls due.
        fixture.Seconds(7f);
        Assert.False(rig.Play.fightpolice.activeSelf);
        Assert.True(rig.Play.demofightpoli.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void No_police_fight_is_scheduled_outside_levels_seven_to_nine(int level)
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, level);
        // 12 s goes beyond the eleven seconds at which level 7 starts its fight, so a schedule set
        // by mistake would have fired.
        fixture.Seconds(12f);
        Assert.False(rig.Play.fightpolice.activeSelf);
    }

    /// <summary>
    /// Starts level 3 with the Levlel3 flag set. Without the flag, holding an exercise leaves its
    /// bar at zero.
    /// </summary>
    private static SecondModeRig Gym(GameFixture fixture)
    {
        SecondModeRig rig = SecondModeRig.Start(fixture, 3);
        rig.Play.Levlel3 = true;
        return rig;
    }

    [Fact]
    public void Biceps_bar_completes_on_the_thousand_and_first_frame_held()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = Gym(fixture);

        rig.Play.BicUpDown();
        Assert.Equal("Bicup", TestAnimators.State(rig.Play.WorkP1));
        // A held frame adds about a thousandth. After 1000 frames the bar is still below 1 and
        // nothing has completed; frame 1001 brings it to exactly 1 and runs the completion.
        fixture.Frames(1000);
        Assert.True(rig.BicepsBar.fillAmount < 1f);
        Assert.True(rig.Play.bicup);
        Assert.False(rig.Play.nextDstination[1].activeSelf);

        fixture.Frames(1);
        Assert.Equal(1f, rig.BicepsBar.fillAmount);
        Assert.False(rig.Play.bicup);
        Assert.True(rig.Play.fade.activeSelf);
        Assert.False(rig.Play.bicupcntrl.activeSelf);
        Assert.False(rig.Play.WorkP1.activeSelf);
        // Completion ends the hold by itself, with no BicUpUp call, and swaps the exercise figure
        // for the player and the next destination.
        Assert.True(rig.Play.nextDstination[1].activeSelf);
        Assert.True(rig.Controller.MyPLayer.activeSelf);
    }

    [Fact]
    public void Biceps_resumes_where_it_stopped_after_a_release()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = Gym(fixture);

        rig.Play.BicUpDown();
        fixture.Frames(600);
        rig.Play.BicUpUp();
        Assert.Equal("HumanoidIdle", TestAnimators.State(rig.Play.WorkP1));
        float kept = rig.BicepsBar.fillAmount;
        // 300 frames without a hold must neither add to the bar nor drain it.
        fixture.Frames(300);
        Assert.Equal(kept, rig.BicepsBar.fillAmount);

        rig.Play.BicUpDown();
        // 600 and 400 held frames make 1000, still one short, so the next frame completes just as
        // it does in an unbroken hold.
        fixture.Frames(400);
        Assert.False(rig.Play.nextDstination[1].activeSelf);
        fixture.Frames(1);
        Assert.True(rig.Play.nextDstination[1].activeSelf);
        Assert.True(rig.Controller.MyPLayer.activeSelf);
    }

    [Fact]
    public void Bars_do_not_move_unless_the_workout_is_part_of_the_level()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 3);

        rig.Play.BicUpDown();
        rig.Play.BackUpDown();
        // 1200 frames exceed the 1001 a bar needs, so one that ignored the flag would be full by
        // now.
        fixture.Frames(1200);

        Assert.Equal(0f, rig.BicepsBar.fillAmount);
        Assert.Equal(0f, rig.BackBar.fillAmount);
    }

    [Fact]
    public void Back_exercise_complete_wins_three_seconds_later()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = Gym(fixture);

        rig.Play.BackUpDown();
        Assert.Equal("Backing", TestAnimators.State(rig.Play.WorkP2));
        fixture.Frames(200);
        // The figure is moved far from backpos, so the match below can only come from BackUpUp
        // putting it back.
        rig.Play.WorkP2.transform.position = new System.Numerics.Vector3(9f, 9f, 9f);
        rig.Play.BackUpUp();
        Assert.Equal(rig.Play.backpos.position, rig.Play.WorkP2.transform.position);
        Assert.Equal("HumanoidIdle", TestAnimators.State(rig.Play.WorkP2));
        rig.Play.BackUpDown();
        // 200 frames before the release and 801 after it reach the 1001 needed.
        fixture.Frames(801);

        Assert.Equal(1f, rig.BackBar.fillAmount);
        Assert.False(rig.Play.backcntrl.activeSelf);
        Assert.False(rig.Play.backup);
        // The win comes on a delay of its own: still hidden at 2.9 s, shown by 3.1 s, and it stops
        // the time scale.
        fixture.Seconds(2.9f);
        Assert.False(rig.Controller.Complete.activeSelf);
        fixture.Seconds(0.2f);
        Assert.True(rig.Controller.Complete.activeSelf);
        Assert.Equal(0f, fixture.Engine.Time.timeScale);
    }

    /// <summary>
    /// Columns are the kill count, whether destination 0 and destination 1 open, and whether the
    /// fight buttons stay on. Kills 1 and 3 open a destination and switch the buttons off; 2 and 4
    /// change nothing.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, false, true)]
    [InlineData(3, false, true, false)]
    [InlineData(4, false, false, true)]
    public void OnDestination_acts_on_the_first_and_third_kill(int kills, bool dest0, bool dest1, bool buttonsStayOn)
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 0);
        rig.Skip.Skipping();
        rig.Skip.Skipping2();
        // The rig builds both buttons disabled, so they are enabled here; otherwise "off"
        // afterwards would prove nothing.
        for (int i = 0; i < 2; i++)
        {
            var child = rig.Controller.Fightbtn.transform.GetChild(i);
            child.GetComponent<Image>()!.enabled = true;
            child.GetComponent<Button>()!.enabled = true;
        }

        rig.Play.KillingEnemy = kills;
        rig.Play.OnDestination();

        Assert.Equal(dest0, rig.Play.nextDstination[0].activeSelf);
        Assert.Equal(dest1, rig.Play.nextDstination[1].activeSelf);
        for (int i = 0; i < 2; i++)
        {
            var child = rig.Controller.Fightbtn.transform.GetChild(i);
            Assert.Equal(buttonsStayOn, child.GetComponent<Image>()!.enabled);
            Assert.Equal(buttonsStayOn, child.GetComponent<Button>()!.enabled);
        }
    }

    [Fact]
    public void DestOn_opens_the_first_lock_destination_then_the_second()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 8);

        rig.Play.DestOn();
        Assert.True(rig.Play.lockdest.activeSelf);
        Assert.False(rig.Play.lockdest2.activeSelf);
        Assert.Equal(1, rig.Play.Destcount);

        rig.Play.lockdest2.SetActive(false);
        rig.Play.DestOn();
        Assert.True(rig.Play.lockdest2.activeSelf);
        // Hidden again to show that a third call repeats the second destination, while Destcount
        // stays at 1.
        rig.Play.lockdest2.SetActive(false);
        rig.Play.DestOn();
        Assert.True(rig.Play.lockdest2.activeSelf);
        Assert.Equal(1, rig.Play.Destcount);
    }
}
