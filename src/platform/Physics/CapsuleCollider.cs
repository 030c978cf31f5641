using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>A capsule: <see cref="height"/> is the whole length, caps included, along axis <see cref="direction"/> (0 X, 1 Y, 2 Z).</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center { get; set; }

    public float radius { get; set; } = 0.5f;

    public float height { get; set; } = 2f;

    public int direction { get; set; } = 1;

    protected override Vector3 LocalSize
    {
        get
        {
            float length = MathF.Max(height, radius * 2f);
            float d = radius * 2f;
            return direction switch
            {
                0 => new Vector3(length, d, d),
                2 => new Vector3(d, d, length),
                _ => new Vector3(d, length, d),
            };
        }
    }

    protected override Vector3 LocalCenter => center;
}
