using System.Numerics;

namespace Cellblock.Platform.Physics;

public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.One;

    protected override Vector3 LocalSize => size;

    protected override Vector3 LocalCenter => center;
}
