using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cellblock.Platform.Physics;

/// <summary>
/// The simulation behind a scene's <see cref="PhysicsWorld"/>: keeps the bodies and shapes in line with the
/// components, steps deterministically on one thread, syncs poses and gathers trigger and contact events.
/// </summary>
internal sealed class PhysicsSimulation : IDisposable
{
    private readonly World _world;
    private readonly List<SimBody> _bodies = [];
    private readonly List<SimBody> _sensors = [];
    private readonly Dictionary<ulong, ColliderState> _byShape = [];
    private readonly List<Rigidbody> _dirtyBodies = [];
    private readonly HashSet<Rigidbody> _dirtyBodySet = [];
    private readonly List<Collider> _dirtyColliders = [];
    private readonly HashSet<Collider> _dirtyColliderSet = [];
    private readonly List<Collider> _hierarchyScratch = [];
    private readonly HashSet<ColliderState> _parked = [];
    private readonly TriggerTracker _triggers = new();
    private readonly ContactTracker _contacts = new();
    private readonly RaycastQuery _raycast;
    private readonly Dictionary<ArbiterKey, Vector3> _impacts = [];
    private readonly Action<Arbiter> _beginCollide;
    private int _nextId = 1;

    public PhysicsSimulation()
    {
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = new ContactFilter(),
        };
        _raycast = new RaycastQuery(_world.DynamicTree, _byShape);
        _beginCollide = OnBeginCollide;
    }

    public PhysicsEventQueue Events { get; } = new();

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Grows whenever a scenery collider is added, removed, reshaped or moved (the navigation grid re-bakes).</summary>
    public int StaticVersion { get; private set; }

    public int BodyCount => _bodies.Count;

    /// <summary>The bodies simulated now (the benchmarks mirror them into a bare world).</summary>
    public IReadOnlyList<SimBody> Bodies => _bodies;

    /// <summary>The physics library's world underneath.</summary>
    public World World => _world;

    public bool IsDisposed => _world.IsDisposed;

    public RaycastQuery Raycasts => _raycast;

    public void Refresh(Rigidbody body)
    {
        if (_dirtyBodySet.Add(body))
        {
            _dirtyBodies.Add(body);
        }
    }

    public void Refresh(Collider collider)
    {
        if (_dirtyColliderSet.Add(collider))
        {
            _dirtyColliders.Add(collider);
        }
    }

    /// <summary>Brings bodies and shapes in line with the components switched on and off since the last step.</summary>
    public void ApplyChanges()
    {
        for (int i = 0; i < _dirtyBodies.Count; i++)
        {
            ApplyBody(_dirtyBodies[i]);
        }
        _dirtyBodies.Clear();
        _dirtyBodySet.Clear();
        for (int i = 0; i < _dirtyColliders.Count; i++)
        {
            ApplyCollider(_dirtyColliders[i]);
        }
        _dirtyColliders.Clear();
        _dirtyColliderSet.Clear();
    }

    public void Step(float dt)
    {
        if (dt <= 0f || _world.IsDisposed)
        {
            return;
        }
        ApplyChanges();
        for (int i = 0; i < _bodies.Count; i++)
        {
            PrepareBody(_bodies[i], dt);
        }
        _world.Step(dt, false);
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].Kind == BodyKind.Dynamic)
            {
                BodyMotion.FinishDynamic(_bodies[i], _world.Gravity, dt);
            }
        }
        for (int i = 0; i < _sensors.Count; i++)
        {
            BodyMotion.FollowFrame(_sensors[i]);
        }
        _triggers.Evaluate(_world.DynamicTree, _sensors, _byShape, Events);
        _contacts.Evaluate(_bodies, _byShape, _impacts, Events);
        _impacts.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].Owner is { } rb)
            {
                rb.WakeRequested = false;
            }
        }
    }

    /// <summary>The scenery colliders (solid, without a body) currently simulated.</summary>
    public void CollectStaticColliders(List<Collider> into)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            SimBody b = _bodies[i];
            if (b.Kind == BodyKind.Static && b.Colliders.Count > 0)
            {
                into.Add(b.Colliders[0].Collider);
            }
        }
    }

    private void ApplyBody(Rigidbody rb)
    {
        bool wants = rb.WantsSimulation && !rb.IsDestroyed && rb.gameObject.activeInHierarchy;
        if (wants == (rb.Sim is not null))
        {
            return;
        }
        if (wants)
        {
            Transform frame = rb.transform;
            RigidBody body = _world.CreateRigidBody();
            body.Position = frame.position;
            body.Orientation = frame.rotation;
            var sim = new SimBody(body, rb.isKinematic ? BodyKind.Kinematic : BodyKind.Dynamic, frame, rb)
            {
                FrameVersion = frame.Version,
            };
            rb.ApplySettings(body);
            body.BeginCollide += _beginCollide;
            rb.Sim = sim;
            _bodies.Add(sim);
        }
        else
        {
            SimBody sim = rb.Sim!;
            // Its colliders go back to being scenery (or leave, when they are off too).
            for (int i = sim.Colliders.Count - 1; i >= 0; i--)
            {
                ColliderState state = sim.Colliders[i];
                Detach(state);
                Discard(state);
                Refresh(state.Collider);
            }
            rb.Detach();
            _bodies.Remove(sim);
            _world.Remove(sim.Body);
        }
        // Colliders below it now belong to (or no longer belong to) this body.
        _hierarchyScratch.Clear();
        rb.gameObject.GetComponentsInChildren(true, _hierarchyScratch);
        for (int i = 0; i < _hierarchyScratch.Count; i++)
        {
            if (_hierarchyScratch[i].WantsSimulation || _hierarchyScratch[i].State is not null)
            {
                Refresh(_hierarchyScratch[i]);
            }
        }
    }

    private void ApplyCollider(Collider collider)
    {
        bool wants = collider.WantsSimulation && !collider.IsDestroyed && collider.gameObject.activeInHierarchy;
        Rigidbody? rb = collider.attachedRigidbody;
        if (rb?.Sim is null)
        {
            rb = null;
        }
        if (collider.State is { } old)
        {
            if (!wants)
            {
                // Switched off: the body and shape are kept for when it comes back; destroyed ones go for good.
                if (old.IsAttached)
                {
                    Detach(old);
                    _triggers.Forget(collider, Events);
                    _contacts.Forget(collider);
                }
                if (collider.IsDestroyed)
                {
                    Discard(old);
                }
                return;
            }
            if (Fits(old, collider, rb))
            {
                if (!old.IsAttached)
                {
                    Attach(old);
                }
                return;
            }
            if (old.IsAttached)
            {
                Detach(old);
            }
            Discard(old);
        }
        if (!wants)
        {
            return;
        }
        if (collider.PhysicsId == 0)
        {
            collider.PhysicsId = _nextId++;
        }
        collider.ShapeChanged = false;
        Transform ct = collider.transform;
        Vector3 scale = ct.lossyScale;
        SimBody owner;
        RigidBodyShape shape;
        if (collider.isTrigger || rb is null)
        {
            RigidBody body = _world.CreateRigidBody();
            body.Position = ct.position;
            body.Orientation = ct.rotation;
            Vector3 offset = collider.CenterForShape * scale;
            shape = ShapeFactory.Create(collider, scale, offset, Quaternion.Identity, forceTransformed: false);
            owner = new SimBody(body, collider.isTrigger ? BodyKind.Sensor : BodyKind.Static, ct, null) { FrameVersion = ct.Version };
        }
        else
        {
            owner = rb.Sim!;
            (Vector3 localPos, Quaternion localRot) = BodyMotion.LocalPlacement(collider, owner.Frame);
            bool child = ct != owner.Frame;
            shape = ShapeFactory.Create(collider, scale, localPos, localRot, forceTransformed: child);
        }
        var state = new ColliderState(collider, owner, shape, scale, rb);
        collider.State = state;
        Attach(state);
    }

    /// <summary>Whether a kept record still matches the collider: same shape, scale, kind and carrying body.</summary>
    private static bool Fits(ColliderState state, Collider collider, Rigidbody? rb)
    {
        if (collider.ShapeChanged || !state.Body.Body.IsValid
            || Vector3.DistanceSquared(collider.transform.lossyScale, state.Scale) >= 1e-10f)
        {
            return false;
        }
        if (collider.isTrigger || rb is null)
        {
            BodyKind kind = collider.isTrigger ? BodyKind.Sensor : BodyKind.Static;
            return state.Body.Owner is null && state.Body.Kind == kind && state.Rigidbody == rb;
        }
        return state.Body == rb.Sim;
    }

    /// <summary>Puts a collider's shape into the simulation, on its own body or on the body of its Rigidbody.</summary>
    private void Attach(ColliderState state)
    {
        SimBody owner = state.Body;
        Transform ct = state.Collider.transform;
        if (owner.Owner is null)
        {
            // Its own body, placed where the collider is now (it may have moved while switched off).
            RigidBody body = owner.Body;
            body.Position = ct.position;
            body.Orientation = ct.rotation;
            owner.FrameVersion = ct.Version;
            if (!owner.Parked)
            {
                body.AddShape(state.Shape);
            }
            owner.Parked = false;
            // Trigger volumes travel like kinematic bodies, so the broad phase updates them with the moving bodies.
            MotionType motion = owner.Kind == BodyKind.Sensor ? MotionType.Kinematic : MotionType.Static;
            if (body.MotionType != motion)
            {
                body.MotionType = motion;
            }
            _bodies.Add(owner);
            if (owner.Kind == BodyKind.Sensor)
            {
                _sensors.Add(owner);
            }
            else
            {
                StaticVersion++;
            }
        }
        else
        {
            if (ct != owner.Frame && state.Shape is TransformedShape moved)
            {
                (Vector3 localPos, Quaternion localRot) = BodyMotion.LocalPlacement(state.Collider, owner.Frame);
                ShapeFactory.Place(moved, localPos, localRot, ShapeFactory.AxisRotation(state.Collider));
            }
            owner.Body.AddShape(state.Shape, MassInertiaUpdateMode.Preserve);
            owner.Body.SetMassInertia(owner.Owner.mass);
        }
        state.PlacedVersion = ct.Version;
        state.IsAttached = true;
        _parked.Remove(state);
        owner.Colliders.Add(state);
        _byShape[state.Shape.ShapeId] = state;
    }

    /// <summary>Takes a collider's shape out of the simulation; its body (when it has its own) stays, empty, for later.</summary>
    private void Detach(ColliderState state)
    {
        SimBody owner = state.Body;
        _byShape.Remove(state.Shape.ShapeId);
        owner.Colliders.Remove(state);
        state.IsAttached = false;
        _parked.Add(state);
        if (!owner.Body.IsValid)
        {
            return;
        }
        if (owner.Owner is null)
        {
            _bodies.Remove(owner);
            if (owner.Kind == BodyKind.Sensor)
            {
                _sensors.Remove(owner);
            }
            else
            {
                StaticVersion++;
            }
            // The body keeps its shape where it is, left out of every contact, query and ray cast until it comes back.
            if (owner.Body.MotionType != MotionType.Static && owner.Body.Velocity != JVector.Zero)
            {
                owner.Body.Velocity = JVector.Zero;
            }
            owner.Parked = true;
        }
        else
        {
            owner.Body.RemoveShape(state.Shape, MassInertiaUpdateMode.Preserve);
            owner.Body.SetMassInertia(owner.Owner.mass);
        }
    }

    /// <summary>Forgets a detached record for good, with its own body.</summary>
    private void Discard(ColliderState state)
    {
        _parked.Remove(state);
        if (state.Body.Owner is null && state.Body.Body.IsValid)
        {
            _world.Remove(state.Body.Body);
        }
        if (state.Collider.State == state)
        {
            state.Collider.State = null;
        }
    }

    private void PrepareBody(SimBody sim, float dt)
    {
        switch (sim.Kind)
        {
            case BodyKind.Dynamic:
                BodyMotion.PlaceChildColliders(sim);
                BodyMotion.PrepareDynamic(sim, dt);
                break;
            case BodyKind.Kinematic:
                BodyMotion.PlaceChildColliders(sim);
                BodyMotion.FollowWithVelocity(sim, dt);
                break;
            case BodyKind.Sensor:
                BodyMotion.Travel(sim, dt);
                break;
            case BodyKind.Static:
                if (sim.Frame.Version == sim.FrameVersion)
                {
                    if (sim.Moved)
                    {
                        BodyMotion.FollowWithVelocity(sim, dt);
                    }
                    break;
                }
                if (RebuildIfRescaled(sim))
                {
                    return;
                }
                sim.FrameVersion = sim.Frame.Version;
                if (!sim.Moved && IsAtPose(sim))
                {
                    // Touched but not moved (an animation writing the pose it already has): nothing changes.
                    break;
                }
                // Scenery that moves (a sliding door) is driven like a kinematic body from now on.
                if (!sim.Moved)
                {
                    sim.Moved = true;
                    sim.Body.MotionType = MotionType.Kinematic;
                }
                if (!IsAtPose(sim))
                {
                    StaticVersion++;
                }
                BodyMotion.FollowWithVelocity(sim, dt);
                break;
        }
    }

    /// <summary>Whether the body already stands where its transform is.</summary>
    private static bool IsAtPose(SimBody sim)
    {
        Vector3 target = sim.Frame.position;
        Quaternion rotation = sim.Frame.rotation;
        return Vector3.DistanceSquared(target, sim.Body.Position) < 1e-8f
            && MathF.Abs(Quaternion.Dot(rotation, sim.Body.Orientation)) >= 0.999999f;
    }

    /// <summary>A rescaled collider gets a new shape at the next step (bodies are not added or removed during one).</summary>
    private bool RebuildIfRescaled(SimBody sim)
    {
        ColliderState s = sim.Colliders[0];
        if (Vector3.DistanceSquared(s.Collider.transform.lossyScale, s.Scale) < 1e-10f)
        {
            return false;
        }
        Refresh(s.Collider);
        return true;
    }

    /// <summary>
    /// A new pair touches: note how fast they met (the solver changes the velocities before the step ends), and let
    /// characters slide along walls: contacts of upright bodies with steep surfaces get no friction.
    /// </summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        _impacts[arbiter.Handle.Data.Key] = (Vector3)arbiter.Body1.Velocity - (Vector3)arbiter.Body2.Velocity;
        bool upright = arbiter.Body1.Tag is SimBody { Owner.IsUpright: true } || arbiter.Body2.Tag is SimBody { Owner.IsUpright: true };
        if (!upright)
        {
            return;
        }
        ref ContactData data = ref arbiter.Handle.Data;
        if ((data.UsageMask & 1u) == 0 || MathF.Abs(data.Contact0.Normal.Y) < 0.7f)
        {
            data.Friction = 0f;
        }
    }

    public void Dispose()
    {
        _triggers.Clear();
        _contacts.Clear();
        Events.Clear();
        foreach (SimBody b in _bodies)
        {
            if (b.Owner is not null)
            {
                b.Owner.Detach();
            }
            foreach (ColliderState s in b.Colliders)
            {
                s.Collider.State = null;
            }
        }
        foreach (ColliderState s in _parked)
        {
            s.Collider.State = null;
        }
        _parked.Clear();
        _bodies.Clear();
        _sensors.Clear();
        _byShape.Clear();
        if (!_world.IsDisposed)
        {
            _world.Dispose();
        }
    }
}
