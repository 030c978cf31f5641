/*
 * Plays the story levels' chores through Prisoner_MissionController, counting frames for held
 * chores and seconds for timed steps. Levels 1, 2 and 4 have a held chore, started and stopped
 * through the Start and Stop helpers; its bar grows by 0.005 a frame and the level's ending runs
 * on the 201st. Levels 5 and 6 have no bar and open the gate after a delay. A win is first seen as
 * a pending OnSuccess call on the flow object, and then in Successes once that call has run.
 */
using Cellblock.Game.Mission;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Audio;
using Xunit;

namespace Cellblock.Game.Tests.Story;

public sealed class ChoreTests : StoryTest
{
    /// <summary>The held chore of each level that has one: its start and stop operations.</summary>
    public static TheoryData<int> HeldChoreLevels => [1, 2, 4];

    /// <summary>
    /// Picks the start method for a level in HeldChoreLevels; the default branch serves level 4.
    /// </summary>
    private static void Start(Prisoner_MissionController m, int level)
    {
        switch (level)
        {
            case 1: m.BathNow(); break;
            case 2: m.ToiletWash(); break;
            default: m.Sprayon(); break;
        }
    }

    private static void Stop(Prisoner_MissionController m, int level)
    {
        switch (level)
        {
            case 1: m.Bathoff(); break;
            case 2: m.ToiletWashoff(); break;
            default: m.Sprayoff(); break;
        }
    }

    private static bool IsPlaying(GameObject figure, string state) =>
        figure.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Theory]
    [MemberData(nameof(HeldChoreLevels))]
    public void A_held_chore_completes_on_its_201st_frame(int level)
    {
        StoryStage s = Open(level);
        Start(s.Mission, level);
        Game.Frames(200);
        // On paper 200 steps of 0.005 make 1, but the summed value is still below it here, so the
        // chore needs one more frame.
        Assert.True(s.Bar.fillAmount < 1f);
        Assert.True(s.Mission.BarMain.activeSelf);
        Game.Frames(1);
        Assert.False(s.Mission.BarMain.activeSelf);
    }

    [Theory]
    [MemberData(nameof(HeldChoreLevels))]
    public void A_released_chore_keeps_its_bar_and_resumes_from_there(int level)
    {
        StoryStage s = Open(level);
        Start(s.Mission, level);
        Game.Frames(150);
        Stop(s.Mission, level);
        float held = s.Bar.fillAmount;
        // 150 held frames at 0.005 each give 0.75, and the 40 released frames that follow must add
        // nothing.
        Assert.Equal(0.75f, held, 3);
        Game.Frames(40);
        Assert.Equal(held, s.Bar.fillAmount);

        Start(s.Mission, level);
        // 150 frames before the release and 50 now make 200, so the next frame completes the chore
        // just as in an unbroken hold.
        Game.Frames(50);
        Assert.True(s.Mission.BarMain.activeSelf);
        Game.Frames(1);
        Assert.False(s.Mission.BarMain.activeSelf);
    }

    [Fact]
    public void The_bar_grows_per_frame_whatever_the_frame_time()
    {
        StoryStage s = Open(1);
        s.Mission.BathNow();
        // These 40 frames cover about 2.14 seconds in very uneven steps, yet the bar must read 40
        // x 0.005 = 0.2, so only the number of frames counts.
        Game.Host.RunFrames(20, 1f / 10f);
        Game.Host.RunFrames(20, 1f / 144f);
        Assert.Equal(40 * 0.005f, s.Bar.fillAmount, 4);
    }

    [Fact]
    public void Shower_runs_while_held_and_its_end_gives_the_level_back()
    {
        StoryStage s = Open(1);
        Prisoner_MissionController m = s.Mission;
        m.BathNow();
        Assert.False(m.Controls.activeSelf);
        Assert.True(m.hose.activeSelf);
        Assert.Equal(m.bathpos.transform.position, m.BathingPlayer.transform.position);
        Assert.True(m.BathingPlayer.GetComponent<Animator>()!.GetBool("wash"));

        m.Bathoff();
        Assert.False(m.hose.activeSelf);
        Assert.False(m.BathingPlayer.GetComponent<Animator>()!.GetBool("wash"));

        m.BathNow();
        // Marker 6 is lit by hand so that finding marker 1 alone afterwards shows that the ending
        // also clears the others.
        m.TaskHighlight[6].SetActive(true);
        Game.Frames(201);
        Assert.False(m.BathingPlayer.GetComponent<Animator>()!.GetBool("wash"));
        Assert.False(m.BarMain.activeSelf);
        Assert.False(m.Barbtn.activeSelf);
        Assert.True(m.map.activeSelf);
        Assert.True(m.Controls.activeSelf);
        Assert.False(m.bathcam.activeSelf);
        Assert.True(m.smoothcamera.activeSelf);
        Assert.False(m.hose.activeSelf);
        Assert.Equal([1], ActiveMarkers(m));
        Assert.Equal(1f, s.Bar.fillAmount);

        // The bar stayed full: a new shower completes on its first frame.
        Game.Frames(3);
        // The ending hid the bar object, so it must be shown again before a second completion can
        // be seen to hide it.
        m.BarMain.SetActive(true);
        m.BathNow();
        Game.Frames(1);
        Assert.False(m.BarMain.activeSelf);
        // Finishing the shower does not win the level: no success has run and none is pending.
        Assert.Equal(0, Successes);
        Assert.False(s.Flow.IsInvoking("OnSuccess"));
    }

    [Fact]
    public void Two_toilets_washed_win_level_2()
    {
        StoryStage s = Open(2);
        Prisoner_MissionController m = s.Mission;
        // With the washing figure on and the player off, the ending has to reverse both for the
        // checks below to pass.
        m.toiletman1.SetActive(true);
        m.player.SetActive(false);

        m.ToiletWash();
        Assert.True(IsPlaying(m.Toiletboy, "washcomode"));
        Assert.True(IsPlaying(m.Toiletboy1, "washcomode"));
        Assert.True(m.Toiletboy.GetComponent<AudioSource>()!.enabled);
        Assert.True(m.Toiletboy1.GetComponent<AudioSource>()!.enabled);
        m.ToiletWashoff();
        Assert.True(IsPlaying(m.Toiletboy, "idleknee"));
        Assert.True(IsPlaying(m.Toiletboy1, "idleknee"));
        Assert.False(m.Toiletboy.GetComponent<AudioSource>()!.enabled);
        Assert.False(m.Toiletboy1.GetComponent<AudioSource>()!.enabled);

        m.ToiletWash();
        Game.Frames(201);
        // Level 2 empties the bar on completion, where the shower leaves it at 1, so the second
        // toilet takes its own 201 frames.
        Assert.Equal(0f, s.Bar.fillAmount);
        Assert.False(m.toiltbtn.activeSelf);
        Assert.False(m.toiletman1.activeSelf);
        Assert.True(m.player.activeSelf);
        Assert.True(m.Controls.activeSelf);
        Assert.True(m.map.activeSelf);
        // The object's name tells which toilet the field refers to now: the first has been
        // replaced by the clean one, the second not yet.
        Assert.Equal("Toilet 1 clean", m.oldcomod1.name);
        Assert.Equal("Toilet dirty", m.oldcomod2.name);
        Assert.False(s.Flow.IsInvoking("OnSuccess"));

        // The second toilet: the bar starts from empty again.
        m.BarMain.SetActive(true);
        m.ToiletWash();
        Game.Frames(200);
        Assert.True(m.BarMain.activeSelf);
        Game.Frames(1);
        Assert.False(m.BarMain.activeSelf);
        Assert.Equal("Toilet 2 clean", m.oldcomod2.name);
        Assert.True(s.Flow.IsInvoking("OnSuccess"));
        // OnSuccess runs about a second after it is scheduled, and 1.1 seconds gets past that.
        Game.Seconds(1.1f);
        Assert.Equal(1, Successes);
    }

    [Fact]
    public void Spraying_fades_the_picture_in_and_the_gate_opens_6_seconds_after_the_full_bar()
    {
        StoryStage s = Open(4);
        Prisoner_MissionController m = s.Mission;
        Animator gate = m.cellgate.GetComponent<Animator>()!;

        m.Sprayon();
        Assert.True(IsPlaying(m.Sprayboy, "Spray"));
        Assert.True(m.sprayparts.activeSelf);
        Game.Frames(100);
        Assert.Equal(0.5f, s.Wall.color.a, 3);
        // The expected alpha is taken from the wall itself, so this line checks only that red,
        // green and blue keep their values.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, s.Wall.color.a), s.Wall.color);

        m.Sprayoff();
        Assert.True(IsPlaying(m.Sprayboy, "Idle"));
        Assert.False(m.sprayparts.activeSelf);
        float alpha = s.Wall.color.a;
        Game.Frames(30);
        Assert.Equal(alpha, s.Wall.color.a);

        m.Sprayon();
        // The 100 frames before the release and these 101 make 201, so spraying resumes where it
        // stopped.
        Game.Frames(101);
        Assert.False(m.BarMain.activeSelf);
        Assert.False(m.Barbtn.activeSelf);
        Assert.True(m.wallsprite.activeSelf);
        Assert.False(m.sprayparts.activeSelf);
        Assert.True(IsPlaying(m.Sprayboy, "Idle"));
        Assert.True(m.fadeimg.activeSelf);
        // The alpha is not capped at 1: 201 x 0.005 = 1.005.
        Assert.Equal(1.005f, s.Wall.color.a, 3);

        // The step due 2 seconds after the full bar is bracketed: not done at 1.95 seconds, done
        // at 2.05.
        Game.Seconds(1.95f);
        Assert.False(m.policShout.activeSelf);
        Game.Seconds(0.1f);
        Assert.True(m.policShout.activeSelf);
        Assert.False(m.Sprayboy.activeSelf);

        // The time since the full bar is now 2.05 + 3.85 = 5.9 seconds, with the gate still shut.
        // The next 0.15 makes 6.05 and passes the 6-second mark.
        Game.Seconds(3.85f);
        Assert.False(gate.enabled);
        Assert.False(s.Flow.IsInvoking("OnSuccess"));
        Game.Seconds(0.15f);
        Assert.True(gate.enabled);
        Assert.True(s.Flow.IsInvoking("OnSuccess"));
        // The win trails the gate by about a second, so there is no success yet after 0.9 seconds
        // and one after 1.05.
        Game.Seconds(0.9f);
        Assert.Equal(0, Successes);
        Game.Seconds(0.15f);
        Assert.Equal(1, Successes);
    }

    [Fact]
    public void A_chore_at_a_level_without_an_ending_fills_and_keeps_running()
    {
        StoryStage s = Open(3);
        s.Mission.BathNow();
        // This is well past the 201st frame. Without an ending for the level, the bar stops at 1
        // while the bar object and the hose stay on.
        Game.Frames(260);
        Assert.Equal(1f, s.Bar.fillAmount);
        Assert.True(s.Mission.BarMain.activeSelf);
        Assert.True(s.Mission.hose.activeSelf);
        Assert.Equal(0f, s.Wall.color.a);
    }

    [Fact]
    public void Smokers_then_the_gate_six_seconds_after_the_second()
    {
        StoryStage s = Open(5);
        Prisoner_MissionController m = s.Mission;
        Animator gate = m.cellgate.GetComponent<Animator>()!;

        m.okCIgerate();
        Assert.True(IsPlaying(m.cigerateboy[0], "Smoker"));
        Assert.False(IsPlaying(m.cigerateboy[1], "Smoker"));
        // Longer than the 6-second gate delay, which proves that the first smoker alone does not
        // start it.
        Game.Seconds(7f);
        Assert.False(gate.enabled);

        m.okCIgerate();
        Assert.True(IsPlaying(m.cigerateboy[1], "Smoker"));
        Game.Seconds(5.9f);
        Assert.False(gate.enabled);
        Game.Seconds(0.15f);
        Assert.True(gate.enabled);

        // A further call repeats the second step: another success call follows 6 s later.
        Game.Seconds(1.1f);
        Assert.Equal(1, Successes);
        m.okCIgerate();
        // Covers the 6 seconds to the gate and the further second or so before OnSuccess runs.
        Game.Seconds(7.1f);
        Assert.Equal(2, Successes);
    }

    [Fact]
    public void The_attack_opens_the_gate_after_4_seconds()
    {
        StoryStage s = Open(6);
        Prisoner_MissionController m = s.Mission;
        m.Attacking();
        Assert.True(IsPlaying(m.AttackBoy, "Attack"));
        Game.Seconds(3.9f);
        Assert.False(m.cellgate.GetComponent<Animator>()!.enabled);
        // 3.9 + 0.15 = 4.05 seconds, just past the delay.
        Game.Seconds(0.15f);
        Assert.True(m.cellgate.GetComponent<Animator>()!.enabled);
        Assert.True(s.Flow.IsInvoking("OnSuccess"));
    }

    /// <summary>
    /// Returns the indexes of the lit markers in ascending order, so comparing with a one-item list
    /// also proves all the others are off. The clothes and stop tests use it too, which is why it
    /// is not private.
    /// </summary>
    internal static List<int> ActiveMarkers(Prisoner_MissionController m)
    {
        var active = new List<int>();
        for (int i = 0; i < m.TaskHighlight.Count; i++)
        {
            if (m.TaskHighlight[i].activeSelf)
            {
                active.Add(i);
            }
        }
        return active;
    }
}
