/*
 * Drives the objective tracker through checkpoints and kills and checks what it shows, counts and
 * wins. OpenTracker builds a stage with a tracker whose chosen level holds the wanted objectives;
 * each test then normally calls InitObjeiveMech to start tracking, reports progress with
 * Progressed or EnemyKilled, and lets game time run. Objects change over behind a fade of about
 * one second each way, while hints and the win come from delayed calls, so many checks sample just
 * before and just after a moment. Shown, Alpha and Fading read the state those checks need.
 */
using Cellblock.Game.Objectives;
using Cellblock.Platform;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Story;

public sealed class TrackerTests : StoryTest
{
    private const string LastHint = "Go get the Key to Unlock Next Door";

    private ObjectiveHandler _tracker = null!;
    private GameObject _panel = null!;
    /// <summary>
    /// Indexed by objective, then by object, in the order OpenTracker creates them; Shown reads it.
    /// </summary>
    private readonly List<List<GameObject>> _objects = [];

    private float Alpha => _tracker.toFade.color.a;

    /// <summary>
    /// The tracker turns the fade object on when a fade starts and off when it ends, so its active
    /// flag stands for a running fade.
    /// </summary>
    private bool Fading => _tracker.toFade.gameObject.activeSelf;

    /// <summary>
    /// A tracker whose current level has one objective per entry of <paramref name="kinds"/>; objective i has
    /// <paramref name="counts"/>[i] objects (2 when omitted), the first of which stays when the next objective takes over.
    /// </summary>
    private ObjectiveHandler OpenTracker(int level, ObjectiveTypes[] kinds, int[]? counts = null)
    {
        Open(level, (stage, _) =>
        {
            _tracker = stage.Obj("Objectives", true).AddComponent<ObjectiveHandler>();
            _tracker.toFade = stage.Obj("Fade").AddComponent<Image>();
            _tracker.toFade.color = new Color(0f, 0f, 0f, 0f);
            _tracker.enemytext = stage.Obj("Enemies left", true).AddComponent<Text>();
            _tracker.enemytext.text = "-";
            _panel = stage.Obj("Highlight panel");
            GameObject hint = stage.Obj("Hint", true);
            // The hint text is active itself, but sits under the inactive panel, so the panel
            // alone decides whether it can be seen.
            hint.transform.SetParent(_panel.transform);
            _tracker.lastcheckpointtext = hint.AddComponent<Text>();
            // Values no test level would start with: a Progress of 0 after InitObjeiveMech proves
            // a reset, and an Enemies of 99 that survives proves the kill count was not touched.
            _tracker.Progress = 5;
            _tracker.Enemies = 99;

            for (int l = 0; l < StoryStage.LevelCount; l++)
            {
                // The tracker indexes this list by level number, so each level needs an entry; the
                // one under test is replaced below.
                _tracker.AllObjectives.Add(new Level { All = [new Objective()] });
            }
            var objectives = new List<Objective>();
            for (int i = 0; i < kinds.Length; i++)
            {
                var objective = new Objective { type = kinds[i] };
                var objects = new List<GameObject>();
                int n = counts?[i] ?? 2;
                for (int k = 0; k < n; k++)
                {
                    GameObject target = stage.Obj($"Objective{i} object{k}");
                    objects.Add(target);
                    // Object 0 stays when its objective is completed and the others go, so each
                    // objective with two objects covers both cases.
                    objective.AsociatedObjects.Add(new AssociatedObject { AObject = target, DisableOnNext = k > 0 });
                }
                _objects.Add(objects);
                objectives.Add(objective);
            }
            _tracker.AllObjectives[level] = new Level { All = objectives };
        });
        // Open has run a frame by now, so the tracker has had its chance to register itself as the
        // shared instance.
        Assert.Same(_tracker, ObjectiveHandler.instance);
        return _tracker;
    }

    private bool Shown(int objective, int k) => _objects[objective][k].activeSelf;

    /// <summary>
    /// A fade in and out takes about two seconds, so five leave room; a fade that never ends fails
    /// here instead of hanging.
    /// </summary>
    private void RunFadeToEnd() => Assert.True(Game.Until(() => !Fading, 5f));

    /// <summary>
    /// With one objective the first checkpoint is also the last, so the win is scheduled at once.
    /// The seven seconds outlast the six that a last-objective hint would need to come and go,
    /// which shows that none was scheduled.
    /// </summary>
    [Fact]
    public void A_single_objective_level_is_won_by_its_first_checkpoint_without_fade_or_hint()
    {
        ObjectiveHandler t = OpenTracker(7, [ObjectiveTypes.Secure]);
        Assert.False(Shown(0, 0));
        t.InitObjeiveMech();
        Assert.True(Shown(0, 0));
        Assert.True(Shown(0, 1));
        Assert.Equal(0, t.Progress);

        t.Progressed();
        Assert.True(Stage.Flow.IsInvoking("OnSuccess"));
        Assert.False(Fading);
        Game.Seconds(7f);
        Assert.False(_panel.activeSelf);
        Assert.Equal("", t.lastcheckpointtext.text);
        Assert.Equal(1, Successes);
    }

    [Fact]
    public void Objects_switch_behind_the_fade_once_it_covers_the_view()
    {
        ObjectiveHandler t = OpenTracker(7, [ObjectiveTypes.Secure, ObjectiveTypes.Rescue, ObjectiveTypes.Secure]);
        t.InitObjeiveMech();
        Assert.False(Fading);

        t.Progressed();
        Assert.Equal(1, t.Progress);
        Assert.True(Fading);
        // Opacity rises by about 1 per second: half covered after 0.5 s, and fully covered just
        // after 1 s, when the objects switch.
        Game.Seconds(0.5f);
        Assert.Equal(0.5f, Alpha, 0.03f);
        Assert.True(Shown(0, 1));
        Assert.False(Shown(1, 0));

        Game.Seconds(0.53f);
        Assert.True(Alpha >= 1f);
        Assert.True(Shown(0, 0));  // kept: not marked to go
        Assert.False(Shown(0, 1)); // marked to go with its objective
        Assert.True(Shown(1, 0));
        Assert.True(Shown(1, 1));
        Assert.False(_panel.activeSelf);

        // The way back runs at the same pace, so half a second after the switch the view is again
        // about half covered.
        Game.Seconds(0.5f);
        Assert.True(Fading);
        Assert.InRange(Alpha, 0.4f, 0.6f);
        RunFadeToEnd();
        Assert.True(Alpha <= 0f);
        Assert.False(Shown(2, 0));
    }

    /// <summary>
    /// With four objectives the hint belongs to the third checkpoint, when Progress reaches 3 and
    /// only the last objective is left. Its text is set at once, but the panel opens about 2 s
    /// later and closes about 6 s after the checkpoint. The fourth checkpoint schedules the win.
    /// </summary>
    [Fact]
    public void The_last_objective_brings_its_hint_and_the_checkpoint_after_it_wins()
    {
        ObjectiveHandler t = OpenTracker(7, [ObjectiveTypes.Secure, ObjectiveTypes.Secure, ObjectiveTypes.Secure, ObjectiveTypes.Secure]);
        t.InitObjeiveMech();
        Assert.Equal("", t.lastcheckpointtext.text);

        t.Progressed();
        t.Progressed();
        Game.Seconds(7f);
        Assert.Equal("", t.lastcheckpointtext.text);
        Assert.False(_panel.activeSelf);

        t.Progressed();
        Assert.Equal(LastHint, t.lastcheckpointtext.text);
        // The samples fall at 1.95, 2.05, 5.95 and 6.05 s after the checkpoint, one on each side
        // of the opening and of the closing.
        Game.Seconds(1.95f);
        Assert.False(_panel.activeSelf);
        Game.Seconds(0.1f);
        Assert.True(_panel.activeSelf);
        Game.Seconds(3.9f);
        Assert.True(_panel.activeSelf);
        Game.Seconds(0.1f);
        Assert.False(_panel.activeSelf);
        Assert.True(Shown(3, 0));
        Assert.False(Stage.Flow.IsInvoking("OnSuccess"));

        t.Progressed();
        Assert.True(Stage.Flow.IsInvoking("OnSuccess"));
        Assert.Equal(4, t.Progress);
    }

    /// <summary>
    /// Three objects give a starting count of 3. Progress is checked before each kill, so the test
    /// also fails if the objective completes before the count reaches 0.
    /// </summary>
    [Fact]
    public void A_kill_objective_counts_down_its_objects()
    {
        ObjectiveHandler t = OpenTracker(7, [ObjectiveTypes.Kill, ObjectiveTypes.Secure], [3, 1]);
        t.InitObjeiveMech();
        Assert.Equal("3", t.enemytext.text);

        var seen = new List<string>();
        for (int kill = 0; kill < 3; kill++)
        {
            Assert.Equal(0, t.Progress);
            t.EnemyKilled();
            seen.Add(t.enemytext.text);
        }
        Assert.Equal(["2", "1", "0"], seen);
        Assert.Equal(1, t.Progress);
        Assert.True(Fading);
    }

    /// <summary>
    /// The count starts at 0 and the first kill takes it to -1, which still completes the
    /// objective: completion does not depend on hitting 0 exactly.
    /// </summary>
    [Fact]
    public void A_kill_objective_without_objects_completes_on_the_first_kill()
    {
        ObjectiveHandler t = OpenTracker(7, [ObjectiveTypes.Kill, ObjectiveTypes.Secure], [0, 1]);
        t.InitObjeiveMech();
        Assert.Equal("0", t.enemytext.text);
        t.EnemyKilled();
        Assert.Equal("-1", t.enemytext.text);
        Assert.Equal(1, t.Progress);
    }

    /// <summary>
    /// Neither the label nor the count is set for these kinds, so the "-" and 99 from OpenTracker
    /// must both survive two kills.
    /// </summary>
    [Theory]
    [InlineData(ObjectiveTypes.Secure)]
    [InlineData(ObjectiveTypes.Rescue)]
    public void Kills_do_not_count_for_other_objectives(ObjectiveTypes kind)
    {
        ObjectiveHandler t = OpenTracker(7, [kind, ObjectiveTypes.Secure]);
        t.InitObjeiveMech();
        t.EnemyKilled();
        t.EnemyKilled();
        Assert.Equal("-", t.enemytext.text);
        Assert.Equal(99, t.Enemies);
        Assert.Equal(0, t.Progress);
        Assert.False(Fading);
    }

    /// <summary>
    /// The first kill brings the count to 0 and starts the fade. The next objective's count is set
    /// only at the switch, so a kill 0.3 s in takes 0 to -1 and completes an objective that was
    /// never shown. The switch then goes straight to objective 2.
    /// </summary>
    [Fact]
    public void A_kill_during_the_fade_in_counts_against_what_the_last_kill_objective_left()
    {
        ObjectiveHandler t = OpenTracker(7, [ObjectiveTypes.Kill, ObjectiveTypes.Kill, ObjectiveTypes.Secure, ObjectiveTypes.Secure], [1, 2, 2, 1]);
        t.InitObjeiveMech();
        t.EnemyKilled();
        Assert.Equal(1, t.Progress);
        Game.Seconds(0.3f);

        // The new kill objective is current but its count was never set: the kill finishes it at once.
        t.EnemyKilled();
        Assert.Equal("-1", t.enemytext.text);
        Assert.Equal(2, t.Progress);

        RunFadeToEnd();
        Assert.False(Shown(1, 0));
        Assert.False(Shown(1, 1));
        Assert.True(Shown(2, 0));
        Assert.True(Shown(2, 1));
        // The first objective's only object is object 0, which is not marked to go, so it is still
        // there.
        Assert.True(Shown(0, 0));
    }

    [Fact]
    public void A_checkpoint_during_the_fade_out_fades_back_in_from_where_it_was()
    {
        ObjectiveHandler t = OpenTracker(7, [ObjectiveTypes.Secure, ObjectiveTypes.Secure, ObjectiveTypes.Secure, ObjectiveTypes.Secure]);
        t.InitObjeiveMech();
        t.Progressed();
        // The next objective's objects appear at full cover, so this finds the start of the
        // fade-out; 0.4 s later the opacity is near 0.6.
        Assert.True(Game.Until(() => Shown(1, 0), 3f));
        Game.Seconds(0.4f);
        float low = Alpha;
        Assert.InRange(low, 0.4f, 0.75f);

        t.Progressed();
        Game.Frames(1);
        Assert.True(Alpha > low);
        // Objective 1 is completed but stays visible until the view is fully covered again.
        Assert.True(Shown(1, 1));
        Assert.True(Game.Until(() => Shown(2, 0), 2f));
        Assert.False(Shown(1, 1));
    }

    /// <summary>
    /// The second checkpoint completes the level 0.3 s into the first fade, so by the time of the
    /// switch Progress is 2, equal to the number of objectives. Objective 0 is no longer the last
    /// completed one, and its object 1 therefore stays.
    /// </summary>
    [Fact]
    public void Winning_while_the_view_is_covering_leaves_the_last_objects_alone()
    {
        ObjectiveHandler t = OpenTracker(7, [ObjectiveTypes.Secure, ObjectiveTypes.Secure]);
        t.InitObjeiveMech();
        t.Progressed();
        Game.Seconds(0.3f);
        t.Progressed();
        Assert.True(Stage.Flow.IsInvoking("OnSuccess"));

        // The switch clears the objective completed last (never shown) and has no next objective to show.
        RunFadeToEnd();
        Assert.True(Shown(0, 1));
        Assert.False(Shown(1, 0));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Level 2 has its own hint, open from about 0.1 s to 5 s after a checkpoint. With three
    /// objectives the second checkpoint also brings the last-objective hint, so both sets of
    /// delayed calls act on one panel and the last hint's text is the one shown.
    /// </summary>
    [Fact]
    public void Level_2_hints_and_the_last_objective_hint_on_the_same_step()
    {
        ObjectiveHandler t = OpenTracker(2, [ObjectiveTypes.Secure, ObjectiveTypes.Secure, ObjectiveTypes.Secure]);
        t.InitObjeiveMech();

        t.Progressed();
        Assert.Equal("Get Key from Ground to Unlock the Door", t.lastcheckpointtext.text);
        Game.Seconds(0.06f);
        Assert.False(_panel.activeSelf);
        Game.Seconds(0.1f);
        Assert.True(_panel.activeSelf);
        Game.Seconds(4.8f);
        Assert.True(_panel.activeSelf);
        Game.Seconds(0.1f);
        Assert.False(_panel.activeSelf);

        // Lets the first hint's delayed calls run out, so that the samples below belong to the
        // second checkpoint alone.
        Game.Seconds(2f);
        t.Progressed();
        Assert.Equal(LastHint, t.lastcheckpointtext.text);
        var visible = new List<bool>();
        // The steps add up to samples at 0.06, 0.16, 2.16, 4.86, 5.06 and 6.16 s. The panel is
        // already open when the last hint would open it at 2 s, and the earlier hide at 5 s closes
        // it for both.
        foreach (float step in new[] { 0.06f, 0.1f, 2f, 2.7f, 0.2f, 1.1f })
        {
            Game.Seconds(step);
            visible.Add(_panel.activeSelf);
        }
        // 0.06 s: not yet; 0.16 s to 4.96 s: shown; 5.06 s and after the last-hint hide at 6 s: hidden.
        Assert.Equal([false, true, true, true, false, false], visible);
    }

    /// <summary>
    /// The second checkpoint of four is neither the first nor the one before the last objective, so
    /// it leaves the hint text as it was.
    /// </summary>
    [Fact]
    public void Level_4_hints_at_the_key_after_the_first_objective()
    {
        ObjectiveHandler t = OpenTracker(4, [ObjectiveTypes.Secure, ObjectiveTypes.Secure, ObjectiveTypes.Secure, ObjectiveTypes.Secure]);
        t.InitObjeiveMech();
        t.Progressed();
        Assert.Equal("Get Key from Office to Unlock Main Gate", t.lastcheckpointtext.text);
        Game.Seconds(0.2f);
        Assert.True(_panel.activeSelf);
        t.Progressed();
        Assert.Equal("Get Key from Office to Unlock Main Gate", t.lastcheckpointtext.text);
    }

    /// <summary>
    /// Once Progress equals the number of objectives there is no current objective for a kill to
    /// count against. Progressed has no such stop: it raises Progress to 2 and schedules another
    /// win, so a second success is reported.
    /// </summary>
    [Fact]
    public void After_the_level_is_won_kills_change_nothing_and_checkpoints_win_again()
    {
        ObjectiveHandler t = OpenTracker(7, [ObjectiveTypes.Kill], [1]);
        t.InitObjeiveMech();
        t.EnemyKilled();
        Assert.Equal(1, t.Progress);
        t.EnemyKilled();
        Assert.Equal("0", t.enemytext.text);
        Assert.Equal(1, t.Progress);

        Game.Seconds(1.1f);
        Assert.Equal(1, Successes);
        t.Progressed();
        Assert.Equal(2, t.Progress);
        Game.Seconds(1.1f);
        Assert.Equal(2, Successes);
    }

    [Fact]
    public void A_checkpoint_before_tracking_starts_counts_but_switches_nothing()
    {
        ObjectiveHandler t = OpenTracker(7, [ObjectiveTypes.Secure, ObjectiveTypes.Secure, ObjectiveTypes.Secure]);
        // OpenTracker leaves Progress at 5, so it is set to 0 by hand in place of the
        // InitObjeiveMech call that comes later.
        t.Progress = 0;
        t.Progressed();
        Assert.Equal(1, t.Progress);
        Assert.True(Fading);
        Game.Seconds(3f);
        // The fade object is on, but its opacity does not move until tracking has started, so no
        // switch happens either.
        Assert.Equal(0f, Alpha);
        Assert.False(Shown(1, 0));

        // Tracking starts late: the pending fade now runs and finds no completed objective to clear.
        t.InitObjeiveMech();
        RunFadeToEnd();
        Assert.True(Shown(0, 0));
        Assert.True(Shown(0, 1));
        Assert.False(Shown(1, 0));
        Assert.Empty(Errors);
    }
}
