using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>A capsule: <see cref="height"/> is the whole length, caps included, along axis <see cref="direction"/> (0 X, 1 Y, 2 Z).</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float radius
    {
        get => _radius;
        set => SetDimension(ref _radius, value);
    }

    public float height
    {
        get => _height;
        set => SetDimension(ref _height, value);
    }

    /// <summary>The capsule's axis: 0 X, 1 Y, 2 Z; other values count as Y.</summary>
    public int direction
    {
        get => _direction;
        set => SetDimension(ref _direction, value);
    }

    protected override Vector3 LocalSize
    {
        get
        {
            float length = MathF.Max(_height, _radius * 2f);
            float d = _radius * 2f;
            return _direction switch
            {
                0 => new Vector3(length, d, d),
                2 => new Vector3(d, d, length),
                _ => new Vector3(d, length, d),
            };
        }
    }
}
