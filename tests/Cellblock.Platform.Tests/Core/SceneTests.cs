/*
 * Checks when scenes change and what a change does to objects, delayed calls and lookups.
 * HostFixture starts a host in the scene "Test", where "Other" has build index 1, and f.Frames
 * advances it. A load is only a request: the active scene stays in place until frames have run, so
 * the tests assert both before and after advancing. The remaining tests cover searching a scene
 * and its parent and child links.
 */
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Platform.Tests.Core;

public sealed class SceneTests
{
    /// <summary>
    /// Static so that it belongs to no scene; a load must leave it untouched.
    /// </summary>
    private static int _survivor;

    [Fact]
    public void A_scene_load_happens_at_the_end_of_the_frame_destroys_the_old_objects_and_keeps_static_state()
    {
        using var f = new HostFixture(scene => new GameObject("old thing", scene));
        Probe probe = f.AddProbe("old");
        _survivor = 7;
        f.Frames(1);
        // Drops the start-up entries, so the list compared below covers just the frame in which
        // the load happens.
        f.Journal.Clear();

        f.Engine.Scenes.LoadScene("Other");
        Assert.Equal("Test", f.Host.ActiveScene!.name);
        f.Frames(1);

        Assert.Equal("Other", f.Host.ActiveScene!.name);
        Assert.Equal(1, f.Host.ActiveScene.buildIndex);
        Assert.True(probe.IsDestroyed);
        // The old scene still gets its complete frame, and only then are its objects disabled and
        // destroyed, in that order.
        Assert.Equal(["old.FixedUpdate", "old.Update", "old.LateUpdate", "old.OnDisable", "old.OnDestroy"], f.Journal);
        Assert.Null(f.Host.ActiveScene.Find("old thing"));
        Assert.Equal(7, _survivor);
    }

    [Fact]
    public void A_background_load_replaces_the_scene_a_frame_later()
    {
        using var f = new HostFixture();
        SceneLoadOperation op = f.Engine.Scenes.LoadSceneAsync("Other");
        f.Frames(1);
        // The first frame leaves the old scene active; the second completes the operation and
        // makes the switch.
        Assert.False(op.isDone);
        Assert.Equal("Test", f.Host.ActiveScene!.name);
        f.Frames(1);
        Assert.True(op.isDone);
        Assert.Equal("Other", f.Host.ActiveScene!.name);
    }

    [Fact]
    public void Loading_by_build_index_and_unknown_names()
    {
        using var f = new HostFixture();
        // An unknown name and an index outside the list must be ignored without throwing, leaving
        // the current scene active and the name in the log.
        f.Engine.Scenes.LoadScene("Nowhere");
        f.Engine.Scenes.LoadScene(9);
        f.Frames(1);
        Assert.Equal("Test", f.Host.ActiveScene!.name);
        Assert.True(f.Engine.Log.Contains("Nowhere"));

        f.Engine.Scenes.LoadScene(1);
        f.Frames(1);
        Assert.Equal("Other", f.Host.ActiveScene!.name);
    }

    [Fact]
    public void Delayed_calls_are_dropped_when_the_scene_unloads()
    {
        using var f = new HostFixture();
        Probe probe = f.AddProbe("p");
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        f.Engine.Scenes.LoadScene("Other");
        // At 0.02 s a frame this is 1.2 s, well past the 0.5 s delay, so the call would have shown
        // up if it had outlived its scene.
        f.Frames(60);
        Assert.DoesNotContain("p.Ping", f.Journal);
    }

    [Fact]
    public void Find_by_name_and_tag_sees_active_objects_only()
    {
        using var f = new HostFixture();
        var guard = new GameObject("Guard", f.Scene) { tag = "Enemy" };
        var hidden = new GameObject("Hidden", f.Scene) { tag = "Enemy" };
        var child = new GameObject("Badge", f.Scene);
        child.transform.SetParent(guard.transform);
        hidden.SetActive(false);

        Assert.Same(guard, f.Scene.Find("Guard"));
        Assert.Same(child, f.Scene.Find("Badge"));
        Assert.Same(child, f.Scene.Find("Guard/Badge"));
        Assert.Null(f.Scene.Find("Hidden"));
        Assert.Same(hidden, f.Scene.FindIncludingInactive("Hidden"));
        Assert.Equal([guard], f.Scene.FindObjectsWithTag("Enemy"));

        // Badge itself is still switched on, but an inactive parent hides it from searches too.
        // Hidden was already off, so no "Enemy" remains to be found.
        guard.SetActive(false);
        Assert.Null(f.Scene.Find("Badge"));
        Assert.Null(f.Scene.FindWithTag("Enemy"));
    }

    [Fact]
    public void Children_by_index_and_by_name()
    {
        using var f = new HostFixture();
        var root = new GameObject("root", f.Scene);
        var a = new GameObject("a", f.Scene);
        var b = new GameObject("b", f.Scene);
        a.transform.SetParent(root.transform);
        b.transform.SetParent(root.transform);
        Assert.Equal(2, root.transform.childCount);
        Assert.Same(b.transform, root.transform.GetChild(1));
        Assert.Same(a.transform, root.transform.Find("a"));
        Assert.Null(root.transform.Find("c"));
        Assert.Same(root.transform, b.transform.parent);
        // Gaining a parent takes an object out of the scene's root list.
        Assert.DoesNotContain(a, f.Scene.RootObjects);
    }
}
