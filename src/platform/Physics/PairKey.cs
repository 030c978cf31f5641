namespace Cellblock.Platform.Physics;

/// <summary>An unordered pair of colliders, by their physics ids.</summary>
internal readonly record struct PairKey(int Low, int High)
{
    public static PairKey Of(Collider a, Collider b) =>
        a.PhysicsId < b.PhysicsId ? new PairKey(a.PhysicsId, b.PhysicsId) : new PairKey(b.PhysicsId, a.PhysicsId);

    public bool Contains(int id) => Low == id || High == id;
}
