/*
 * Checks what happens when the player walks into a stop: which objects a DestTrigger switches for
 * its tag, level and flags, on entry and about 2 seconds later. OpenStop builds one stop and one
 * enemy, stands the player far off and lists the objects to observe in _watched. AssertSwitches
 * then runs an action, usually PlayerEnters, and compares those objects with a row such as "-own
 * +map". Stops with a delayed step are checked by a second call whose action is a two-second wait.
 */
using System.Numerics;
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Physics;
using Xunit;

namespace Cellblock.Game.Tests.Story;

public sealed class DestTriggerTests : StoryTest
{
    private static readonly Vector3 StopAt = new(0f, 0f, 40f);
    private static readonly Vector3 Away = new(0f, 0f, -40f);

    /// <summary>
    /// Assigned in the callback inside OpenStop, so a test must call that before using the stop or
    /// the enemy.
    /// </summary>
    private DestTrigger _stop = null!;
    private GameObject _enemy = null!;
    /// <summary>
    /// Maps the names used in the rows to their objects. A change to an object missing from here
    /// goes unnoticed by AssertSwitches, so a new switch needs an entry.
    /// </summary>
    private Dictionary<string, GameObject> _watched = null!;

    /// <summary>Opens story level <paramref name="level"/> with one stop tagged <paramref name="tag"/> in a box volume.</summary>
    private DestTrigger OpenStop(int level, string tag, bool last = false, bool forBath = false, bool comode = false)
    {
        Open(level, (stage, _) =>
        {
            GameObject volume = stage.Obj("Stop", true);
            volume.tag = tag;
            volume.transform.position = StopAt;
            BoxCollider box = volume.AddComponent<BoxCollider>();
            box.size = new Vector3(3f, 3f, 3f);
            box.isTrigger = true;
            _stop = volume.AddComponent<DestTrigger>();
            _stop.Nextdest = stage.Obj("Nextdest");
            _stop.MsgPanel = stage.Obj("MsgPanel", true);
            _stop.MsgPanel.AddComponent<Animator>().runtimeAnimatorController = CharacterControllers.Figure;
            _stop.controls = stage.Obj("controls", true);
            _stop.map = stage.Obj("stop map", true);
            _stop.blckimg = stage.Obj("blckimg");
            _stop.bathbnt = stage.Obj("bathbnt");
            _stop.gymtalkposition = stage.Obj("Gym talk", true).transform;
            // Lies outside the stop's box and is turned by 90 degrees, so a player merely standing
            // in the stop cannot pass AssertGymPlace.
            _stop.gymtalkposition.position = new Vector3(8f, 0f, 44f);
            _stop.gymtalkposition.eulerAngles = new Vector3(0f, 90f, 0f);
            _stop.last = last;
            _stop.ForBath = forBath;
            _stop.comode = comode;

            _enemy = stage.Obj("Inmate", true);
            _enemy.tag = "Enemy";
            _enemy.transform.position = Away + new Vector3(10f, 0f, 0f);
            StoryStage.AddBody(_enemy);
        });
        Prisoner_MissionController m = Stage.Mission;
        m.player.SetActive(true);
        // Stands the player 80 units from the stop before the first frames below are run, so the
        // test begins without contact.
        m.player.transform.position = Away;
        _watched = new Dictionary<string, GameObject>
        {
            ["own"] = _stop.gameObject,
            ["smoothcamera"] = m.smoothcamera,
            ["playerSideCam"] = m.playerSideCam,
            ["map"] = _stop.map,
            ["Nextdest"] = _stop.Nextdest,
            ["MsgPanel"] = _stop.MsgPanel,
            ["blckimg"] = _stop.blckimg,
            ["controls"] = _stop.controls,
            ["bathbnt"] = _stop.bathbnt,
            ["fadeimg"] = m.fadeimg,
            ["toiletman1"] = m.toiletman1,
            ["toiletman2"] = m.toiletman2,
            ["LunchPlayer"] = m.LunchPlayer,
            ["Sprayboy"] = m.Sprayboy,
        };
        Game.Frames(2);
        return _stop;
    }

    /// <summary>
    /// Jumps the body there and runs two frames: enough for the reaction on entry, far too short
    /// for the step 2 seconds later.
    /// </summary>
    private void Walk(GameObject body, Vector3 to)
    {
        body.transform.position = to;
        Game.Frames(2);
    }

    private void PlayerEnters() => Walk(Stage.Mission.player, StopAt);

    private Dictionary<string, bool> States() => _watched.ToDictionary(x => x.Key, x => x.Value.activeSelf);

    /// <summary>
    /// Sets every object a row switches to the opposite of what the row does (so each switch shows), runs
    /// <paramref name="act"/>, and checks the row's switches and that nothing else changed.
    /// </summary>
    private void AssertSwitches(string expected, Action act)
    {
        Dictionary<string, bool> want = Parse(expected);
        foreach ((string name, bool on) in want)
        {
            // The stop itself is left alone. It must be active to react, and the rows that name it
            // all say "-own", for which being on already is the opposite state.
            if (name != "own")
            {
                _watched[name].SetActive(!on);
            }
        }
        // Taken after the flips, so that an object the row does not name is compared with its
        // state just before the action.
        Dictionary<string, bool> before = States();
        act();
        Dictionary<string, bool> after = States();
        foreach (string name in _watched.Keys)
        {
            // A named object must end as the row says; any other must be as it was.
            bool expectedState = want.TryGetValue(name, out bool on) ? on : before[name];
            Assert.True(expectedState == after[name], $"{name}: expected {(expectedState ? "on" : "off")}");
        }
    }

    /// <summary>
    /// Reads "-own +map" as own off and map on. An empty text gives an empty row, meaning that
    /// nothing may change, and a name given twice makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, bool> Parse(string switches) =>
        switches.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToDictionary(s => s[1..], s => s[0] == '+');

    [Theory]
    [InlineData("TalkOfficer", false, "-own -smoothcamera +playerSideCam -map +Nextdest +MsgPanel +blckimg")]
    [InlineData("Clothes", true, "-own +smoothcamera +MsgPanel +blckimg")]
    [InlineData("Clothes", false, "-own -smoothcamera +playerSideCam +Nextdest +MsgPanel +blckimg")]
    [InlineData("Celldest", false, "-own -smoothcamera -map +Nextdest +MsgPanel -controls")]
    [InlineData("Bath", false, "-own +blckimg -smoothcamera -map +Nextdest +MsgPanel +bathbnt")]
    public void Simple_stops_switch_the_view_and_disarm(string tag, bool forBath, string switches)
    {
        OpenStop(1, tag, forBath: forBath);
        AssertSwitches(switches, PlayerEnters);

        // Disarmed: walking out and in again changes nothing.
        Walk(Stage.Mission.player, Away);
        // No flips this time: the states left by the first visit must survive the second one
        // unchanged.
        Dictionary<string, bool> before = States();
        PlayerEnters();
        Assert.Equal(before, States());
    }

    [Theory]
    [InlineData("TalkOfficer")]
    [InlineData("Clothes")]
    [InlineData("Celldest")]
    [InlineData("Bath")]
    public void Simple_stops_marked_last_do_nothing(string tag)
    {
        // forBath is set as well, to show that last overrides it for the Clothes stop.
        OpenStop(1, tag, last: true, forBath: true);
        AssertSwitches("", PlayerEnters);
        Assert.True(_stop.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("TalkOfficer", 1, false)]
    [InlineData("Clothes", 1, false)]
    [InlineData("Celldest", 1, false)]
    [InlineData("Bath", 1, false)]
    [InlineData("Toilet", 2, false)]
    [InlineData("Lunch", 3, true)]
    [InlineData("Gym", 1, false)]
    [InlineData("Gym", 5, true)]
    [InlineData("Gym", 4, true)]
    [InlineData("Gym", 6, true)]
    public void Only_the_player_sets_a_stop_off(string tag, int level, bool last)
    {
        OpenStop(level, tag, last: last);
        // Some gym stops also move the player or raise ciggerate. No row can show that, so both
        // are checked separately at the end.
        Vector3 playerAt = Stage.Mission.player.transform.position;
        AssertSwitches("", () =>
        {
            Walk(_enemy, StopAt);
            // Runs past the 2-second delay, so a late reaction to the enemy would be caught too.
            Game.Seconds(2.5f);
        });
        Assert.Equal(playerAt, Stage.Mission.player.transform.position);
        Assert.Equal(0, Stage.Mission.ciggerate);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_toilet_stop_fades_then_hands_over_to_the_washing_figure(bool comode, bool last)
    {
        OpenStop(2, "Toilet", last: last, comode: comode);
        Prisoner_MissionController m = Stage.Mission;
        // Entry alone switches only these two; the player stays until the delayed step.
        AssertSwitches("+fadeimg +blckimg", PlayerEnters);
        Assert.True(m.player.activeSelf);

        string toilet = comode ? "+toiletman2" : "+toiletman1";
        // A comode stop must leave Nextdest as it was, so the name is left out of the row. Parse
        // drops the space that then ends the text.
        string next = comode ? "" : "+Nextdest";
        AssertSwitches($"-own -smoothcamera {toilet} -map +MsgPanel -controls -blckimg +bathbnt {next}", () => Game.Seconds(2f));
        Assert.False(m.player.activeSelf);
    }

    [Fact]
    public void Entering_a_toilet_stop_twice_before_its_step_runs_the_step_twice()
    {
        OpenStop(2, "Toilet");
        // The panel is the sign that the step has run, so it has to be off beforehand.
        _stop.MsgPanel.SetActive(false);
        PlayerEnters();
        Walk(Stage.Mission.player, Away);
        Game.Seconds(0.4f);
        PlayerEnters();
        // With the 0.4 seconds above and the few frames of walking, this stops just short of 2
        // seconds after the first entry. The next 0.2 passes that mark.
        Game.Seconds(1.4f);
        Assert.False(_stop.MsgPanel.activeSelf);
        Game.Seconds(0.2f);
        Assert.True(_stop.MsgPanel.activeSelf);
        Assert.False(_stop.gameObject.activeSelf);

        // The first step has already switched the stop off, yet the step from the second entry is
        // still due. That entry came about 0.4 seconds after the first, so the panel must return
        // within the next 0.5.
        _stop.MsgPanel.SetActive(false);
        Game.Seconds(0.5f);
        Assert.True(_stop.MsgPanel.activeSelf);
    }

    [Fact]
    public void Going_to_lunch_seats_the_lunch_figure()
    {
        OpenStop(3, "Lunch");
        Prisoner_MissionController m = Stage.Mission;
        // Lit so that entering has to clear it as well as light marker 13.
        m.TaskHighlight[2].SetActive(true);
        AssertSwitches("+fadeimg +blckimg", PlayerEnters);
        Assert.Equal([13], ChoreTests.ActiveMarkers(m));
        // Entry does not disarm this stop; the delayed step switches it off.
        Assert.True(_stop.gameObject.activeSelf);

        AssertSwitches("+LunchPlayer -blckimg +Nextdest -own +bathbnt", () => Game.Seconds(2f));
        Assert.False(m.player.activeSelf);
        Assert.Same(m.lunching, Stage.Orbit.player);
    }

    [Fact]
    public void Back_from_lunch_the_player_stands_where_the_figure_sat()
    {
        OpenStop(3, "Lunch", last: true);
        Prisoner_MissionController m = Stage.Mission;
        m.LunchPlayer.SetActive(true);
        Stage.Orbit.player = m.lunching;
        // The player must enter before being hidden, because nothing else sets the stop off. The
        // delayed step then has to bring the player back by itself.
        PlayerEnters();
        m.player.SetActive(false); // the player is away eating; the figure sits in its place

        AssertSwitches("-own -LunchPlayer -blckimg +Nextdest +MsgPanel +bathbnt -fadeimg", () => Game.Seconds(2f));
        Assert.True(m.player.activeSelf);
        Assert.Equal(m.LunchPlayer.transform.position, m.player.transform.position);
        Assert.Equal(45f, m.player.transform.eulerAngles.Y, 2);
        Assert.Same(m.player.transform, Stage.Orbit.player);
    }

    [Fact]
    public void A_gym_talk_stop_places_the_player_for_the_talk()
    {
        OpenStop(5, "Gym");
        // Puts the panel's animator in another state first, so that finding HumanoidIdle
        // afterwards shows the entry changed it.
        _stop.MsgPanel.GetComponent<Animator>()!.Play("Smoker");
        AssertSwitches("+blckimg +Nextdest +bathbnt -own", PlayerEnters);
        AssertGymPlace();
        Assert.True(_stop.MsgPanel.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("HumanoidIdle"));
    }

    /// <summary>
    /// The position must match exactly, while the angle is compared to two decimals.
    /// </summary>
    private void AssertGymPlace()
    {
        Transform player = Stage.Mission.player.transform;
        Assert.Equal(_stop.gymtalkposition.position, player.position);
        Assert.Equal(90f, player.eulerAngles.Y, 2);
    }

    [Fact]
    public void Level_5_final_gym_the_first_visit_raises_the_counter_and_leads_on()
    {
        OpenStop(5, "Gym", last: true);
        AssertSwitches("+blckimg +Nextdest +bathbnt -own", PlayerEnters);
        AssertGymPlace();
        // The counter was 0 on entry; this first visit also switches Nextdest on, which a later
        // one does not.
        Assert.Equal(1, Stage.Mission.ciggerate);
    }

    [Fact]
    public void Level_5_final_gym_a_later_visit_leads_nowhere_new()
    {
        OpenStop(5, "Gym", last: true);
        // Stands for an earlier visit. Nextdest is now missing from the row and the counter stays
        // at 1, yet the player is still placed for the talk.
        Stage.Mission.ciggerate = 1;
        AssertSwitches("+blckimg +bathbnt -own", PlayerEnters);
        AssertGymPlace();
        Assert.Equal(1, Stage.Mission.ciggerate);
    }

    [Fact]
    public void Level_5_final_gym_after_two_visits_does_nothing()
    {
        OpenStop(5, "Gym", last: true);
        Stage.Mission.ciggerate = 2;
        AssertSwitches("", PlayerEnters);
        // At 2 the stop does not even move the player, who still stands where the walk ended.
        Assert.Equal(StopAt, Stage.Mission.player.transform.position);
    }

    [Fact]
    public void Level_4_final_gym_fades_then_starts_the_spraying()
    {
        OpenStop(4, "Gym", last: true);
        Prisoner_MissionController m = Stage.Mission;
        AssertSwitches("+fadeimg +blckimg", PlayerEnters);
        Assert.True(m.player.activeSelf);
        // Two phases as at a toilet stop, but Sprayboy takes the player's place and the map is
        // left as it was.
        AssertSwitches("-smoothcamera +Sprayboy +MsgPanel -controls -blckimg +bathbnt +Nextdest -own", () => Game.Seconds(2f));
        Assert.False(m.player.activeSelf);
    }

    [Fact]
    public void Level_6_final_gym_hides_the_player()
    {
        OpenStop(6, "Gym", last: true);
        // Here the switches all come on entry, including the stop's own, where level 4 waits 2
        // seconds for most of them.
        AssertSwitches("-smoothcamera +fadeimg +blckimg +Nextdest +bathbnt -own", PlayerEnters);
        Assert.False(Stage.Mission.player.activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_final_gym_at_another_level_stays_armed_and_does_nothing(int level)
    {
        OpenStop(level, "Gym", last: true);
        AssertSwitches("", () =>
        {
            PlayerEnters();
            // Past the 2-second delay, to prove that no step was scheduled either.
            Game.Seconds(2.5f);
        });
        Assert.True(_stop.gameObject.activeSelf);
    }

    [Fact]
    public void The_stop_that_does_nothing_does_nothing()
    {
        OpenStop(1, "TalkOfficer");
        // Called directly on an armed stop, which must leave every watched object as it was.
        AssertSwitches("", _stop.stopstart);
    }
}
