using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>
/// A shape that collides, or, as a trigger, reports bodies entering and leaving it. Switching a collider (or
/// its object) on or off takes effect at the next physics step.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger { get; set; }

    /// <summary>The body this collider moves with: a Rigidbody on its object or on an ancestor.</summary>
    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space bounding box.</summary>
    public Bounds bounds => ComputeBounds();

    /// <summary>Local extents of the shape around its centre (before the transform's scale).</summary>
    protected abstract Vector3 LocalSize { get; }

    protected abstract Vector3 LocalCenter { get; }

    private Bounds ComputeBounds()
    {
        Matrix4x4 m = transform.localToWorldMatrix;
        Vector3 c = Vector3.Transform(LocalCenter, m);
        Vector3 half = LocalSize * 0.5f;
        // Extent of the rotated, scaled box along each world axis.
        Vector3 ex = new(
            MathF.Abs(m.M11 * half.X) + MathF.Abs(m.M21 * half.Y) + MathF.Abs(m.M31 * half.Z),
            MathF.Abs(m.M12 * half.X) + MathF.Abs(m.M22 * half.Y) + MathF.Abs(m.M32 * half.Z),
            MathF.Abs(m.M13 * half.X) + MathF.Abs(m.M23 * half.Y) + MathF.Abs(m.M33 * half.Z));
        return new Bounds(c, ex * 2f);
    }

    protected override void OnEnable() => gameObject.scene?.GetSystem<PhysicsWorld>().Register(this);

    protected override void OnDisable() => gameObject.scene?.FindSystem<PhysicsWorld>()?.Unregister(this);
}
