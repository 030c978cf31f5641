/*
 * Checks calls scheduled by method name and coroutines, both of which wait in game time. Each test
 * attaches a probe to a headless host, schedules work, runs a number of frames of 0.02 seconds and
 * reads the shared journal the probe writes to. Frame counts are chosen to land clearly before or
 * after a due time, so changing the frame length would upset them.
 */
using System.Collections;
using System.Numerics;
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Platform.Tests.Core;

public sealed class DelayedCallTests
{
    [Fact]
    public void Two_delayed_calls_of_the_same_operation_both_run()
    {
        using var f = new HostFixture();
        Probe probe = f.AddProbe("p");
        probe.Invoke(nameof(Probe.Ping), 1f);
        probe.Invoke(nameof(Probe.Ping), 1.5f);
        // 60 frames are 1.2 seconds, between the two due times of 1 and 1.5; the next 20 reach
        // 1.6.
        f.Frames(60);
        Assert.Single(f.Journal, "p.Ping");
        f.Frames(20);
        Assert.Equal(2, f.Journal.Count(l => l == "p.Ping"));
    }

    [Fact]
    public void A_delayed_call_scheduled_again_runs_once_more_and_a_copy_of_the_object_calls_its_own_component()
    {
        using var f = new HostFixture();
        Probe probe = f.AddProbe("p");
        probe.Invoke(nameof(Probe.Ping), 0.1f);
        f.Frames(10);
        // Scheduled only after the first call has run, to show that a finished call leaves nothing
        // behind that blocks a new one.
        probe.Invoke(nameof(Probe.Ping), 0.1f);
        f.Frames(10);
        Assert.Equal(2, f.Journal.Count(l => l == "p.Ping"));

        GameObject copy = GameObject.Instantiate(probe.gameObject, Vector3.Zero, Quaternion.Identity);
        Probe copied = copy.GetComponent<Probe>()!;
        // A label of its own separates the copy's entries from those of the original in the same
        // journal.
        copied.Label = "copy";
        copied.Journal = f.Journal;
        copied.Invoke(nameof(Probe.Ping), 0.1f);
        f.Frames(10);
        Assert.Equal(1, f.Journal.Count(l => l == "copy.Ping"));
        // Still 2: the copy's call must not land on the component it was copied from.
        Assert.Equal(2, f.Journal.Count(l => l == "p.Ping"));
    }

    [Fact]
    public void A_delayed_call_runs_while_its_object_is_inactive()
    {
        using var f = new HostFixture();
        Probe probe = f.AddProbe("p");
        probe.Invoke(nameof(Probe.Ping), 0.2f);
        probe.gameObject.SetActive(false);
        f.Frames(15);
        Assert.Contains("p.Ping", f.Journal);
    }

    [Fact]
    public void A_delayed_call_of_a_destroyed_component_is_dropped()
    {
        using var f = new HostFixture();
        Probe probe = f.AddProbe("p");
        probe.Invoke(nameof(Probe.Ping), 0.2f);
        GameObject.Destroy(probe);
        // 15 frames are 0.3 seconds, so the call would have come due at 0.2 had the component
        // lived.
        f.Frames(15);
        Assert.DoesNotContain("p.Ping", f.Journal);
    }

    [Fact]
    public void A_delayed_call_to_an_unknown_operation_is_logged_and_ignored()
    {
        using var f = new HostFixture();
        Probe probe = f.AddProbe("p");
        probe.Invoke("NoSuchOperation", 0.1f);
        f.Frames(10);
        // The name must appear in the log, and no exception may escape from running the frames.
        Assert.True(f.Engine.Log.Contains("NoSuchOperation"));
    }

    [Fact]
    public void A_sequence_waits_in_game_time_and_stops_when_its_object_is_deactivated()
    {
        using var f = new HostFixture();
        Probe probe = f.AddProbe("p");
        probe.StartCoroutine(probe.Steps(1f));
        // No frame has run yet, so the sequence must run up to its first wait inside
        // StartCoroutine.
        Assert.Equal("p.Step1", f.Journal[^1]);
        // 52 frames are 1.04 seconds, just past the first wait of 1 second and well before the
        // second one ends.
        f.Frames(52);
        Assert.Contains("p.Step2", f.Journal);

        probe.gameObject.SetActive(false);
        // Switching the object on again shows that the stopped sequence is not resumed, even with
        // 2 more seconds to finish in.
        probe.gameObject.SetActive(true);
        f.Frames(100);
        Assert.DoesNotContain("p.Step3", f.Journal);
    }

    [Fact]
    public void Disabling_the_component_does_not_stop_its_sequence()
    {
        using var f = new HostFixture();
        Probe probe = f.AddProbe("p");
        probe.StartCoroutine(probe.Steps(0.1f));
        probe.enabled = false;
        f.Frames(20);
        Assert.Contains("p.Step3", f.Journal);
    }

    [Fact]
    public void Nested_sequences_run_inside_their_parent()
    {
        using var f = new HostFixture();
        Probe probe = f.AddProbe("p");
        probe.StartCoroutine(Outer(probe));
        f.Frames(40);
        // The filter drops lifecycle entries such as Awake and Update, which the probe writes to
        // the same journal.
        Assert.Equal(["p.Step1", "p.Step2", "p.Step3", "after"], f.Journal.Where(l => l.StartsWith("p.Step") || l == "after"));

        IEnumerator Outer(Probe p)
        {
            // Yielding another sequence holds this one until that one has finished, so "after"
            // must follow Step3.
            yield return p.Steps(0.2f);
            f.Journal.Add("after");
        }
    }
}
