/*
 * Checks when the navigation grid is baked and at which step agents get the new one. Scenes are
 * built through GameHost where loading matters and through PhysicsScene where scenery changes
 * later; the tests then read IsRebaking, BakeCount and Grid of the NavigationSystem between steps.
 * A re-bake runs on a worker, but its grid is taken after RebakeHandover of game time, which keeps
 * the step the same from run to run. The last test covers StaticVersion, which tells whether
 * scenery has moved.
 */
using System.Numerics;
using Cellblock.Platform.Navigation;
using Cellblock.Platform.Physics;
using Cellblock.Platform.Tests.Physics;
using Xunit;

namespace Cellblock.Platform.Tests.Navigation;

public sealed class BakeTimingTests
{
    [Fact]
    public void A_scene_with_an_agent_switched_off_bakes_its_grid_from_the_load_and_takes_it_a_hand_over_later()
    {
        using var host = new GameHost(EngineOptions.Headless());
        host.Engine.Scenes.Register("Level", scene =>
        {
            var floor = new GameObject("Floor", scene);
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
            var enemy = new GameObject("Enemy", scene);
            // The enemy is switched off before its agent is added, and the load must still start a
            // bake on its account.
            enemy.SetActive(false);
            enemy.AddComponent<NavMeshAgent>();
        });

        Scene loaded = host.Start("Level");

        NavigationSystem nav = loaded.FindSystem<NavigationSystem>()!;
        Assert.True(nav.IsRebaking);
        host.RunFrames(1, 0.02f);
        // However quickly the worker finishes, the bake counts as running until the hand-over time
        // has passed, so one frame is not enough.
        Assert.True(nav.IsRebaking);
        host.RunSeconds(NavigationSystem.RebakeHandover, 0.02f);
        Assert.False(nav.IsRebaking);
        Assert.Equal(1, nav.BakeCount);
        Assert.True(nav.Grid.NodeAt(new Vector3(3f, 0f, 3f)) >= 0);
        host.RunFrames(5, 0.02f);
        // Further frames with unchanged scenery must not lead to a second bake.
        Assert.Equal(1, nav.BakeCount);
    }

    [Fact]
    public void A_wall_a_script_switches_on_in_its_Start_is_in_the_first_grid_and_needs_no_re_bake()
    {
        using var host = new GameHost(EngineOptions.Headless());
        host.Engine.Scenes.Register("Level", scene =>
        {
            var floor = new GameObject("Floor", scene);
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
            var wall = new GameObject("Wall", scene);
            wall.transform.position = new Vector3(0f, 1f, 0f);
            wall.AddComponent<BoxCollider>().size = new Vector3(8f, 2f, 0.4f);
            // The wall is off when the level has been built, so a grid made from the scenery as
            // loaded would have a hole where it stands.
            wall.SetActive(false);
            new GameObject("Level script", scene).AddComponent<SwitchOnInStart>().Target = wall;
            new GameObject("Enemy", scene).AddComponent<NavMeshAgent>();
        });
        Scene loaded = host.Start("Level");
        NavigationSystem nav = loaded.FindSystem<NavigationSystem>()!;

        // 100 frames of 0.02 s make 2 s, more than the second between bakes plus the hand-over, so
        // a re-bake would show up in BakeCount.
        host.RunFrames(100, 0.02f);

        Assert.True(nav.Grid.NodeAt(Vector3.Zero) < 0, "the wall is missing from the grid");
        Assert.True(nav.Grid.NodeAt(new Vector3(0f, 0f, 3f)) >= 0);
        Assert.Equal(1, nav.BakeCount);
    }

    private sealed class SwitchOnInStart : Behaviour
    {
        /// <summary>
        /// Has to be set before Start runs, because Start uses it without a null check.
        /// </summary>
        public GameObject Target { get; set; } = null!;

        protected override void Start() => Target.SetActive(true);
    }

    [Fact]
    public void A_scene_without_agents_bakes_nothing_at_load()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Steps(3);
        // FindSystem only looks and gives null if there is none. GetSystem would not do here, as
        // it hands out a system even in a scene without agents.
        Assert.Null(s.Scene.FindSystem<NavigationSystem>());
    }

    /// <summary>Runs a door being switched off after the first bake; gives the step at which the new grid came in.</summary>
    private static (int SwitchedAt, int TakenAt, bool RebakingBetween) OpenDoor()
    {
        using var s = new PhysicsScene();
        s.Floor(20f);
        GameObject door = s.Box("Door", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 0.2f));
        NavMeshAgent agent = NavScene.Agent(s, "Enemy", new Vector3(0f, 0f, -4f));
        NavigationSystem nav = s.Scene.GetSystem<NavigationSystem>();
        s.Steps(1);
        // The loop below compares with this count: the step at which BakeCount rises above it is
        // the step at which the new grid came in.
        int first = nav.BakeCount;
        Assert.True(nav.Grid.NodeAt(Vector3.Zero) < 0);
        door.GetComponent<Collider>()!.enabled = false;
        int switchedAt = s.Scene.Engine.Time.frameCount;
        bool rebaking = false;
        // The limit of 200 steps is 4 s, well past the expected 1.25 s. If the grid never comes,
        // the check after the loop fails.
        for (int i = 0; i < 200 && nav.BakeCount == first; i++)
        {
            s.Steps(1);
            // Once true it stays true, so one step with a bake under way is enough.
            rebaking |= nav.IsRebaking;
            // Until the hand-over the agents keep the old grid.
            Assert.True(nav.BakeCount > first || nav.Grid.NodeAt(Vector3.Zero) < 0);
        }
        Assert.True(nav.Grid.NodeAt(Vector3.Zero) >= 0, "the doorway never became walkable");
        Assert.NotNull(agent);
        return (switchedAt, s.Scene.Engine.Time.frameCount, rebaking);
    }

    [Fact]
    public void Scenery_changed_later_is_baked_on_the_worker_and_taken_at_the_same_step_every_run()
    {
        (int switchedAt, int takenAt, bool rebaking) = OpenDoor();

        Assert.True(rebaking);
        // At most once a second, then the hand-over time: 1.25 s at 50 steps a second, within a step.
        float seconds = (takenAt - switchedAt) * 0.02f;
        // With a hand-over of 0.25 s the range is 1.23 to 1.31 s, which allows 62 to 65 steps.
        Assert.InRange(seconds, 1f + NavigationSystem.RebakeHandover - 0.02f, 1f + NavigationSystem.RebakeHandover + 0.06f);
        // A second run in a fresh scene must give the same frame number, even if the worker takes
        // a different time.
        Assert.Equal(takenAt, OpenDoor().TakenAt);
    }

    [Fact]
    public void Scenery_whose_pose_is_written_again_unchanged_does_not_count_as_moved()
    {
        using var s = new PhysicsScene();
        s.Floor(20f);
        GameObject gate = s.Box("Gate", new Vector3(2f, 1f, 0f), new Vector3(2f, 2f, 0.2f));
        s.Steps(2);
        // Read after two steps, so that adding the floor and the gate is already counted.
        int version = s.Physics.StaticVersion;
        for (int i = 0; i < 20; i++)
        {
            // An animation holding its last pose writes it every frame.
            gate.transform.position = new Vector3(2f, 1f, 0f);
            gate.transform.rotation = Quaternion.Identity;
            s.Steps(1);
        }
        Assert.Equal(version, s.Physics.StaticVersion);

        gate.transform.position = new Vector3(4f, 1f, 0f);
        s.Steps(1);
        // Shows that a real move does change the version; without this, a counter that never moved
        // would pass the check above.
        Assert.NotEqual(version, s.Physics.StaticVersion);
    }
}
