/*
 * Checks the order in which components receive their lifecycle calls, and what activation,
 * enabling, destruction, quitting and failures do to it. Probes write each call to the fixture's
 * journal as "label.Method", and tests compare that list after running frames of 0.02 seconds.
 * Awake and OnEnable come at once, while Start waits for the first frame. Several tests clear the
 * journal midway, so that later checks see only the new calls.
 */
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Platform.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void A_new_component_is_awoken_and_enabled_at_once_and_started_before_its_first_update()
    {
        using var f = new HostFixture();
        f.AddProbe("a");
        Assert.Equal(["a.Awake", "a.OnEnable"], f.Journal);

        f.Frames(1);
        // One frame gives exactly one FixedUpdate, and it comes before Update.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], f.Journal);
    }

    [Fact]
    public void Late_steps_run_after_every_per_frame_step()
    {
        using var f = new HostFixture();
        f.AddProbe("a");
        f.AddProbe("b");
        f.Frames(1);
        f.Journal.Clear();
        f.Frames(1);
        // Takes the later of the two updates and the earlier of the two late updates, so the order
        // between a and b is left open.
        int lastUpdate = Math.Max(f.Journal.IndexOf("a.Update"), f.Journal.IndexOf("b.Update"));
        int firstLate = Math.Min(f.Journal.IndexOf("a.LateUpdate"), f.Journal.IndexOf("b.LateUpdate"));
        Assert.True(lastUpdate < firstLate, string.Join(", ", f.Journal));
    }

    [Fact]
    public void A_component_of_an_inactive_object_gets_no_calls_until_its_parent_activates_it()
    {
        using var f = new HostFixture();
        var parent = new GameObject("parent", f.Scene);
        var child = new GameObject("child", f.Scene);
        child.transform.SetParent(parent.transform);
        parent.SetActive(false);
        // AddProbe switches the child off and on again, but with the parent inactive this must not
        // wake the probe.
        Probe probe = f.AddProbe("c", child);

        f.Frames(3);
        Assert.Empty(f.Journal);
        Assert.False(child.activeInHierarchy);
        // The child's own flag stays true; only the state combined with its parents is false.
        Assert.True(child.activeSelf);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], f.Journal);
        f.Frames(1);
        Assert.Contains("c.Start", f.Journal);
        // Start and the first Update fall in the same frame.
        Assert.Equal(1, probe.Updates);

        parent.SetActive(false);
        Assert.Equal("c.OnDisable", f.Journal[^1]);
        f.Journal.Clear();
        f.Frames(2);
        Assert.Empty(f.Journal);

        parent.SetActive(true);
        f.Frames(1);
        // Enabled again, but neither awoken nor started a second time.
        Assert.Equal(["c.OnEnable", "c.FixedUpdate", "c.Update", "c.LateUpdate"], f.Journal);
    }

    [Fact]
    public void A_disabled_component_is_awoken_but_not_started_until_enabled()
    {
        using var f = new HostFixture();
        var go = new GameObject("go", f.Scene);
        go.SetActive(false);
        Probe probe = go.AddComponent<Probe>();
        probe.Journal = f.Journal;
        probe.Label = "p";
        // Set while the object is inactive, so that the component is already disabled when it is
        // awoken.
        probe.enabled = false;
        go.SetActive(true);
        f.Frames(2);
        // Awake depends only on the object being active; OnEnable and Start also need the
        // component to be enabled.
        Assert.Equal(["p.Awake"], f.Journal);

        probe.enabled = true;
        f.Frames(1);
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate"], f.Journal);
    }

    [Fact]
    public void Destroy_applies_at_the_end_of_the_frame_and_reaches_children()
    {
        using var f = new HostFixture();
        var parent = new GameObject("parent", f.Scene);
        Probe child = f.AddProbe("child");
        child.transform.SetParent(parent.transform);
        f.Frames(1);
        f.Journal.Clear();

        GameObject.Destroy(parent);
        // Destroy only marks the object, so it can still be used for the rest of the frame.
        Assert.False(parent.IsDestroyed);
        f.Frames(1);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // The child still gets its full last frame, then OnDisable before OnDestroy, though only
        // its parent was destroyed.
        Assert.Equal(["child.FixedUpdate", "child.Update", "child.LateUpdate", "child.OnDisable", "child.OnDestroy"], f.Journal);
        Assert.Null(f.Scene.FindIncludingInactive("parent"));
    }

    [Fact]
    public void Delayed_destroy_waits_in_game_time()
    {
        using var f = new HostFixture();
        var go = new GameObject("body", f.Scene);
        GameObject.Destroy(go, 1f);
        // 45 frames are 0.9 seconds, short of the delay of 1; 10 more make 1.1.
        f.Frames(45);
        Assert.False(go.IsDestroyed);
        f.Frames(10);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Quit_reaches_every_live_component_only()
    {
        using var f = new HostFixture();
        f.AddProbe("live");
        Probe off = f.AddProbe("off");
        off.gameObject.SetActive(false);
        f.Frames(1);
        f.Host.Quit();
        Assert.Contains("live.OnApplicationQuit", f.Journal);
        // The inactive probe was awoken earlier, yet being inactive at quit time is enough to
        // leave it out.
        Assert.DoesNotContain("off.OnApplicationQuit", f.Journal);
    }

    [Fact]
    public void A_failing_component_does_not_stop_the_others()
    {
        using var f = new HostFixture();
        new GameObject("bad", f.Scene).AddComponent<Faulty>();
        Probe good = f.AddProbe("good");
        f.Frames(3);
        // The faulty component, created first, throws in its update, but the probe must still get
        // one update in each of the 3 frames.
        Assert.Equal(3, good.Updates);
        Assert.True(f.Engine.Log.Contains("Update failed"));
    }

    private sealed class Faulty : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken");
    }
}
