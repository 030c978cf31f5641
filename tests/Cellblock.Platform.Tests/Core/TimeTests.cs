/*
 * Checks how game time drives updates, fixed steps, delayed calls and coroutines. HostFixture
 * frames last 0.02 s unless a test gives a length, and timeScale turns that real time into game
 * time. Probe counts and records the calls, and DeltaRecorder keeps the deltaTime seen in each
 * kind of update.
 */
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Platform.Tests.Core;

public sealed class TimeTests
{
    [Fact]
    public void At_scale_zero_per_frame_steps_run_with_no_time_while_fixed_steps_delayed_calls_and_sequences_wait()
    {
        using var f = new HostFixture();
        Probe probe = f.AddProbe("p");
        f.Frames(1);
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        probe.StartCoroutine(probe.Steps(0.1f));
        int fixedBefore = probe.FixedUpdates;

        f.Engine.Time.timeScale = 0f;
        f.Journal.Clear();
        f.Frames(100);
        // One update ran before the freeze and is subtracted. Updates go on at scale zero, but
        // with a deltaTime of 0.
        Assert.Equal(100, probe.Updates - 1);
        Assert.Equal(0f, probe.LastDelta);
        Assert.Equal(fixedBefore, probe.FixedUpdates);
        Assert.DoesNotContain("p.Ping", f.Journal);
        Assert.DoesNotContain("p.Step2", f.Journal);

        f.Engine.Time.timeScale = 1f;
        // 30 frames give 0.6 s, enough for the 0.5 s call and for the two 0.1 s waits before
        // Step3.
        f.Frames(30);
        Assert.Contains("p.Ping", f.Journal);
        Assert.Contains("p.Step3", f.Journal);
        Assert.True(probe.FixedUpdates > fixedBefore);
    }

    [Fact]
    public void Time_spent_at_scale_zero_delays_a_delayed_call_by_as_much()
    {
        using var f = new HostFixture();
        Probe probe = f.AddProbe("p");
        probe.Invoke(nameof(Probe.Ping), 10f);

        f.Frames(250); // 5 s
        f.Engine.Time.timeScale = 0f;
        f.Frames(150); // 3 s frozen
        f.Engine.Time.timeScale = 1f;
        f.Frames(240); // 4.8 s: 9.8 s of game time
        Assert.DoesNotContain("p.Ping", f.Journal);
        // 11 more frames add 0.22 s, which takes game time from 9.8 s to 10.02 s and past the 10 s
        // delay.
        f.Frames(11);
        Assert.Contains("p.Ping", f.Journal);
    }

    [Theory]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(0.01f, 1f, 50)]
    [InlineData(0.05f, 1f, 50)]
    [InlineData(0.02f, 0.5f, 25)]
    public void Fixed_steps_follow_game_time_at_fifty_per_second(float frame, float scale, int expected)
    {
        using var f = new HostFixture();
        Probe probe = f.AddProbe("p");
        f.Engine.Time.timeScale = scale;
        f.Host.RunSeconds(1f, frame);
        // At half scale one real second holds 0.5 s of game time, and 0.5 / 0.02 gives 25 steps.
        // The margin of one allows for float rounding at the edges.
        Assert.InRange(probe.FixedUpdates, expected - 1, expected + 1);
    }

    [Fact]
    public void Delta_time_is_the_fixed_step_inside_fixed_updates()
    {
        using var f = new HostFixture();
        var recorder = new GameObject("r", f.Scene).AddComponent<DeltaRecorder>();
        // A 0.05 s frame is longer than two fixed steps, so deltaTime has to switch to 0.02 during
        // those and back to 0.05 for Update.
        f.Host.RunFrames(3, 0.05f);
        Assert.All(recorder.FixedDeltas, d => Assert.Equal(0.02f, d));
        Assert.All(recorder.FrameDeltas, d => Assert.Equal(0.05f, d, 5));
    }

    private sealed class DeltaRecorder : Behaviour
    {
        public List<float> FixedDeltas { get; } = [];

        public List<float> FrameDeltas { get; } = [];

        protected override void FixedUpdate() => FixedDeltas.Add(Time.deltaTime);

        protected override void Update() => FrameDeltas.Add(Time.deltaTime);
    }
}
