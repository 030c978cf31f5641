/*
 * Checks AnimatorPlayback on its own, without a scene or engine: state switches, triggers, cross
 * fades, exit times, root velocity, damped floats, layers and default values. Start gives a case a
 * fresh playback on the fighter controller, the case sets parameters or calls Play or CrossFade,
 * and Run moves time on with Update before one closing Evaluate. Transitions are taken in Update,
 * while Pose is read after Evaluate, so a case that looks at the pose has to evaluate first. The
 * cases on exit time, layers and defaults build small controllers of their own, so that their
 * numbers can be worked out by hand.
 */
using System.Numerics;
using Cellblock.Platform.Animation;
using Xunit;

namespace Cellblock.Platform.Tests.Animation;

public sealed class AnimatorPlaybackTests
{
    /// <summary>
    /// Speed is a float, Punch and Dead are triggers and Kick is an integer. Punch, Dead and Kick
    /// are also state names, so one id can stand for a parameter or a state, depending on the call
    /// it is passed to.
    /// </summary>
    private static readonly int Speed = AnimatorHash.Of("Speed");
    private static readonly int Punch = AnimatorHash.Of("Punch");
    private static readonly int Dead = AnimatorHash.Of("Dead");
    private static readonly int Kick = AnimatorHash.Of("Kick");

    private static AnimatorPlayback Start()
    {
        var p = new AnimatorPlayback();
        p.SetController(PlaybackFixture.Fighter());
        return p;
    }

    /// <summary>
    /// Steps in small frames rather than one big jump, so that conditions and exit times are
    /// checked along the way.
    /// </summary>
    private static void Run(AnimatorPlayback p, float seconds, float step = 0.02f)
    {
        // Stopping 1e-5 short keeps rounding in the summed t from adding a step: 0.1 s at 0.02
        // gives five updates, 0.04 s gives two.
        for (var t = 0f; t < seconds - 1e-5f; t += step)
        {
            p.Update(step);
        }

        p.Evaluate();
    }

    /// <summary>
    /// A state answers to its short name and to its name qualified by the layer, both when it is
    /// played and when IsName is asked.
    /// </summary>
    [Theory]
    [InlineData("Dead")]
    [InlineData("Base Layer.Dead")]
    public void Play_switches_the_base_layer_at_once(string name)
    {
        var p = Start();

        Assert.True(p.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.True(p.Play(AnimatorHash.Of(name)));

        var info = p.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Dead"));
        Assert.True(info.IsName("Base Layer.Dead"));
        Assert.False(info.IsName("Idle"));
        // No Update has run since Play, so the new state must stand exactly at its start.
        Assert.Equal(0f, info.normalizedTime);
    }

    [Fact]
    public void Play_of_an_unknown_state_changes_nothing()
    {
        var p = Start();

        Assert.False(p.Play(AnimatorHash.Of("Nope")));
        Assert.True(p.GetCurrentStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// One Update is enough to take the transition, and taking it clears the trigger. A trigger
    /// left set would fire again as soon as the fighter is back in Idle, which the two longer runs
    /// would show.
    /// </summary>
    [Fact]
    public void A_trigger_fires_one_transition_and_is_consumed()
    {
        var p = Start();
        p.Parameters.SetTrigger(Punch, true);

        p.Update(0.02f);

        Assert.True(p.GetCurrentStateInfo(0).IsName("Punch"));
        Assert.False(p.Parameters.GetBool(Punch));

        // After the one-shot ends it goes back to idle and stays there: no second punch.
        Run(p, 0.6f);
        Assert.True(p.GetCurrentStateInfo(0).IsName("Idle"));
        Run(p, 1f);
        Assert.True(p.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        var p = Start();
        p.Parameters.SetTrigger(Punch, true);
        p.Parameters.SetTrigger(Punch, false);

        Run(p, 0.1f);

        Assert.True(p.GetCurrentStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Kick stays at 1 so that the Kick state holds, and the pending Punch must survive ten updates
    /// there.
    /// </summary>
    [Fact]
    public void A_trigger_set_where_no_transition_takes_it_waits()
    {
        var p = Start();
        p.Play(AnimatorHash.Of("Kick"));
        p.Parameters.SetInteger(Kick, 1);
        p.Parameters.SetTrigger(Punch, true);

        Run(p, 0.2f);
        Assert.True(p.GetCurrentStateInfo(0).IsName("Kick"));
        Assert.True(p.Parameters.GetBool(Punch));

        // Dropping Kick to 0 lets the state go, and the waiting trigger is then used within five
        // updates without being set again.
        p.Parameters.SetInteger(Kick, 0);
        Run(p, 0.1f);
        Assert.True(p.GetCurrentStateInfo(0).IsName("Punch"));
    }

    /// <summary>
    /// The second trigger arrives while Dead is already playing. A restart would leave the state
    /// about 0.1 s in, behind the 0.5 s run before it, so a larger normalizedTime proves that it
    /// played on.
    /// </summary>
    [Fact]
    public void Any_state_transition_does_not_restart_its_own_destination()
    {
        var p = Start();
        p.Parameters.SetTrigger(Dead, true);
        Run(p, 0.5f);
        var first = p.GetCurrentStateInfo(0);

        p.Parameters.SetTrigger(Dead, true);
        Run(p, 0.1f);

        Assert.True(first.IsName("Dead"));
        Assert.True(p.GetCurrentStateInfo(0).normalizedTime > first.normalizedTime);
    }

    [Fact]
    public void Int_conditions_drive_transitions_both_ways()
    {
        var p = Start();
        p.Parameters.SetInteger(Kick, 1);
        Run(p, 0.04f);
        Assert.True(p.GetCurrentStateInfo(0).IsName("Kick"));

        p.Parameters.SetInteger(Kick, 0);
        Run(p, 0.04f);
        Assert.True(p.GetCurrentStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Until the fade ends, the source stays the current state and the destination is reported as
    /// the next one.
    /// </summary>
    [Fact]
    public void Cross_fade_blends_then_lands_on_the_destination()
    {
        var p = Start();
        p.CrossFade(AnimatorHash.Of("Dead"), 0.2f);
        Run(p, 0.1f);

        Assert.True(p.IsInTransition(0));
        Assert.True(p.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.True(p.GetNextStateInfo(0).IsName("Dead"));
        // Halfway through the 0.2 s fade the arm is midway between Idle at 0 and Dead at 3
        // radians, which gives 1.5.
        Assert.Equal(1.5f, PlaybackFixture.ArmAngle(p), 1);

        Run(p, 0.2f);
        Assert.False(p.IsInTransition(0));
        Assert.True(p.GetCurrentStateInfo(0).IsName("Dead"));
        Assert.Equal(3f, PlaybackFixture.ArmAngle(p), 3);
    }

    /// <summary>
    /// The middle row shows that the speed is blended and not switched: 0.5 gives half of the full
    /// 1.5 along Z.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(1f, 1.5f)]
    public void Root_velocity_follows_the_speed_blend(float speed, float expectedZ)
    {
        var p = Start();
        p.Parameters.SetFloat(Speed, speed);

        Run(p, 0.1f);

        Assert.Equal(expectedZ, p.RootVelocity.Z, 4);
        Assert.Equal(0f, p.RootVelocity.X);
    }

    [Fact]
    public void Damped_float_approaches_its_target_without_overshoot()
    {
        var p = Start();
        var previous = 0f;
        // Fifty steps of 0.02 s make 1 s, ten times the damp time of 0.1 s, so the value has to
        // end within 0.01 of the target 2.
        for (var i = 0; i < 50; i++)
        {
            p.Parameters.SetFloat(Speed, 2f, 0.1f, 0.02f);
            var now = p.Parameters.GetFloat(Speed);
            Assert.True(now >= previous && now <= 2f, $"step {i}: {now}");
            previous = now;
        }

        Assert.InRange(previous, 1.99f, 2f);
    }

    /// <summary>
    /// Five steps of 0.02 s add up to one damp time. The wide range checks that the value is
    /// clearly on its way without tying it to one damping formula.
    /// </summary>
    [Fact]
    public void Damped_float_is_partway_after_one_damp_time_and_frozen_with_zero_step()
    {
        var p = Start();
        for (var i = 0; i < 5; i++)
        {
            p.Parameters.SetFloat(Speed, 1f, 0.1f, 0.02f);
        }

        var partway = p.Parameters.GetFloat(Speed);
        Assert.InRange(partway, 0.3f, 0.9f);

        // A zero step must leave the value exactly as it was, which is what a paused game passes
        // in.
        p.Parameters.SetFloat(Speed, 1f, 0.1f, 0f);
        Assert.Equal(partway, p.Parameters.GetFloat(Speed));
    }

    /// <summary>
    /// Each setter returns false instead of converting: Punch is no float, Speed no integer and
    /// Kick no trigger. NaN is refused as well, since it would spread through every later blend,
    /// and Speed still reads 0 at the end.
    /// </summary>
    [Fact]
    public void Wrong_type_or_unknown_parameters_are_refused()
    {
        var p = Start();

        Assert.False(p.Parameters.SetFloat(Punch, 1f));
        Assert.False(p.Parameters.SetInteger(Speed, 1));
        Assert.False(p.Parameters.SetTrigger(Kick, true));
        Assert.False(p.Parameters.SetBool(AnimatorHash.Of("Missing"), true));
        Assert.False(p.Parameters.SetFloat(Speed, float.NaN));
        Assert.Equal(0f, p.Parameters.GetFloat(Speed));
    }

    [Fact]
    public void Zero_step_keeps_time_still()
    {
        var p = Start();
        Run(p, 0.3f);
        var before = p.GetCurrentStateInfo(0).normalizedTime;

        for (var i = 0; i < 20; i++)
        {
            p.Update(0f);
        }

        Assert.Equal(before, p.GetCurrentStateInfo(0).normalizedTime);
    }

    /// <summary>
    /// The mark at 0.5 repeats in each loop of the one-second clip, at 0.5, 1.5 and so on. The zero
    /// fade makes B current as soon as the transition is taken.
    /// </summary>
    [Fact]
    public void Looping_exit_time_fires_in_every_cycle_not_before()
    {
        var c = new AnimatorController();
        var sm = c.BaseLayer.StateMachine;
        var a = sm.AddState("A", PlaybackFixture.Pose("a", 0f, 1f, loop: true));
        var b = sm.AddState("B", PlaybackFixture.Pose("b", 1f, 1f, loop: true));
        c.AddBool("Go");
        a.AddTransition(b).If("Go").AfterExitTime(0.5f).Fade(0f);
        var p = new AnimatorPlayback();
        p.SetController(c);

        p.Parameters.SetBool(AnimatorHash.Of("Go"), true);
        Run(p, 0.4f);
        Assert.True(p.GetCurrentStateInfo(0).IsName("A"));
        Run(p, 0.2f);
        Assert.True(p.GetCurrentStateInfo(0).IsName("B"));

        // Set late, after the mark of the first cycle: waits for the next cycle's mark.
        p.Play(AnimatorHash.Of("A"));
        // A bool is not used up by a transition as a trigger is, so it has to be cleared by hand
        // before the second round.
        p.Parameters.SetBool(AnimatorHash.Of("Go"), false);
        Run(p, 0.7f);
        p.Parameters.SetBool(AnimatorHash.Of("Go"), true);
        // 0.7 s plus 0.6 s puts A at 1.3, short of the mark at 1.5. The next 0.3 s reaches 1.6 and
        // crosses it.
        Run(p, 0.6f);
        Assert.True(p.GetCurrentStateInfo(0).IsName("A"));
        Run(p, 0.3f);
        Assert.True(p.GetCurrentStateInfo(0).IsName("B"));
    }

    /// <summary>
    /// The upper clip moves Leg too, to 9, so that a mask that is not honoured would show.
    /// </summary>
    [Fact]
    public void Upper_layer_overrides_only_its_masked_paths_by_its_weight()
    {
        var c = new AnimatorController();
        var baseClip = new AnimationClip("base", 1f, loop: true);
        baseClip.AddTrack("Arm", AnimatedProperty.LocalPosition, new KeyframeCurve().Add(0f, new Vector3(1f, 0f, 0f)));
        baseClip.AddTrack("Leg", AnimatedProperty.LocalPosition, new KeyframeCurve().Add(0f, new Vector3(2f, 0f, 0f)));
        var upperClip = new AnimationClip("upper", 1f, loop: true);
        upperClip.AddTrack("Arm", AnimatedProperty.LocalPosition, new KeyframeCurve().Add(0f, new Vector3(5f, 0f, 0f)));
        upperClip.AddTrack("Leg", AnimatedProperty.LocalPosition, new KeyframeCurve().Add(0f, new Vector3(9f, 0f, 0f)));
        c.BaseLayer.StateMachine.AddState("Base", baseClip);
        var upper = c.AddLayer("Upper");
        upper.Mask = ["Arm"];
        upper.DefaultWeight = 0.5f;
        upper.StateMachine.AddState("Swing", upperClip);
        var p = new AnimatorPlayback();
        p.SetController(c);

        p.Update(0.02f);
        p.Evaluate();

        var arm = p.Slots.ToList().IndexOf(new PoseSlot("Arm", AnimatedProperty.LocalPosition));
        var leg = p.Slots.ToList().IndexOf(new PoseSlot("Leg", AnimatedProperty.LocalPosition));
        // The arm goes half of the way from 1 to 5, which is 3. The leg is outside the mask and
        // keeps the base value 2.
        Assert.Equal(3f, p.Pose[arm].X, 4);
        Assert.Equal(2f, p.Pose[leg].X, 4);
    }

    [Fact]
    public void A_slot_the_playing_state_does_not_animate_returns_to_its_default()
    {
        var c = new AnimatorController();
        var both = new AnimationClip("both", 1f, loop: true);
        both.AddTrack("Arm", AnimatedProperty.LocalPosition, new KeyframeCurve().Add(0f, new Vector3(1f, 0f, 0f)));
        both.AddTrack("Leg", AnimatedProperty.LocalPosition, new KeyframeCurve().Add(0f, new Vector3(2f, 0f, 0f)));
        var armOnly = new AnimationClip("arm", 1f, loop: true);
        armOnly.AddTrack("Arm", AnimatedProperty.LocalPosition, new KeyframeCurve().Add(0f, new Vector3(4f, 0f, 0f)));
        c.BaseLayer.StateMachine.AddState("Both", both);
        c.BaseLayer.StateMachine.AddState("ArmOnly", armOnly);
        var p = new AnimatorPlayback();
        p.SetController(c);
        var leg = p.Slots.ToList().IndexOf(new PoseSlot("Leg", AnimatedProperty.LocalPosition));
        // Slots are known once the controller is set, so the default can be placed by index only
        // after that.
        p.Defaults[leg] = new Vector4(7f, 0f, 0f, 0f);

        p.Evaluate();
        Assert.Equal(2f, p.Pose[leg].X, 4);

        p.Play(AnimatorHash.Of("ArmOnly"));
        p.Evaluate();
        Assert.Equal(7f, p.Pose[leg].X, 4);
    }

    /// <summary>
    /// The leg is driven to 2 by the first state and left out by the second. With WriteDefaults it
    /// falls back to its default 7, without it the 2 stays.
    /// </summary>
    [Theory]
    [InlineData(true, 7f)]
    [InlineData(false, 2f)]
    public void A_state_that_does_not_write_defaults_keeps_what_earlier_states_left(bool writeDefaults, float legAfter)
    {
        var c = new AnimatorController();
        var both = new AnimationClip("both", 1f);
        both.AddTrack("Arm", AnimatedProperty.LocalPosition, new KeyframeCurve().Add(0f, new Vector3(1f, 0f, 0f)));
        both.AddTrack("Leg", AnimatedProperty.LocalPosition, new KeyframeCurve().Add(0f, new Vector3(2f, 0f, 0f)));
        var armOnly = new AnimationClip("arm", 1f);
        armOnly.AddTrack("Arm", AnimatedProperty.LocalPosition, new KeyframeCurve().Add(0f, new Vector3(4f, 0f, 0f)));
        c.BaseLayer.StateMachine.AddState("Both", both).WriteDefaults = writeDefaults;
        c.BaseLayer.StateMachine.AddState("ArmOnly", armOnly).WriteDefaults = writeDefaults;
        var p = new AnimatorPlayback();
        p.SetController(c);
        var leg = p.Slots.ToList().IndexOf(new PoseSlot("Leg", AnimatedProperty.LocalPosition));
        p.Defaults[leg] = new Vector4(7f, 0f, 0f, 0f);
        p.ResetPose();

        p.Evaluate();
        p.Play(AnimatorHash.Of("ArmOnly"));
        p.Evaluate();

        Assert.Equal(legAfter, p.Pose[leg].X, 4);
        Assert.Equal(4f, p.Pose[p.Slots.ToList().IndexOf(new PoseSlot("Arm", AnimatedProperty.LocalPosition))].X, 4);
    }
}
