/*
 * Runs NavMeshAgent through small physics scenes and checks which way it walks, where it comes to
 * rest and what makes it stand still. Each test puts a floor and obstacles into a PhysicsScene,
 * adds agents with NavScene.Agent, runs one step, sets the destination and then steps on until the
 * outcome should have settled. Positions are read from the transform between steps. The limits
 * allow for the agent radius, the stopping distance and the size of the grid cells.
 */
using System.Numerics;
using Cellblock.Platform.Navigation;
using Cellblock.Platform.Physics;
using Cellblock.Platform.Tests.Physics;
using Xunit;

namespace Cellblock.Platform.Tests.Navigation;

public sealed class AgentTests
{
    /// <summary>
    /// Chooses what moves the agent's object: no Rigidbody, a kinematic one or a dynamic one. The
    /// route and the resting place must meet the same limits in all three cases.
    /// </summary>
    public enum Body
    {
        None,
        Kinematic,
        Dynamic,
    }

    [Theory]
    [InlineData(Body.None)]
    [InlineData(Body.Kinematic)]
    [InlineData(Body.Dynamic)]
    public void An_agent_walks_around_the_wall_of_a_U_room_and_stops_within_its_stopping_distance(Body body)
    {
        using var s = new PhysicsScene();
        NavScene.URoom(s);
        NavMeshAgent agent = NavScene.Agent(s, "Enemy", Vector3.Zero, body != Body.None);
        if (body == Body.Kinematic)
        {
            agent.GetComponent<Rigidbody>()!.isKinematic = true;
        }
        agent.stoppingDistance = 0.5f;
        agent.speed = 3f;
        s.Steps(1);
        var target = new Vector3(0f, 0f, -6f);
        Assert.True(agent.SetDestination(target));
        // The target is only 6 away in a straight line, but the bottom wall of the U lies between.
        // A value above 12 shows that remainingDistance is measured along the path.
        Assert.True(agent.remainingDistance > 12f, $"the way round is long: {agent.remainingDistance}");

        float closestToWall = float.MaxValue;
        // Ends once the agent is within 0.6 of the target or after 600 steps. Running out of steps
        // does not fail here; the distance check after the loop catches it.
        for (int i = 0; i < 600 && Vector3.Distance(agent.transform.position, target) > 0.6f; i++)
        {
            s.Steps(1);
            Vector3 p = agent.transform.position;
            foreach (string wall in new[] { "WallLeft", "WallRight", "WallBottom" })
            {
                Bounds b = s.Scene.Find(wall)!.GetComponent<Collider>()!.bounds;
                // Distance on the floor plane from a point to a box, taken per axis and 0 between
                // the two faces. For the left wall, from -3.1 to -2.9, and p.X = -2.5, the inner
                // values are -0.6 and 0.4, so dx is 0.4.
                float dx = MathF.Max(MathF.Max(b.min.X - p.X, p.X - b.max.X), 0f);
                float dz = MathF.Max(MathF.Max(b.min.Z - p.Z, p.Z - b.max.Z), 0f);
                closestToWall = MathF.Min(closestToWall, MathF.Sqrt(dx * dx + dz * dz));
            }
            // The band is the thickness of the bottom wall. At speed 3 a step of 0.02 s covers
            // about 0.06, so an agent walking through 0.2 of wall would be seen inside it.
            Assert.False(MathF.Abs(p.X) < 2.9f && p.Z < -2.9f && p.Z > -3.1f, $"step {i}: crossed the bottom wall at {p}");
        }
        s.Steps(50);
        Vector3 end = agent.transform.position;
        // Height is left out, so that a body resting slightly above or below the floor does not
        // change the distance; Y has its own check.
        float left = Vector3.Distance(new Vector3(end.X, 0f, end.Z), target);
        Assert.InRange(left, 0.4f, 0.55f);
        Assert.True(agent.velocity.Length() < 0.01f, $"still moving at {agent.velocity}");
        Assert.InRange(agent.remainingDistance, 0f, 0.55f);
        Assert.InRange(end.Y, -0.05f, 0.05f);
        // The grid keeps the agent radius (0.4) from walls; a physical body may round a corner a little tighter.
        Assert.True(closestToWall > 0.3f, $"came within {closestToWall} of a wall");
    }

    [Fact]
    public void An_unreachable_destination_neither_throws_nor_keeps_the_agent_moving()
    {
        using var s = new PhysicsScene();
        s.Floor(20f);
        s.Box("Block", new Vector3(5f, 1f, 0f), new Vector3(4f, 2f, 4f));
        NavMeshAgent agent = NavScene.Agent(s, "Enemy", new Vector3(-5f, 0f, 0f));
        s.Steps(1);
        // On top of the block: a surface, but not one the floor connects to.
        Assert.True(agent.SetDestination(new Vector3(4f, 2f, 0f)));
        // SetDestination returned true although the point cannot be reached, because there is a
        // path to the closest reachable place. Only pathStatus tells the two cases apart.
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        s.Steps(400);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Vector3 end = agent.transform.position;
        // The block's face is at 3; cells closer than the radius 0.4 are not walkable.
        Assert.InRange(end.X, 2.3f, 2.6f);
        Vector3 before = end;
        s.Steps(50);
        // Compared exactly, since an agent at the end of a partial path must not creep at all.
        Assert.Equal(before, agent.transform.position);

        // Calling it every frame (as a chase does) changes nothing either.
        for (int i = 0; i < 30; i++)
        {
            agent.SetDestination(new Vector3(4f, 2f, 0f));
            s.Steps(1);
        }
        Assert.Equal(before, agent.transform.position);
    }

    [Fact]
    public void Agents_sent_to_one_point_keep_apart()
    {
        using var s = new PhysicsScene();
        s.Floor(20f);
        // A and B come from opposite sides, each 0.1 off the axis, so they meet slightly offset
        // and not exactly head-on.
        NavMeshAgent a = NavScene.Agent(s, "A", new Vector3(-4f, 0f, 0.1f));
        NavMeshAgent b = NavScene.Agent(s, "B", new Vector3(4f, 0f, -0.1f));
        NavMeshAgent c = NavScene.Agent(s, "C", new Vector3(0f, 0f, 4f));
        s.Steps(1);
        foreach (NavMeshAgent agent in new[] { a, b, c })
        {
            agent.SetDestination(Vector3.Zero);
        }
        s.Steps(300);
        NavMeshAgent[] all = [a, b, c];
        for (int i = 0; i < all.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no agent with itself: for three agents
            // 0-1, 0-2 and 1-2.
            for (int j = i + 1; j < all.Length; j++)
            {
                float d = Vector3.Distance(all[i].transform.position, all[j].transform.position);
                Assert.True(d > 0.75f, $"{all[i].name} and {all[j].name} are {d} apart");
            }
        }
    }

    [Fact]
    public void A_crowd_of_agents_sent_to_one_point_keeps_apart_too()
    {
        using var s = new PhysicsScene();
        s.Floor(30f);
        var all = new List<NavMeshAgent>();
        for (int i = 0; i < 24; i++)
        {
            // Two rings, so some start far from each other and meet only in the middle.
            float angle = i * MathF.Tau / 12f;
            // Twelve agents make a full turn in steps of 30 degrees. From i = 12 the angles repeat
            // at radius 9, so agent 12 starts directly behind agent 0.
            float radius = i < 12 ? 5f : 9f;
            all.Add(NavScene.Agent(s, "Agent " + i, new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius)));
        }
        s.Steps(1);
        foreach (NavMeshAgent agent in all)
        {
            agent.SetDestination(Vector3.Zero);
        }
        s.Steps(400);
        for (int i = 0; i < all.Count; i++)
        {
            for (int j = i + 1; j < all.Count; j++)
            {
                float d = Vector3.Distance(all[i].transform.position, all[j].transform.position);
                Assert.True(d > 0.7f, $"{all[i].name} and {all[j].name} are {d} apart");
            }
        }
    }

    [Fact]
    public void At_time_scale_zero_or_switched_off_or_stopped_an_agent_stands_still()
    {
        using var s = new PhysicsScene();
        s.Floor(20f);
        NavMeshAgent agent = NavScene.Agent(s, "Enemy", Vector3.Zero);
        s.Steps(1);
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        // The destination is set first, so the agent has somewhere to go and only the time scale
        // holds it at its start.
        s.Host.Engine.Time.timeScale = 0f;
        s.Steps(60);
        Assert.Equal(Vector3.Zero, agent.transform.position);

        s.Host.Engine.Time.timeScale = 1f;
        agent.isStopped = true;
        s.Steps(30);
        Assert.Equal(Vector3.Zero, agent.transform.position);
        // No new SetDestination is needed here: isStopped holds the agent but keeps its
        // destination, and clearing it lets the walk go on.
        agent.isStopped = false;
        s.Steps(30);
        float moved = agent.transform.position.X;
        Assert.True(moved > 0.5f);

        agent.enabled = false;
        s.Steps(30);
        Assert.Equal(moved, agent.transform.position.X);
        // Unlike isStopped, disabling drops the path: the remaining distance reads 0 and
        // SetDestination is refused. The destination is therefore set again once the agent is
        // enabled.
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.False(agent.SetDestination(new Vector3(-8f, 0f, 0f)));

        agent.enabled = true;
        Assert.True(agent.SetDestination(new Vector3(8f, 0f, 0f)));
        s.Steps(200);
        Assert.Equal(8f, agent.transform.position.X, 2);
    }

    [Fact]
    public void A_path_through_a_doorway_opens_when_its_door_collider_goes()
    {
        using var s = new PhysicsScene();
        s.Floor(20f);
        // A wall across the floor with a 2 m doorway at x = 0, closed by a door.
        s.Box("WallWest", new Vector3(-5.5f, 1f, 0f), new Vector3(9f, 2f, 0.2f));
        // This wall runs from X = 1 to 10 and WallWest from -10 to -1, so the door of width 2
        // fills the gap exactly.
        s.Box("WallEast", new Vector3(5.5f, 1f, 0f), new Vector3(9f, 2f, 0.2f));
        GameObject door = s.Box("Door", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 0.2f));
        NavMeshAgent agent = NavScene.Agent(s, "Enemy", new Vector3(0f, 0f, -4f));
        s.Steps(1);
        agent.SetDestination(new Vector3(0f, 0f, 4f));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);

        door.GetComponent<Collider>()!.enabled = false;
        // Re-baked at most a second after the last bake, and taken from the worker a hand-over later.
        s.Steps(70);
        // The same point is asked for again, now that the new grid should be in, and this time the
        // path must go all the way.
        agent.SetDestination(new Vector3(0f, 0f, 4f));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        s.Steps(200);
        Assert.Equal(4f, agent.transform.position.Z, 1);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(5f)]
    public void An_agent_comes_to_rest_a_little_inside_its_stopping_distance(float stopping)
    {
        using var s = new PhysicsScene();
        s.Floor(20f);
        NavMeshAgent agent = NavScene.Agent(s, "Enemy", new Vector3(-8f, 0f, 0f));
        agent.stoppingDistance = stopping;
        s.Steps(1);
        var target = new Vector3(4f, 0f, 0f);
        agent.SetDestination(target);
        s.Steps(400);

        // A fighter punches when his distance to the player is at most his stopping distance. Resting right on it,
        // the player's height off the floor alone would put him a hair beyond it, and he would never punch.
        float d = Vector3.Distance(agent.transform.position, target);
        // For a stopping distance of 2 the agent must rest between 1.9 and 1.99 from the target,
        // so a check for "at most 2" holds with a little to spare.
        Assert.InRange(d, stopping - 0.1f, stopping - 0.01f);
        Assert.True(agent.velocity.Length() < 0.01f, $"still moving at {agent.velocity}");
    }

    [Fact]
    public void The_destination_may_follow_a_moving_target_without_replanning_each_frame()
    {
        using var s = new PhysicsScene();
        s.Floor(20f);
        NavMeshAgent agent = NavScene.Agent(s, "Enemy", new Vector3(-6f, 0f, 0f));
        agent.stoppingDistance = 2f;
        s.Steps(1);
        var target = new Vector3(6f, 0f, 0f);
        for (int i = 0; i < 300; i++)
        {
            // Over 300 steps the target drifts 3 along Z, ending near (6, 0, 3), while
            // SetDestination is called on each step.
            target += new Vector3(0f, 0f, 0.01f);
            agent.SetDestination(target);
            s.Steps(1);
        }
        float d = Vector3.Distance(agent.transform.position, target);
        // The target is still moving at the end, at 0.5 a second, so the agent may trail a little
        // beyond its stopping distance of 2.
        Assert.InRange(d, 1.9f, 2.15f);
        // Y is set to 0 so that only the heading counts. A dot product above 0.7 between unit
        // vectors means the agent faces within about 45 degrees of the target.
        Vector3 toTarget = Vector3.Normalize(new Vector3(target.X - agent.transform.position.X, 0f, target.Z - agent.transform.position.Z));
        Assert.True(Vector3.Dot(agent.transform.forward, toTarget) > 0.7f, $"it faces {agent.transform.forward}, the target is toward {toTarget}");
    }
}
