using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cellblock.Platform.Physics;

/// <summary>
/// Ray casts against the simulated colliders. A ray that starts inside a collider does not hit that collider
/// (it passes on to what lies beyond), as in common engines, unless the origin lies within
/// <see cref="SurfaceTolerance"/> under the surface the ray enters through: bodies resting on a floor sink into it
/// by a few millimetres, and a ground check cast from the feet must still find the floor (at distance 0).
/// Filters are cached so a cast allocates nothing.
/// </summary>
internal sealed class RaycastQuery
{
    private readonly DynamicTree _tree;
    private readonly Dictionary<ulong, ColliderState> _byShape;
    private readonly DynamicTree.RayCastFilterPre _pre;
    private readonly DynamicTree.RayCastFilterPost _post;
    private readonly List<Collider> _ignore = [];
    private bool _ignoreTriggers;
    private JVector _origin;
    private JVector _direction;

    public const float SurfaceTolerance = 0.05f;

    public RaycastQuery(DynamicTree tree, Dictionary<ulong, ColliderState> byShape)
    {
        _tree = tree;
        _byShape = byShape;
        _pre = Accept;
        _post = AcceptHit;
    }

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, QueryTriggerInteraction triggers, ReadOnlySpan<Collider> ignore,
        out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }
        Vector3 dir = direction / length;
        _ignoreTriggers = triggers == QueryTriggerInteraction.Ignore;
        _ignore.Clear();
        for (int i = 0; i < ignore.Length; i++)
        {
            _ignore.Add(ignore[i]);
        }
        _origin = origin;
        _direction = dir;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        bool found = _tree.RayCast(origin, dir, max, _pre, _post, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        _ignore.Clear();
        if (!found || proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out ColliderState? state))
        {
            return false;
        }
        if (lambda <= 0f && normal.LengthSquared() == 0f)
        {
            EntersNearOrigin(shape, out normal);
        }
        hit = new RaycastHit
        {
            collider = state.Collider,
            point = origin + dir * lambda,
            normal = normal,
            distance = lambda,
        };
        return true;
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out ColliderState? state))
        {
            return false;
        }
        if (_ignoreTriggers && state.IsTrigger)
        {
            return false;
        }
        for (int i = 0; i < _ignore.Count; i++)
        {
            if (_ignore[i] == state.Collider)
            {
                return false;
            }
        }
        return true;
    }

    // The origin lies inside the shape when the cast reports distance 0 with no normal.
    private bool AcceptHit(DynamicTree.RayCastResult result) =>
        result.Lambda > 0f || result.Normal.LengthSquared() > 0f || (result.Entity is RigidBodyShape shape && EntersNearOrigin(shape, out _));

    /// <summary>Whether the ray, started a little further back, enters the shape within the tolerance of its origin.</summary>
    private bool EntersNearOrigin(RigidBodyShape shape, out JVector normal)
    {
        JVector from = _origin - _direction * SurfaceTolerance;
        return shape.RayCast(from, _direction, out normal, out float lambda) && lambda > 0f && lambda <= SurfaceTolerance;
    }
}
