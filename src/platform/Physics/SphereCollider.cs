using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; the largest axis of the object's scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set => SetDimension(ref _radius, value);
    }

    protected override Vector3 LocalSize => new(_radius * 2f);
}
