using System.Numerics;
using Cellblock.Platform.Physics;

namespace Cellblock.Platform.Navigation;

/// <summary>
/// Navigation of one scene: bakes the walkable grid from the scenery colliders, plans paths and moves the
/// scene's <see cref="NavMeshAgent"/>s at each fixed step (before the physics step, so agents with a dynamic
/// body are moved by it and collide).
/// </summary>
/// <remarks>
/// The grid is baked when the scene has been built, if it holds any agent (active or not, see
/// <see cref="NavMeshAgent"/>), on a worker thread while the first frames are drawn (scenery the scripts set up in
/// their Start calls is included), and taken <see cref="RebakeHandover"/> later or at the first path query,
/// whichever comes first; otherwise it is baked when first needed. When scenery colliders are added, removed or moved it is baked again, at most once a second, on a worker
/// thread: the pieces are read at one fixed step and the new grid replaces the old one at the first fixed step
/// <see cref="RebakeHandover"/> of game time later (waiting for the worker only if it is not done by then), so the
/// frames never carry a bake and every run takes the new grid at the same step. With no scenery at all there is
/// nothing to bake and agents walk in straight lines.
/// </remarks>
public sealed class NavigationSystem : SceneSystem
{
    private const float RebakeInterval = 1f;

    /// <summary>With more agents than this, keeping apart looks only at the agents nearby.</summary>
    private const int NeighbourLookupFrom = 12;

    /// <summary>Game time between reading the scenery for a bake on the worker and taking its grid.</summary>
    public const float RebakeHandover = 0.25f;

    private readonly List<NavMeshAgent> _agents = [];
    private readonly List<Collider> _scenery = [];
    private readonly List<NavFootprint> _footprints = [];
    private readonly List<int> _nodes = [];
    private readonly AgentNeighbours _neighbours = new();
    private NavGrid? _grid;
    private NavPathfinder? _finder;
    private int _bakedVersion = -1;
    private float _bakedAt = float.NegativeInfinity;
    private Task<(NavGrid Grid, double Seconds)>? _rebake;
    private int _rebakeVersion;
    private float _rebakeDue;
    private bool _settling;

    public NavBakeSettings Settings { get; } = new();

    /// <summary>Before the physics world.</summary>
    public override int Order => -10;

    /// <summary>Grows with each bake; agents re-plan when it changes.</summary>
    public int BakeCount { get; private set; }

    /// <summary>Seconds (real) the last bake took.</summary>
    public double LastBakeSeconds { get; private set; }

    internal NavGrid Grid => EnsureGrid();

    internal IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>Whether a bake is running on the worker (its grid is taken at the next fixed step).</summary>
    public bool IsRebaking => _rebake is not null;

    /// <summary>Bakes the walkable grid now from the scene's scenery colliders.</summary>
    public void Bake()
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        // A bake on the worker is overtaken by this one (it works on its own copies and may finish unseen).
        _rebake = null;
        float radius = CollectPieces(_footprints, out int version);
        Install(NavGridBaker.Bake(_footprints, Settings, radius), version, System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds);
    }

    /// <summary>The scenery is read when the scene has loaded and baked on the worker while the first frames are drawn.</summary>
    protected override void OnLoaded()
    {
        StartRebake(RebakeHandover);
        _settling = true;
    }

    protected override void OnBeforeUpdate() => Settle();

    /// <summary>
    /// In the scene's first frame, once the Start calls have run (at its first fixed step or before its Update, whichever
    /// comes first): scripts that set their scenery up there (a level switching its rooms on) get their grid from that
    /// scenery at once instead of a re-bake a second later.
    /// </summary>
    private void Settle()
    {
        if (!_settling)
        {
            return;
        }
        _settling = false;
        PhysicsWorld physics = Scene.GetSystem<PhysicsWorld>();
        physics.ApplyPendingChanges();
        int version = _rebake is null ? _bakedVersion : _rebakeVersion;
        if (physics.StaticVersion != version)
        {
            StartRebake(RebakeHandover);
        }
    }

    /// <summary>Reads the scenery as it is now into <paramref name="into"/>; gives the clearance to bake with.</summary>
    private float CollectPieces(List<NavFootprint> into, out int version)
    {
        PhysicsWorld physics = Scene.GetSystem<PhysicsWorld>();
        physics.ApplyPendingChanges();
        _scenery.Clear();
        physics.CollectStaticColliders(_scenery);
        into.Clear();
        for (int i = 0; i < _scenery.Count; i++)
        {
            into.Add(NavFootprint.FromCollider(_scenery[i]));
        }
        version = physics.StaticVersion;
        float radius = Settings.AgentRadius;
        for (int i = 0; i < _agents.Count; i++)
        {
            radius = MathF.Max(radius, _agents[i].radius);
        }
        return radius;
    }

    private void Install(NavGrid grid, int version, double seconds)
    {
        _grid = grid;
        _finder = new NavPathfinder(grid);
        _bakedVersion = version;
        _bakedAt = Engine.Time.time;
        BakeCount++;
        LastBakeSeconds = seconds;
    }

    /// <summary>Starts a bake of the scenery as it is now on the worker; the pieces and settings are its own copies.</summary>
    private void StartRebake(float handover)
    {
        var pieces = new List<NavFootprint>();
        float radius = CollectPieces(pieces, out _rebakeVersion);
        var settings = new NavBakeSettings
        {
            CellSize = Settings.CellSize,
            AgentRadius = Settings.AgentRadius,
            AgentHeight = Settings.AgentHeight,
            StepHeight = Settings.StepHeight,
            MaxCells = Settings.MaxCells,
        };
        _rebakeDue = Engine.Time.time + handover;
        _rebake = Task.Run(() =>
        {
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            NavGrid grid = NavGridBaker.Bake(pieces, settings, radius);
            return (grid, System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds);
        });
    }

    /// <summary>Takes the grid the worker baked once its hand-over time has come (waiting for it if it is not done yet).</summary>
    private void FinishRebake(bool now = false)
    {
        if (_rebake is null || (!now && Engine.Time.time < _rebakeDue))
        {
            return;
        }
        (NavGrid grid, double seconds) = _rebake.GetAwaiter().GetResult();
        _rebake = null;
        Install(grid, _rebakeVersion, seconds);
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
        // A baked grid follows the scenery even while no agent walks, so the first chase finds it ready.
        Settle();
        FinishRebake();
        if (_grid is not null && _rebake is null && Scene.GetSystem<PhysicsWorld>().StaticVersion != _bakedVersion
            && Engine.Time.time - _bakedAt >= RebakeInterval)
        {
            StartRebake(RebakeHandover);
        }
        if (_agents.Count == 0)
        {
            return;
        }
        NavGrid grid = EnsureGrid();
        if (_agents.Count > NeighbourLookupFrom)
        {
            float reach = 0f;
            float speed = 0f;
            for (int i = 0; i < _agents.Count; i++)
            {
                reach = MathF.Max(reach, _agents[i].radius);
                speed = MathF.Max(speed, _agents[i].speed);
            }
            // Two radii and the margin make the reach; each agent may move a step and be pushed before it is looked at.
            reach = 2f * reach + 0.1f;
            _neighbours.Build(_agents, 2f * reach + 2f * speed * dt);
        }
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
        bool nearOnly = _agents.Count > NeighbourLookupFrom && _neighbours.Count == _agents.Count;
        List<int>? near = nearOnly ? _neighbours.Around(position) : null;
        int count = near?.Count ?? _agents.Count;
        for (int n = 0; n < count; n++)
        {
            NavMeshAgent other = _agents[near is null ? n : near[n]];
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
            if (_rebake is not null)
            {
                // The bake started at load is needed before its hand-over: take it now.
                FinishRebake(now: true);
            }
            else
            {
                Bake();
            }
        }
        return _grid!;
    }

    protected override void OnUnload()
    {
        // A running bake reads only its own copies: it may finish unseen.
        _rebake = null;
        _agents.Clear();
        _grid = null;
        _finder = null;
    }
}
