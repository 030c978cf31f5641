using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cellblock.Platform.Physics;

/// <summary>
/// Finds the pairs of solid colliders in contact after a step and reports each new pair once as a contact enter.
/// </summary>
/// <remarks>
/// Rules: only pairs with at least one dynamic (non-kinematic) body touch at all, so kinematic against static or
/// against kinematic gives neither a push nor an event. A pair reports again only after it has been apart for a
/// step. Contact points are in world space, taken from the solver's contact manifold after the step.
/// </remarks>
internal sealed class ContactTracker
{
    private HashSet<PairKey> _previous = [];
    private HashSet<PairKey> _current = [];
    private readonly List<PairKey> _scratch = [];

    public void Evaluate(List<SimBody> bodies, Dictionary<ulong, ColliderState> byShape, Dictionary<ArbiterKey, Vector3> impacts, PhysicsEventQueue events)
    {
        _current.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            SimBody body = bodies[i];
            if (body.Kind != BodyKind.Dynamic)
            {
                continue;
            }
            foreach (Arbiter arbiter in body.Body.Contacts)
            {
                RigidBody other = arbiter.Body1 == body.Body ? arbiter.Body2 : arbiter.Body1;
                // Each arbiter is seen from both of its bodies when both are dynamic: count it once.
                if (other.Tag is SimBody { Kind: BodyKind.Dynamic } && arbiter.Body1 != body.Body)
                {
                    continue;
                }
                ref ContactData data = ref arbiter.Handle.Data;
                if (!byShape.TryGetValue(data.Key.Key1, out ColliderState? first) || !byShape.TryGetValue(data.Key.Key2, out ColliderState? second))
                {
                    continue;
                }
                // Key1 belongs to Body1; keep A on Body1 so the stored normals (Body1 to Body2) point from A to B.
                if (first.Body.Body != arbiter.Body1)
                {
                    (first, second) = (second, first);
                }
                PairKey key = PairKey.Of(first.Collider, second.Collider);
                if (!_current.Add(key) || _previous.Contains(key))
                {
                    continue;
                }
                int start = events.BeginContacts();
                AddPoints(ref data, arbiter.Body1, arbiter.Body2, events);
                // Prefer the speeds the pair met with over the ones the solver left.
                if (!impacts.TryGetValue(data.Key, out Vector3 relative))
                {
                    relative = (Vector3)arbiter.Body1.Velocity - (Vector3)arbiter.Body2.Velocity;
                }
                events.AddCollision(first.Collider, second.Collider, start, relative);
            }
        }
        (_previous, _current) = (_current, _previous);
    }

    /// <summary>A collider left: its pairs are forgotten so that a later touch reports again.</summary>
    public void Forget(Collider collider)
    {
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
            _previous.Remove(_scratch[i]);
        }
    }

    public void Clear()
    {
        _previous.Clear();
        _current.Clear();
    }

    private static void AddPoints(ref ContactData data, RigidBody b1, RigidBody b2, PhysicsEventQueue events)
    {
        uint mask = data.UsageMask;
        if ((mask & 1u) != 0)
        {
            AddPoint(ref data.Contact0, b1, b2, events);
        }
        if ((mask & 2u) != 0)
        {
            AddPoint(ref data.Contact1, b1, b2, events);
        }
        if ((mask & 4u) != 0)
        {
            AddPoint(ref data.Contact2, b1, b2, events);
        }
        if ((mask & 8u) != 0)
        {
            AddPoint(ref data.Contact3, b1, b2, events);
        }
        if (mask == 0)
        {
            // The pair is still held but no point is left: report the middle between the bodies.
            Vector3 p1 = b1.Position;
            Vector3 p2 = b2.Position;
            Vector3 n = p2 - p1;
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            events.AddContactSample(new ContactSample((p1 + p2) * 0.5f, n, 0f));
        }
    }

    private static void AddPoint(ref ContactData.Contact c, RigidBody b1, RigidBody b2, PhysicsEventQueue events)
    {
        JVector w1 = b1.Position + c.RelativePosition1;
        JVector w2 = b2.Position + c.RelativePosition2;
        Vector3 normal = c.Normal;
        Vector3 p1 = w1;
        Vector3 p2 = w2;
        float separation = Vector3.Dot(p2 - p1, normal);
        events.AddContactSample(new ContactSample((p1 + p2) * 0.5f, normal, separation));
    }
}
