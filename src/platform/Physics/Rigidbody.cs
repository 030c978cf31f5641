using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cellblock.Platform.Physics;

/// <summary>
/// A simulated body: the solid colliders on its object and below it move with it.
/// </summary>
/// <remarks>
/// <para>A dynamic body (the default) is moved by gravity, forces, impulses and contacts, and its pose is written
/// back to the transform after each physics step. Moving the transform of a dynamic body (root motion written
/// to the transform, a scripted nudge) is carried out by the next step as a sweep: the body travels there at
/// the speed it takes and stops at walls. Jumps of more than <see cref="PhysicsWorld.TeleportDistance"/> are
/// teleports. <see cref="MovePosition"/> and <see cref="AddRootMotion"/> do the same without touching the
/// transform first.</para>
/// <para>A kinematic body follows its transform and pushes dynamic bodies out of the way; gravity, forces and
/// contacts do not move it.</para>
/// <para>Forces and accelerations act over the next step; impulses and velocity changes act at once.</para>
/// </remarks>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private RigidbodyConstraints _constraints;
    private float _drag;
    private float _angularDrag = 0.05f;
    private PhysicsMembership _membership;

    public float mass
    {
        get => _mass;
        set
        {
            _mass = value > 0f && float.IsFinite(value) ? value : 1e-3f;
            Sim?.Body.SetMassInertia(_mass);
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Sim is { } sim)
            {
                sim.Body.AffectedByGravity = value;
                sim.Body.SetActivationState(true);
            }
        }
    }

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            if (Sim is { } sim)
            {
                sim.Kind = value ? BodyKind.Kinematic : BodyKind.Dynamic;
                sim.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                sim.Body.Velocity = JVector.Zero;
                sim.Body.AngularVelocity = JVector.Zero;
                sim.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Linear velocity in world units per second (a kinematic body reports the speed it follows its transform with).</summary>
    public Vector3 velocity
    {
        get => Sim is { } sim ? sim.Body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Sim is { Kind: BodyKind.Dynamic } sim)
            {
                sim.Body.Velocity = value;
                Wake();
            }
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 angularVelocity
    {
        get => Sim is { } sim ? sim.Body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Sim is { Kind: BodyKind.Dynamic } sim)
            {
                sim.Body.AngularVelocity = value;
                Wake();
            }
        }
    }

    /// <summary>Axes (world) along or about which the body may not move. Freezing rotation keeps a character upright.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Sim is { } sim)
            {
                sim.Body.AllowedMotion = ToMotionAxes(value);
            }
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Upright characters: rotation frozen about X and Z. Their wall contacts have no friction so they slide along walls.</summary>
    internal bool IsUpright => (_constraints & (RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ))
        == (RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ);

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>The simulation body while the Rigidbody takes part in its scene's physics.</summary>
    internal SimBody? Sim { get; set; }

    internal bool WantsSimulation => _membership.Wanted;

    /// <summary>Forces (world, newtons) and accelerations collected for the next step.</summary>
    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingAcceleration { get; set; }

    internal Vector3 PendingTorque { get; set; }

    internal Vector3 PendingAngularAcceleration { get; set; }

    /// <summary>Displacement the next step should carry out (MovePosition, root motion).</summary>
    internal Vector3 PendingMove { get; set; }

    /// <summary>Velocity changes requested before the body joined the simulation.</summary>
    internal Vector3 PendingVelocityChange { get; set; }

    internal Vector3 PendingAngularVelocityChange { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: ChangeVelocity(force / _mass); break;
            case ForceMode.VelocityChange: ChangeVelocity(force); break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>A force applied at a world point: it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - transform.position, force), mode);
    }

    /// <summary>A torque about world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: ChangeAngularVelocity(InverseInertiaTimes(torque)); break;
            case ForceMode.VelocityChange: ChangeAngularVelocity(torque); break;
        }
    }

    /// <summary>A torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>
    /// Moves the body to <paramref name="target"/> at the next step. A kinematic body follows at once (and pushes
    /// what is in the way); a dynamic body travels there during the step and stops at walls.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (_isKinematic || Sim is null)
        {
            transform.position = target;
            return;
        }
        PendingMove = target - (Vector3)Sim.Body.Position;
    }

    public void MoveRotation(Quaternion target) => transform.rotation = target;

    /// <summary>
    /// Root motion: the animation moved the character by <paramref name="delta"/> (world units). The next step carries
    /// it out; a dynamic body stops at walls instead of passing through them. Several deltas add up.
    /// </summary>
    public void AddRootMotion(Vector3 delta)
    {
        if (!IsFinite(delta))
        {
            return;
        }
        if (_isKinematic || Sim is null)
        {
            transform.position += delta;
            return;
        }
        PendingMove += delta;
    }

    /// <summary>A dynamic body at rest for about a second sleeps until something pushes it; forces and velocity changes wake it at once.</summary>
    public bool IsSleeping() => Sim is { Kind: BodyKind.Dynamic } sim && !sim.Body.IsActive && !WakeRequested;

    public void WakeUp() => Wake();

    public void Sleep()
    {
        WakeRequested = false;
        Sim?.Body.SetActivationState(false);
    }

    /// <summary>A wake-up was asked for; the simulation applies it at the next step.</summary>
    internal bool WakeRequested { get; set; }

    private void Wake()
    {
        if (Sim is { } sim)
        {
            WakeRequested = true;
            sim.Body.SetActivationState(true);
        }
    }

    /// <summary>Copies the settings into a freshly created simulation body.</summary>
    internal void ApplySettings(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToMotionAxes(_constraints);
        body.SetMassInertia(_mass);
        if (!_isKinematic)
        {
            body.Velocity = _velocity + PendingVelocityChange;
            body.AngularVelocity = _angularVelocity + PendingAngularVelocityChange;
        }
        PendingVelocityChange = Vector3.Zero;
        PendingAngularVelocityChange = Vector3.Zero;
        ApplyDamping(body);
    }

    /// <summary>Turns the collected forces into velocity for a step of <paramref name="dt"/> seconds.</summary>
    internal void ApplyPendingForces(RigidBody body, float dt)
    {
        if (PendingForce == Vector3.Zero && PendingAcceleration == Vector3.Zero && PendingTorque == Vector3.Zero
            && PendingAngularAcceleration == Vector3.Zero)
        {
            return;
        }
        Vector3 dv = (PendingForce / _mass + PendingAcceleration) * dt;
        Vector3 dw = (InverseInertiaTimes(PendingTorque) + PendingAngularAcceleration) * dt;
        ClearPendingForces();
        if (body.MotionType != MotionType.Dynamic)
        {
            return;
        }
        body.Velocity += dv;
        body.AngularVelocity += dw;
        body.SetActivationState(true);
    }

    internal void ClearPendingForces()
    {
        PendingForce = Vector3.Zero;
        PendingAcceleration = Vector3.Zero;
        PendingTorque = Vector3.Zero;
        PendingAngularAcceleration = Vector3.Zero;
    }

    /// <summary>Keeps the last simulated velocities so that a body rebuilt later starts from them.</summary>
    internal void Detach()
    {
        if (Sim is { } sim)
        {
            _velocity = sim.Body.Velocity;
            _angularVelocity = sim.Body.AngularVelocity;
        }
        Sim = null;
    }

    private void ChangeVelocity(Vector3 dv)
    {
        if (Sim is { Kind: BodyKind.Dynamic } sim)
        {
            sim.Body.Velocity += dv;
            Wake();
        }
        else
        {
            PendingVelocityChange += dv;
        }
    }

    private void ChangeAngularVelocity(Vector3 dw)
    {
        if (Sim is { Kind: BodyKind.Dynamic } sim)
        {
            sim.Body.AngularVelocity += dw;
            Wake();
        }
        else
        {
            PendingAngularVelocityChange += dw;
        }
    }

    private Vector3 InverseInertiaTimes(Vector3 torque)
    {
        if (Sim is null)
        {
            // Not simulated yet: treat it as a unit sphere of this mass.
            return torque / (0.4f * _mass * 0.25f);
        }
        JVector t = torque;
        return JVector.Transform(t, Sim.Body.Data.InverseInertiaWorld);
    }

    private void ApplyDamping()
    {
        if (Sim is { } sim)
        {
            ApplyDamping(sim.Body);
        }
    }

    private void ApplyDamping(RigidBody body)
    {
        // Per-step factors at the 50 Hz step, as drag per second would give.
        float linear = Math.Clamp(1f - 1f / (1f + _drag * 0.02f), 0f, 1f);
        float angular = Math.Clamp(1f - 1f / (1f + _angularDrag * 0.02f), 0f, 1f);
        body.Damping = (linear, angular);
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }
        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }
        return axes;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected override void OnEnable() => _membership.Join(this);

    protected override void OnDisable() => _membership.Leave(this);

    protected override void OnCloned()
    {
        Sim = null;
        _membership.Forget();
        ClearPendingForces();
        PendingMove = Vector3.Zero;
    }
}
