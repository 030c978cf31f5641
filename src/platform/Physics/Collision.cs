using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>What a contact-enter callback receives: the other collider, its object and the contact points (world space, normals toward the receiver).</summary>
public sealed class Collision
{
    public Collision(Collider other, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        collider = other;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    public Collider collider { get; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public ContactPoint[] contacts { get; }

    public int contactCount => contacts.Length;

    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>The other body's velocity relative to this one when they met (a crate landing on the floor sees it coming up).</summary>
    public Vector3 relativeVelocity { get; }
}
