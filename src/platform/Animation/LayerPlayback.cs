/*
 * Advances one layer's states and decides when a transition fires. Update moves the clock of the
 * current state and of a state being faded in, ends a fade that has run its time, and then tests
 * transitions through TryFire, Ready and ExitTimePassed. Entering a state goes through Play,
 * CrossFade or the end of a fade, all of which meet in Enter. CollectSamples then reads the
 * resulting times and fade share, so it belongs after Update in a frame.
 */
namespace Cellblock.Platform.Animation;

/// <summary>The running state machine of one layer: the current state, its time, and the
/// cross-fade into the next one.</summary>
internal sealed class LayerPlayback
{
    private readonly AnimatorControllerLayer layer;
    /// <summary>
    /// Makes the next exit-time test include the entry time itself, so a looping state entered at 0
    /// can still fire an exit time of 0.
    /// </summary>
    private bool justEntered;

    public LayerPlayback(AnimatorControllerLayer layer, float weight)
    {
        this.layer = layer;
        Weight = weight;
        if (layer.StateMachine.DefaultState is { } start)
        {
            Enter(start, 0f);
        }
    }

    public AnimatorControllerLayer Layer => layer;

    public float Weight { get; set; }

    public AnimatorState? Current { get; private set; }

    /// <summary>
    /// Counted in cycles and not wrapped: 2.25 is a quarter into the third cycle. ExitTimePassed
    /// relies on the whole part.
    /// </summary>
    public float CurrentTime { get; private set; }

    public AnimatorState? Next { get; private set; }

    public float NextTime { get; private set; }

    /// <summary>
    /// Seconds. This and FadeElapsed keep their last values after a fade ends, so InTransition
    /// tells whether they apply.
    /// </summary>
    public float FadeDuration { get; private set; }

    public float FadeElapsed { get; private set; }

    public bool InTransition => Next is not null;

    /// <summary>Share of the next state in the pose during a cross-fade.</summary>
    public float FadeWeight => Next is null ? 0f : FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

    public void Play(AnimatorState state, float normalizedTime)
    {
        Next = null;
        Enter(state, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
    }

    public void CrossFade(AnimatorState state, float seconds, float normalizedTime)
    {
        // Without a state to fade from, or with a zero, negative or non-finite duration, the
        // switch is immediate.
        if (Current is null || !float.IsFinite(seconds) || seconds <= 0f)
        {
            Play(state, normalizedTime);
            return;
        }

        // During a running fade this replaces the incoming state; the current one stays and the
        // fade starts again from 0.
        Next = state;
        NextTime = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        FadeDuration = seconds;
        FadeElapsed = 0f;
    }

    public void Update(float dt, AnimatorParameters parameters)
    {
        if (Current is null)
        {
            return;
        }

        var previous = CurrentTime;
        var inclusive = justEntered;
        justEntered = false;
        // Seconds times rate over length gives cycles: 0.1 s at rate 2 in a 0.5 s motion adds 0.4.
        CurrentTime += dt * PlaybackRate(Current, parameters) / Length(Current, parameters);
        if (Next is not null)
        {
            NextTime += dt * PlaybackRate(Next, parameters) / Length(Next, parameters);
            FadeElapsed += dt;
            if (FadeElapsed >= FadeDuration)
            {
                var state = Next;
                Next = null;
                // NextTime has already advanced with the fade, so the state carries on from there
                // instead of restarting.
                Enter(state, NextTime);
                // The exit-time window shrinks to the arrival point, so marks passed during the
                // fade do not count. The entry is used up here, hence justEntered is cleared
                // again.
                previous = CurrentTime;
                inclusive = true;
                justEntered = false;
            }
        }

        // Any-state transitions are tested even in mid-fade, and one that fires ends the update,
        // so at most one transition fires per call.
        if (TryFire(layer.StateMachine.AnyStateTransitions, parameters, previous, inclusive, fromAnyState: true))
        {
            return;
        }

        // A cross-fade runs to its end before the destination's own transitions are looked at.
        if (Next is null)
        {
            TryFire(Current.Transitions, parameters, previous, inclusive, fromAnyState: false);
        }
    }

    public void CollectSamples(AnimatorParameters parameters, List<ClipSample> samples)
    {
        var fade = FadeWeight;
        // The two shares add up to 1; a state without a motion contributes no samples. The layer's
        // own Weight is not applied here.
        if (Current?.Motion is { } motion && fade < 1f)
        {
            motion.CollectSamples(CurrentTime, 1f - fade, parameters, samples);
        }

        if (Next?.Motion is { } nextMotion && fade > 0f)
        {
            nextMotion.CollectSamples(NextTime, fade, parameters, samples);
        }
    }

    /// <summary>Playback rate of a state: its speed times its speed parameter.</summary>
    public static float PlaybackRate(AnimatorState state, AnimatorParameters parameters)
    {
        var rate = state.Speed;
        if (state.SpeedParameter is { } name)
        {
            rate *= parameters.GetFloat(AnimatorHash.Of(name));
        }

        // A NaN or infinite rate would stay in the accumulated time, so the state stands still
        // instead.
        return float.IsFinite(rate) ? rate : 0f;
    }

    /// <summary>
    /// A state without a motion counts as one second long, which keeps its exit times meaningful.
    /// </summary>
    public static float Length(AnimatorState state, AnimatorParameters parameters) =>
        state.Motion?.GetLength(parameters) ?? 1f;

    private void Enter(AnimatorState state, float normalizedTime)
    {
        Current = state;
        CurrentTime = normalizedTime;
        justEntered = true;
    }

    private bool TryFire(IReadOnlyList<AnimatorStateTransition> transitions, AnimatorParameters parameters, float previous, bool inclusive, bool fromAnyState)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            // Without this skip, a condition that stays true would restart its own destination on
            // each update.
            if (fromAnyState && !t.CanTransitionToSelf && (t.Destination == Current || t.Destination == Next))
            {
                continue;
            }

            if (!Ready(t, parameters, previous, inclusive))
            {
                continue;
            }

            // Only the transition that fires consumes its conditions; those tested and passed over
            // leave them untouched.
            parameters.Consume(t.Conditions);
            var destination = t.Destination ?? layer.StateMachine.DefaultState;
            if (destination is not null)
            {
                CrossFade(destination, t.Duration, t.Offset);
            }

            return true;
        }

        return false;
    }

    private bool Ready(AnimatorStateTransition t, AnimatorParameters parameters, float previous, bool inclusive)
    {
        // With neither conditions nor an exit time there is nothing to wait for, and such a
        // transition never fires.
        if (t.Conditions.Count == 0 && !t.HasExitTime)
        {
            return false;
        }

        if (t.HasExitTime && !ExitTimePassed(t.ExitTime, previous, inclusive))
        {
            return false;
        }

        for (var c = 0; c < t.Conditions.Count; c++)
        {
            if (!parameters.Test(t.Conditions[c]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A one-shot state may leave any time after its exit time; a looping one when
    /// its time crosses the exit time (in every cycle for exit times below 1).</summary>
    private bool ExitTimePassed(float exitTime, float previous, bool inclusive)
    {
        var now = CurrentTime;
        if (Current?.Motion is not { IsLooping: true })
        {
            return now >= exitTime;
        }

        var mark = exitTime;
        if (exitTime < 1f && previous > exitTime)
        {
            // Finds the first mark after the previous time: exit time 0.75 and previous 2.8 give
            // 0.75 + 2 + 1 = 3.75. Exit times of 1 or more skip this and are crossed once.
            mark = exitTime + MathF.Floor(previous - exitTime) + 1f;
        }

        // The mark must lie between the previous time and now; leaving out the previous time keeps
        // one mark from counting in two successive updates.
        var afterPrevious = inclusive ? mark >= previous : mark > previous;
        return afterPrevious && mark <= now;
    }
}
