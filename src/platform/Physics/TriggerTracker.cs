using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cellblock.Platform.Physics;

/// <summary>
/// Finds which colliders overlap each trigger volume after a step and turns changes into enter and exit events.
/// </summary>
/// <remarks>
/// Rules: a pair reports only when at least one of the two colliders belongs to a Rigidbody (kinematic counts);
/// two colliders of the same Rigidbody never report; trigger against trigger reports like trigger against solid.
/// Each pair gives one enter when the overlap begins and one exit when it ends, when either collider is switched
/// off or destroyed, or when its object is deactivated. Overlaps are tested exactly, on current poses, every step,
/// so a body that falls asleep inside a volume stays inside.
/// </remarks>
internal sealed class TriggerTracker
{
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly Dictionary<PairKey, (Collider A, Collider B)> _pairs = [];
    private HashSet<PairKey> _previous = [];
    private HashSet<PairKey> _current = [];
    private readonly List<PairKey> _scratch = [];

    public int PairCount => _previous.Count;

    public void Evaluate(DynamicTree tree, List<SimBody> sensors, Dictionary<ulong, ColliderState> byShape, PhysicsEventQueue events)
    {
        _current.Clear();
        for (int i = 0; i < sensors.Count; i++)
        {
            SimBody sensor = sensors[i];
            if (sensor.Colliders.Count == 0)
            {
                continue;
            }
            ColliderState self = sensor.Colliders[0];
            JBoundingBox box = BoxNow(self);
            _candidates.Clear();
            tree.Query(_candidates, box);
            for (int c = 0; c < _candidates.Count; c++)
            {
                if (_candidates[c] is not RigidBodyShape shape || !byShape.TryGetValue(shape.ShapeId, out ColliderState? other)
                    || other == self || !Qualifies(self, other))
                {
                    continue;
                }
                PairKey key = PairKey.Of(self.Collider, other.Collider);
                if (_current.Contains(key) || !Touches(box, BoxNow(other)) || !Overlaps(self, other))
                {
                    continue;
                }
                _current.Add(key);
                if (!_previous.Contains(key))
                {
                    (Collider a, Collider b) = self.Collider.PhysicsId == key.Low ? (self.Collider, other.Collider) : (other.Collider, self.Collider);
                    _pairs[key] = (a, b);
                    events.AddTrigger(PhysicsEventKind.TriggerEnter, a, b);
                }
            }
        }
        foreach (PairKey key in _previous)
        {
            if (!_current.Contains(key) && _pairs.Remove(key, out var gone))
            {
                events.AddTrigger(PhysicsEventKind.TriggerExit, gone.A, gone.B);
            }
        }
        (_previous, _current) = (_current, _previous);
    }

    /// <summary>A collider leaves the simulation: every pair it is part of ends with an exit.</summary>
    public void Forget(Collider collider, PhysicsEventQueue events)
    {
        if (_previous.Count == 0)
        {
            return;
        }
        _scratch.Clear();
        foreach (PairKey key in _previous)
        {
            if (key.Contains(collider.PhysicsId))
            {
                _scratch.Add(key);
            }
        }
        for (int i = 0; i < _scratch.Count; i++)
        {
            PairKey key = _scratch[i];
            _previous.Remove(key);
            if (_pairs.Remove(key, out var gone))
            {
                events.AddTrigger(PhysicsEventKind.TriggerExit, gone.A, gone.B);
            }
        }
    }

    public void Clear()
    {
        _previous.Clear();
        _current.Clear();
        _pairs.Clear();
    }

    private static bool Qualifies(ColliderState a, ColliderState b)
    {
        if (a.Rigidbody is null && b.Rigidbody is null)
        {
            return false;
        }
        return a.Rigidbody != b.Rigidbody;
    }

    /// <summary>The shape's box at its body's current pose (the tree's copy may be a step old).</summary>
    private static JBoundingBox BoxNow(ColliderState state)
    {
        JQuaternion orientation = state.Body.Body.Orientation;
        JVector position = state.Body.Body.Position;
        state.Shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
        return box;
    }

    private static bool Touches(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    private static bool Overlaps(ColliderState a, ColliderState b)
    {
        RigidBodyShape sa = a.Shape;
        RigidBodyShape sb = b.Shape;
        JQuaternion oa = a.Body.Body.Orientation;
        JQuaternion ob = b.Body.Body.Orientation;
        JVector pa = a.Body.Body.Position;
        JVector pb = b.Body.Body.Position;
        if (ShapeCore.Of(sa, oa, pa, out ShapeCore ca) && ShapeCore.Of(sb, ob, pb, out ShapeCore cb) && ca.Touches(cb))
        {
            return true;
        }
        return NarrowPhase.Overlap(sa, sb, oa, ob, pa, pb);
    }
}
