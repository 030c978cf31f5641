using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>
/// The physics of one scene: bodies, colliders, trigger volumes, contacts and ray casts.
/// </summary>
/// <remarks>
/// <para>Each fixed step (50 Hz of game time; none while the time scale is 0) it applies the colliders and bodies
/// switched on or off since the last step, moves kinematic bodies and moved scenery to where their transforms are,
/// simulates, writes the poses of dynamic bodies back to their transforms and gathers trigger and contact events,
/// which are delivered right after the step (see <see cref="TriggerTracker"/> and <see cref="ContactTracker"/> for
/// which pairs report). The simulation is deterministic and runs on the main thread.</para>
/// <para>Ray casts see the colliders as of the last step.</para>
/// </remarks>
public sealed class PhysicsWorld : SceneSystem
{
    /// <summary>A transform moved farther than this within one step jumps there instead of travelling.</summary>
    public const float TeleportDistance = 2f;

    private PhysicsSimulation? _sim;

    public Vector3 gravity
    {
        get => Simulation.Gravity;
        set => Simulation.Gravity = value;
    }

    internal PhysicsSimulation Simulation => _sim ??= new PhysicsSimulation();

    /// <summary>Grows whenever scenery colliders change (added, removed, moved or reshaped).</summary>
    internal int StaticVersion => Simulation.StaticVersion;

    /// <summary>A body or a collider was switched on or off, or reshaped: the next step looks at it again.</summary>
    internal void Refresh(Component part)
    {
        if (_sim is { IsDisposed: true })
        {
            return;
        }
        switch (part)
        {
            case Collider collider: Simulation.Refresh(collider); break;
            case Rigidbody body: Simulation.Refresh(body); break;
        }
    }

    /// <summary>Applies pending switches now (the navigation grid bakes from the current scenery).</summary>
    internal void ApplyPendingChanges() => Simulation.ApplyChanges();

    internal void CollectStaticColliders(List<Collider> into) => Simulation.CollectStaticColliders(into);

    /// <summary>Casts a ray; <paramref name="direction"/> need not be normalised. Distances are in world units.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Simulation.Raycasts.Cast(origin, direction, maxDistance, triggers, [], out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Raycast(origin, direction, out _, maxDistance, triggers);

    /// <summary>Casts a ray that passes through the colliders in <paramref name="ignore"/> (for example the caster's own).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, QueryTriggerInteraction triggers,
        ReadOnlySpan<Collider> ignore) =>
        Simulation.Raycasts.Cast(origin, direction, maxDistance, triggers, ignore, out hit);

    protected override void OnFixedStep(float dt) => Simulation.Step(dt);

    protected override void OnPhysicsEvents() => _sim?.Events.Deliver(Engine.Log);

    protected override void OnUnload()
    {
        _sim?.Dispose();
    }
}
