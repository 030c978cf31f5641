using System.Numerics;

namespace Cellblock.Platform.Physics;

public sealed class SphereCollider : Collider
{
    public Vector3 center { get; set; }

    public float radius { get; set; } = 0.5f;

    protected override Vector3 LocalSize => new(radius * 2f);

    protected override Vector3 LocalCenter => center;
}
