using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>What a contact-enter callback receives: the other collider, its object and the contact points (world space, normals toward the receiver).</summary>
/// <remarks>The physics hands out the same objects again at later steps: keep what you need from it, not the object itself.</remarks>
public sealed class Collision
{
    private readonly ContactPoint[]?[] _buffers = new ContactPoint[]?[5];

    public Collision(Collider other, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        collider = other;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    public Collider collider { get; private set; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public ContactPoint[] contacts { get; private set; }

    public int contactCount => contacts.Length;

    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>The other body's velocity relative to this one when they met (a crate landing on the floor sees it coming up).</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>Fills this object for another contact; its points go in the returned array (of exactly <paramref name="count"/>).</summary>
    internal ContactPoint[] Reuse(Collider other, int count, Vector3 velocity)
    {
        collider = other;
        relativeVelocity = velocity;
        ContactPoint[] points = count < _buffers.Length ? _buffers[count] ??= new ContactPoint[count] : new ContactPoint[count];
        contacts = points;
        return points;
    }
}
