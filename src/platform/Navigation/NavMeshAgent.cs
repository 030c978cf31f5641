using System.Numerics;
using Cellblock.Platform.Physics;

namespace Cellblock.Platform.Navigation;

/// <summary>
/// Moves its object over the scene's walkable grid toward a destination, at each fixed step.
/// </summary>
/// <remarks>
/// <para>The path is planned with A* on the grid and smoothed to a few corners. An unreachable destination gives a
/// partial path to the closest reachable point: the agent walks there and stops. The agent stops when the
/// remaining path is within <see cref="stoppingDistance"/>; it keeps at least the sum of their radii from other
/// agents.</para>
/// <para>With a dynamic <see cref="Rigidbody"/> on its object the agent sets the body's horizontal velocity, so the
/// physics moves it (and walls stop it); otherwise it moves the transform itself, only over walkable cells, and
/// keeps the feet (plus <see cref="baseOffset"/>) on the surface. A kinematic body on the object follows.</para>
/// <para>Scale 0 means no fixed steps, so agents stand still. A disabled agent forgets its path.</para>
/// </remarks>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>A destination that moved less than this keeps the planned path (its end follows).</summary>
    private const float RepathDistance = 0.3f;

    private List<Vector3> _corners = [];
    private int _corner;
    private Vector3 _plannedTarget;
    private int _plannedBake = -1;
    private bool _needsPlan;
    private NavigationSystem? _system;
    private float _remaining;
    private bool _isStopped;

    private Vector3 _destination;

    /// <summary>Where the agent is going; setting it plans a path like <see cref="SetDestination"/>.</summary>
    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>How far inside the stopping distance an agent comes to rest, in metres.</summary>
    public const float ArrivalMargin = 0.02f;

    public float stoppingDistance { get; set; }

    public float speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns toward where it walks.</summary>
    public float angularSpeed { get; set; } = 120f;

    public float acceleration { get; set; } = 8f;

    public float radius { get; set; } = 0.4f;

    public float height { get; set; } = 2f;

    /// <summary>Height of the object's origin above the surface it walks on.</summary>
    public float baseOffset { get; set; }

    public bool isStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value)
            {
                velocity = Vector3.Zero;
            }
        }
    }

    public bool updateRotation { get; set; } = true;

    /// <summary>The agent's current velocity (world units per second).</summary>
    public Vector3 velocity { get; set; }

    /// <summary>The velocity the agent wants this step, before acceleration limits.</summary>
    public Vector3 desiredVelocity { get; private set; }

    public bool hasPath { get; private set; }

    /// <summary>Paths are planned at once; never pending.</summary>
    public bool pathPending => false;

    public NavMeshPathStatus pathStatus { get; private set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Length of the path still to walk (0 without a path).</summary>
    public float remainingDistance => hasPath ? _remaining : 0f;

    /// <summary>The corner the agent walks toward now.</summary>
    public Vector3 steeringTarget => hasPath && _corner < _corners.Count ? _corners[_corner] : transform.position;

    /// <summary>The corners of the current path.</summary>
    public IReadOnlyList<Vector3> corners => _corners;

    public bool isOnNavMesh => _system is not null && (_system.Grid.IsEmpty || _system.Grid.NodeAt(transform.position) >= 0);

    /// <summary>Plans a path to <paramref name="target"/>. False when the agent is off or off the walkable grid.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        if (_system is null || !float.IsFinite(target.X + target.Y + target.Z))
        {
            return false;
        }
        if (hasPath && _plannedBake == _system.BakeCount && Vector3.Distance(target, _plannedTarget) < RepathDistance)
        {
            if (pathStatus == NavMeshPathStatus.PathComplete && _corners.Count > 0)
            {
                _corners[^1] = new Vector3(target.X, _corners[^1].Y, target.Z);
                _remaining = Remaining(transform.position);
            }
            return true;
        }
        return Plan();
    }

    public void ResetPath()
    {
        hasPath = false;
        _corners.Clear();
        _corner = 0;
        _remaining = 0f;
        velocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
        pathStatus = NavMeshPathStatus.PathInvalid;
    }

    public bool Warp(Vector3 position)
    {
        transform.position = position;
        ResetPath();
        return true;
    }

    internal void Step(NavigationSystem system, NavGrid grid, float dt)
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        bool physical = body is { isKinematic: false };
        if (_needsPlan || (hasPath && _plannedBake != system.BakeCount))
        {
            Plan();
        }
        Vector3 position = transform.position;
        Vector3 desired = Vector3.Zero;
        if (hasPath && !_isStopped && _corners.Count > 0)
        {
            while (_corner < _corners.Count - 1 && Flat(_corners[_corner] - position).Length() < 0.1f)
            {
                _corner++;
            }
            _remaining = Remaining(position);
            // Aim a little inside the stopping distance, so an agent that has arrived reads as within it.
            float allowed = _remaining - MathF.Max(stoppingDistance - ArrivalMargin, 0f);
            Vector3 toCorner = Flat(_corners[_corner] - position);
            float d = toCorner.Length();
            if (allowed > 1e-3f && d > 1e-4f)
            {
                // Brake so as to stop right at the stopping distance instead of overshooting it.
                float speedNow = MathF.Min(speed, allowed / dt);
                desired = toCorner / d * speedNow;
            }
        }
        desiredVelocity = desired;
        Vector3 v = velocity;
        v = desired.Length() > v.Length() ? MoveTowards(v, desired, acceleration * dt) : desired;
        Vector3 push = system.Separation(this, ref v);
        velocity = v;

        if (physical)
        {
            Vector3 current = body!.velocity;
            body.velocity = new Vector3(v.X + push.X / dt, current.Y, v.Z + push.Z / dt);
        }
        else if (v != Vector3.Zero || push != Vector3.Zero)
        {
            transform.position = Constrain(grid, position, position + v * dt + push);
        }
        if (updateRotation && Flat(v).LengthSquared() > 0.01f)
        {
            Quaternion want = Rotation.LookRotation(Flat(v));
            transform.rotation = Rotation.RotateTowards(transform.rotation, want, angularSpeed * dt);
        }
        if (hasPath && !_isStopped)
        {
            _remaining = Remaining(transform.position);
        }
    }

    private bool Plan()
    {
        _needsPlan = false;
        if (_system is null)
        {
            return false;
        }
        Vector3 from = transform.position - new Vector3(0f, baseOffset, 0f);
        pathStatus = _system.CalculatePath(from, _destination, _corners);
        _plannedTarget = _destination;
        _plannedBake = _system.BakeCount;
        _corner = 0;
        hasPath = pathStatus != NavMeshPathStatus.PathInvalid;
        if (!hasPath)
        {
            _corners.Clear();
            velocity = Vector3.Zero;
        }
        _remaining = hasPath ? Remaining(transform.position) : 0f;
        return hasPath;
    }

    /// <summary>Where the agent may go from <paramref name="from"/> toward <paramref name="to"/>: only over walkable cells, sliding along edges.</summary>
    private Vector3 Constrain(NavGrid grid, Vector3 from, Vector3 to)
    {
        if (grid.IsEmpty)
        {
            return to;
        }
        Vector3 feet = from - new Vector3(0f, baseOffset, 0f);
        int here = grid.NodeAt(feet);
        if (here < 0)
        {
            // Off the grid (placed in a corner): let it walk back on.
            return to;
        }
        float h = grid.Heights[here];
        if (TryStand(grid, to.X, to.Z, h, out float y))
        {
            return new Vector3(to.X, y + baseOffset, to.Z);
        }
        if (TryStand(grid, to.X, from.Z, h, out y))
        {
            return new Vector3(to.X, y + baseOffset, from.Z);
        }
        if (TryStand(grid, from.X, to.Z, h, out y))
        {
            return new Vector3(from.X, y + baseOffset, to.Z);
        }
        return from;
    }

    private static bool TryStand(NavGrid grid, float x, float z, float h, out float y)
    {
        y = h;
        if (!grid.TryCell(x, z, out int cx, out int cz))
        {
            return false;
        }
        int n = grid.NodeAt(cx, cz, h, grid.StepHeight);
        if (n < 0)
        {
            return false;
        }
        y = grid.Heights[n];
        return true;
    }

    private float Remaining(Vector3 position)
    {
        if (_corners.Count == 0)
        {
            return 0f;
        }
        float total = Flat(_corners[_corner] - position).Length();
        for (int i = _corner + 1; i < _corners.Count; i++)
        {
            total += Vector3.Distance(_corners[i - 1], _corners[i]);
        }
        return total;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float length = d.Length();
        return length <= maxDelta || length < 1e-6f ? target : current + d / length * maxDelta;
    }

    // The scene's navigation exists from the start, so it bakes its grid at load rather than at the first chase.
    internal override void JoinedScene(Scene scene) => scene.GetSystem<NavigationSystem>();

    protected override void OnEnable()
    {
        _system = gameObject.scene?.GetSystem<NavigationSystem>();
        _system?.Add(this);
    }

    protected override void OnDisable()
    {
        _system?.Remove(this);
        _system = null;
        ResetPath();
    }

    protected override void OnCloned()
    {
        _corners = [];
        _system = null;
        _plannedBake = -1;
        hasPath = false;
        velocity = Vector3.Zero;
    }
}
