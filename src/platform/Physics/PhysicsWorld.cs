using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>The physics of one scene: bodies, colliders, trigger volumes, contacts and ray casts.</summary>
public sealed class PhysicsWorld : SceneSystem
{
    private readonly List<Collider> _colliders = [];

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    internal IReadOnlyList<Collider> Colliders => _colliders;

    internal void Register(Collider collider)
    {
        if (!_colliders.Contains(collider))
        {
            _colliders.Add(collider);
        }
    }

    internal void Unregister(Collider collider) => _colliders.Remove(collider);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        hit = default;
        return false;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Raycast(origin, direction, out _, maxDistance, triggers);
}
