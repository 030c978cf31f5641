using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/> in the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 size
    {
        get => _size;
        set => SetDimension(ref _size, value);
    }

    protected override Vector3 LocalSize => _size;
}
