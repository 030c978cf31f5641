using System.Numerics;
using Cellblock.Platform.Physics;

namespace Cellblock.Platform.Navigation;

/// <summary>
/// Navigation of one scene: bakes the walkable grid from the scenery colliders, plans paths and moves the
/// scene's <see cref="NavMeshAgent"/>s at each fixed step (before the physics step, so agents with a dynamic
/// body are moved by it and collide).
/// </summary>
/// <remarks>
/// The grid is baked when it is first needed, after the scene is built, and again (at most once a second) when
/// scenery colliders are added, removed or moved. With no scenery at all there is nothing to bake and agents
/// walk in straight lines.
/// </remarks>
public sealed class NavigationSystem : SceneSystem
{
    private const float RebakeInterval = 1f;

    private readonly List<NavMeshAgent> _agents = [];
    private readonly List<Collider> _scenery = [];
    private readonly List<NavFootprint> _footprints = [];
    private readonly List<int> _nodes = [];
    private NavGrid? _grid;
    private NavPathfinder? _finder;
    private int _bakedVersion = -1;
    private float _bakedAt = float.NegativeInfinity;

    public NavBakeSettings Settings { get; } = new();

    /// <summary>Before the physics world.</summary>
    public override int Order => -10;

    /// <summary>Grows with each bake; agents re-plan when it changes.</summary>
    public int BakeCount { get; private set; }

    /// <summary>Seconds (real) the last bake took.</summary>
    public double LastBakeSeconds { get; private set; }

    internal NavGrid Grid => EnsureGrid();

    internal IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>Bakes the walkable grid now from the scene's scenery colliders.</summary>
    public void Bake()
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        PhysicsWorld physics = Scene.GetSystem<PhysicsWorld>();
        physics.ApplyPendingChanges();
        _scenery.Clear();
        physics.CollectStaticColliders(_scenery);
        _footprints.Clear();
        for (int i = 0; i < _scenery.Count; i++)
        {
            _footprints.Add(NavFootprint.FromCollider(_scenery[i]));
        }
        float radius = Settings.AgentRadius;
        for (int i = 0; i < _agents.Count; i++)
        {
            radius = MathF.Max(radius, _agents[i].radius);
        }
        _grid = NavGridBaker.Bake(_footprints, Settings, radius);
        _finder = new NavPathfinder(_grid);
        _bakedVersion = physics.StaticVersion;
        _bakedAt = Engine.Time.time;
        BakeCount++;
        LastBakeSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    /// <summary>
    /// Plans a path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="corners"/> (the points to walk
    /// through, the last one being where the path ends). An unreachable destination gives a partial path to the
    /// closest reachable point.
    /// </summary>
    public NavMeshPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        NavGrid grid = EnsureGrid();
        if (grid.IsEmpty)
        {
            corners.Add(to);
            return NavMeshPathStatus.PathComplete;
        }
        int start = grid.NodeAt(from);
        if (start < 0)
        {
            start = grid.NearestNode(from, 2f);
        }
        if (start < 0)
        {
            return NavMeshPathStatus.PathInvalid;
        }
        int region = grid.Regions[start];
        int goal = grid.NodeAt(to);
        bool complete = goal >= 0 && grid.Regions[goal] == region;
        if (!complete)
        {
            goal = grid.NearestNode(to, float.MaxValue, region);
        }
        if (goal < 0 || !_finder!.FindPath(start, goal, _nodes))
        {
            return NavMeshPathStatus.PathInvalid;
        }
        NavPathSmoother.Smooth(grid, _nodes, corners);
        if (complete)
        {
            // End exactly at the destination, on the surface found there.
            corners[^1] = new Vector3(to.X, grid.Heights[goal], to.Z);
        }
        return complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    internal void Add(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent))
        {
            _agents.Add(agent);
        }
    }

    internal void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    protected override void OnFixedStep(float dt)
    {
        if (_agents.Count == 0)
        {
            return;
        }
        PhysicsWorld physics = Scene.GetSystem<PhysicsWorld>();
        if (_grid is not null && physics.StaticVersion != _bakedVersion && Engine.Time.time - _bakedAt >= RebakeInterval)
        {
            Bake();
        }
        NavGrid grid = EnsureGrid();
        for (int i = 0; i < _agents.Count; i++)
        {
            _agents[i].Step(this, grid, dt);
        }
    }

    /// <summary>
    /// Keeps agents apart: the part of <paramref name="velocity"/> heading into a neighbour within reach is dropped, and
    /// the returned push (horizontal, world units) shares out any overlap left.
    /// </summary>
    internal Vector3 Separation(NavMeshAgent agent, ref Vector3 velocity)
    {
        Vector3 position = agent.transform.position;
        Vector3 push = Vector3.Zero;
        for (int i = 0; i < _agents.Count; i++)
        {
            NavMeshAgent other = _agents[i];
            if (other == agent)
            {
                continue;
            }
            Vector3 d = position - other.transform.position;
            d.Y = 0f;
            float reach = agent.radius + other.radius;
            float distance = d.Length();
            if (distance >= reach + 0.1f)
            {
                continue;
            }
            // Agents on the same spot part along a fixed axis.
            Vector3 away = distance > 1e-4f ? d / distance : (agent.GetHashCode() < other.GetHashCode() ? Vector3.UnitX : -Vector3.UnitX);
            float closing = -Vector3.Dot(velocity, away);
            if (closing > 0f)
            {
                velocity += away * closing;
            }
            if (distance < reach)
            {
                // Each of the two moves half of the overlap.
                push += away * ((reach - distance) * 0.5f);
            }
        }
        return push;
    }

    private NavGrid EnsureGrid()
    {
        if (_grid is null)
        {
            Bake();
        }
        return _grid!;
    }

    protected override void OnUnload()
    {
        _agents.Clear();
        _grid = null;
        _finder = null;
    }
}
