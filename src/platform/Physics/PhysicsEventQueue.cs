using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>
/// Trigger and contact events gathered during a physics step, delivered after it.
/// </summary>
/// <remarks>
/// Each event goes to both colliders' sides. A side is the collider's own object and, when the collider belongs to a
/// Rigidbody on another object (a child collider), that object too. Only live (active and enabled) Behaviours that
/// override the callback receive it; an exception in one of them is logged and does not stop the others.
/// A contact's points are given to each side with normals pointing toward that side's collider.
/// </remarks>
internal sealed class PhysicsEventQueue
{
    private readonly List<PhysicsEvent> _events = [];
    private readonly List<ContactSample> _contacts = [];
    private readonly List<PhysicsEvent> _delivering = [];
    private readonly List<ContactSample> _deliveringContacts = [];
    private readonly List<Collision> _collisions = [];
    private int _collisionsUsed;

    public int Count => _events.Count;

    public void AddTrigger(PhysicsEventKind kind, Collider a, Collider b) =>
        _events.Add(new PhysicsEvent(kind, a, b, 0, 0, Vector3.Zero));

    public int BeginContacts() => _contacts.Count;

    public void AddContactSample(ContactSample sample) => _contacts.Add(sample);

    public void AddCollision(Collider a, Collider b, int firstContact, Vector3 relativeVelocity) =>
        _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, a, b, firstContact, _contacts.Count - firstContact, relativeVelocity));

    public void Clear()
    {
        _events.Clear();
        _contacts.Clear();
    }

    public void Deliver(GameLog log)
    {
        if (_events.Count == 0)
        {
            return;
        }
        // Callbacks may cause new events (a step cannot run inside them, but keep the buffers apart anyway).
        _delivering.AddRange(_events);
        _deliveringContacts.AddRange(_contacts);
        _collisionsUsed = 0;
        Clear();
        for (int i = 0; i < _delivering.Count; i++)
        {
            PhysicsEvent e = _delivering[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.TriggerEnter:
                case PhysicsEventKind.TriggerExit:
                    SendToSide(e.A, e.B, e.Kind, null, log);
                    SendToSide(e.B, e.A, e.Kind, null, log);
                    break;
                case PhysicsEventKind.CollisionEnter:
                    SendToSide(e.A, e.B, e.Kind, MakeCollision(e, forA: true), log);
                    SendToSide(e.B, e.A, e.Kind, MakeCollision(e, forA: false), log);
                    break;
            }
        }
        _delivering.Clear();
        _deliveringContacts.Clear();
    }

    private Collision MakeCollision(PhysicsEvent e, bool forA)
    {
        Collider self = forA ? e.A : e.B;
        Collider other = forA ? e.B : e.A;
        // Stored as A's velocity minus B's; each side gets the other's velocity relative to its own.
        Vector3 velocity = forA ? -e.RelativeVelocity : e.RelativeVelocity;
        if (_collisionsUsed == _collisions.Count)
        {
            _collisions.Add(new Collision(other, [], velocity));
        }
        Collision collision = _collisions[_collisionsUsed++];
        ContactPoint[] points = collision.Reuse(other, e.ContactCount, velocity);
        for (int i = 0; i < e.ContactCount; i++)
        {
            ContactSample s = _deliveringContacts[e.FirstContact + i];
            // Normals are stored from A to B; each side gets the one pointing at itself.
            Vector3 normal = forA ? -s.Normal : s.Normal;
            points[i] = new ContactPoint(s.Point, normal, self, other, s.Separation);
        }
        return collision;
    }

    private static void SendToSide(Collider self, Collider other, PhysicsEventKind kind, Collision? collision, GameLog log)
    {
        GameObject own = self.gameObject;
        SendToObject(own, other, kind, collision, log);
        GameObject? bodyObject = self.attachedRigidbody?.gameObject;
        if (bodyObject is not null && bodyObject != own)
        {
            SendToObject(bodyObject, other, kind, collision, log);
        }
    }

    private static void SendToObject(GameObject target, Collider other, PhysicsEventKind kind, Collision? collision, GameLog log)
    {
        if (!target.activeInHierarchy)
        {
            return;
        }
        List<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsLive: true } b)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter when b.Callbacks.Has(CallbackFlags.TriggerEnter):
                        b.RunTriggerEnter(other);
                        break;
                    case PhysicsEventKind.TriggerExit when b.Callbacks.Has(CallbackFlags.TriggerExit):
                        b.RunTriggerExit(other);
                        break;
                    case PhysicsEventKind.CollisionEnter when b.Callbacks.Has(CallbackFlags.CollisionEnter):
                        b.RunCollisionEnter(collision!);
                        break;
                }
            }
            catch (Exception ex)
            {
                log.LogError($"{b}: {kind} failed: {ex}");
            }
        }
    }
}
