using Cellblock.Platform.Physics;

namespace Cellblock.Platform.Tests.Physics;

/// <summary>Writes every trigger and contact callback it receives, with the step it came in.</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Entries { get; } = [];

    public List<Collision> Collisions { get; } = [];

    public int Count(string prefix) => Entries.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected override void OnTriggerEnter(Collider other) => Entries.Add("enter:" + other.name);

    protected override void OnTriggerExit(Collider other) => Entries.Add("exit:" + other.name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Entries.Add("hit:" + collision.gameObject.name);
        // The physics reuses the object for later contacts: keep a copy.
        Collisions.Add(new Collision(collision.collider, [.. collision.contacts], collision.relativeVelocity));
    }
}
