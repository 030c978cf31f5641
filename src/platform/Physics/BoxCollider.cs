using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/> in the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeChanged();
        }
    }

    protected override Vector3 LocalSize => _size;

    protected override Vector3 LocalCenter => _center;
}
