using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>
/// A shape that collides, or, as a trigger, reports colliders entering and leaving it.
/// </summary>
/// <remarks>
/// <para>A collider on an object with a <see cref="Rigidbody"/> (or below one) moves with that body; a collider
/// without a body is static scenery that may still be moved through its transform (it then pushes dynamic bodies
/// like a kinematic one).</para>
/// <para>Switching a collider (or its object) on or off, or changing its trigger flag or its dimensions, takes
/// effect at the next physics step. A collider switched off while it overlaps a trigger volume gives one
/// <c>OnTriggerExit</c> at that step to the live side of the pair; switching it on again inside gives a new
/// <c>OnTriggerEnter</c>.</para>
/// </remarks>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;
    private PhysicsMembership _membership;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                MarkShapeChanged();
            }
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set => SetDimension(ref _center, value);
    }

    /// <summary>The body this collider moves with: a Rigidbody on its object or on an ancestor.</summary>
    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space bounding box.</summary>
    public Bounds bounds => ComputeBounds();

    /// <summary>Local extents of the shape around its centre (before the transform's scale).</summary>
    protected abstract Vector3 LocalSize { get; }

    /// <summary>Identity of the collider inside its scene's physics (pair keys); 0 while not registered.</summary>
    internal int PhysicsId { get; set; }

    /// <summary>The simulation's record of this collider while it takes part in the physics.</summary>
    internal ColliderState? State { get; set; }

    /// <summary>Whether the collider asked to take part (it is live); applied at the next step.</summary>
    internal bool WantsSimulation => _membership.Wanted;

    internal Vector3 CenterForShape => _center;

    /// <summary>Trigger flag or dimensions changed since the shape was built: the next switch-on builds a new one.</summary>
    internal bool ShapeChanged { get; set; }

    private Bounds ComputeBounds()
    {
        Matrix4x4 m = transform.localToWorldMatrix;
        Vector3 c = Vector3.Transform(_center, m);
        Vector3 half = LocalSize * 0.5f;
        // Extent of the rotated, scaled box along each world axis.
        Vector3 ex = new(
            MathF.Abs(m.M11 * half.X) + MathF.Abs(m.M21 * half.Y) + MathF.Abs(m.M31 * half.Z),
            MathF.Abs(m.M12 * half.X) + MathF.Abs(m.M22 * half.Y) + MathF.Abs(m.M32 * half.Z),
            MathF.Abs(m.M13 * half.X) + MathF.Abs(m.M23 * half.Y) + MathF.Abs(m.M33 * half.Z));
        return new Bounds(c, ex * 2f);
    }

    /// <summary>Stores a new dimension; the shape is rebuilt at the next step.</summary>
    protected void SetDimension<T>(ref T field, T value)
        where T : struct
    {
        field = value;
        MarkShapeChanged();
    }

    /// <summary>Dimensions changed: the shape is rebuilt at the next step.</summary>
    protected void MarkShapeChanged()
    {
        ShapeChanged = true;
        _membership.Changed(this);
    }

    protected override void OnEnable() => _membership.Join(this);

    protected override void OnDisable() => _membership.Leave(this);

    protected override void OnCloned()
    {
        PhysicsId = 0;
        State = null;
        ShapeChanged = false;
        _membership.Forget();
    }
}
