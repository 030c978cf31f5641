using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cellblock.Platform.Physics;

/// <summary>Builds the simulation shape of a collider, placed in the frame of the body that carries it.</summary>
internal static class ShapeFactory
{
    private const float MinExtent = 1e-3f;

    /// <summary>
    /// The collider's shape, scaled by its object's world scale and offset by its centre; <paramref name="localPosition"/>
    /// and <paramref name="localRotation"/> place it in the body frame.
    /// </summary>
    public static RigidBodyShape Create(Collider collider, Vector3 scale, Vector3 localPosition, Quaternion localRotation, bool forceTransformed)
    {
        RigidBodyShape core = CreateCore(collider, Vector3.Abs(scale), out Quaternion axis);
        Quaternion rotation = localRotation * axis;
        bool trivial = !forceTransformed && localPosition.LengthSquared() < 1e-10f && IsIdentity(rotation);
        if (trivial)
        {
            return core;
        }
        return new TransformedShape(core, localPosition, JMatrix.CreateFromQuaternion(rotation));
    }

    /// <summary>Moves an already transformed shape to a new place in its body frame (a collider below an animated bone).</summary>
    public static void Place(TransformedShape shape, Vector3 localPosition, Quaternion localRotation, Quaternion axis)
    {
        shape.Translation = localPosition;
        shape.Transformation = JMatrix.CreateFromQuaternion(localRotation * axis);
    }

    /// <summary>The rotation that turns the simulation's Y-axis capsule onto the collider's axis.</summary>
    public static Quaternion AxisRotation(Collider collider) => collider is CapsuleCollider capsule
        ? capsule.direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        }
        : Quaternion.Identity;

    private static RigidBodyShape CreateCore(Collider collider, Vector3 scale, out Quaternion axis)
    {
        axis = AxisRotation(collider);
        switch (collider)
        {
            case BoxCollider box:
                {
                    Vector3 size = Vector3.Max(Vector3.Abs(box.size) * scale, new Vector3(MinExtent));
                    return new BoxShape(size.X, size.Y, size.Z);
                }
            case SphereCollider sphere:
                {
                    float s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                    return new SphereShape(MathF.Max(MathF.Abs(sphere.radius) * s, MinExtent));
                }
            case CapsuleCollider capsule:
                {
                    (float along, float across) = capsule.direction switch
                    {
                        0 => (scale.X, MathF.Max(scale.Y, scale.Z)),
                        2 => (scale.Z, MathF.Max(scale.X, scale.Y)),
                        _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
                    };
                    float radius = MathF.Max(MathF.Abs(capsule.radius) * across, MinExtent);
                    float height = MathF.Abs(capsule.height) * along;
                    // The simulation's length is the straight part only, without the two caps.
                    float length = MathF.Max(height - 2f * radius, MinExtent);
                    return new CapsuleShape(radius, length);
                }
            default:
                throw new NotSupportedException($"No simulation shape for {collider.GetType().Name}.");
        }
    }

    private static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;
}
