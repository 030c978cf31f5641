using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cellblock.Platform.Physics;

/// <summary>
/// The largest capsule (a segment and a radius) inside a shape, in world space: two shapes whose cores touch surely
/// overlap, which settles most pairs in a crowd without the general overlap test.
/// </summary>
internal readonly struct ShapeCore
{
    private ShapeCore(Vector3 a, Vector3 b, float radius)
    {
        A = a;
        B = b;
        Radius = radius;
    }

    public Vector3 A { get; }

    public Vector3 B { get; }

    public float Radius { get; }

    /// <summary>The core of <paramref name="shape"/> at its body's pose; false for shapes without a known core.</summary>
    public static bool Of(RigidBodyShape shape, in JQuaternion orientation, in JVector position, out ShapeCore core)
    {
        RigidBodyShape inner = shape;
        JVector translation = JVector.Zero;
        JMatrix turn = JMatrix.Identity;
        if (shape is TransformedShape moved)
        {
            if (moved.OriginalShape is not RigidBodyShape original)
            {
                core = default;
                return false;
            }
            inner = original;
            translation = moved.Translation;
            turn = moved.Transformation;
        }
        JVector axis;
        float radius;
        switch (inner)
        {
            case SphereShape sphere:
                axis = JVector.Zero;
                radius = sphere.Radius;
                break;
            case CapsuleShape capsule:
                axis = new JVector(0f, capsule.Length * 0.5f, 0f);
                radius = capsule.Radius;
                break;
            case BoxShape box:
                {
                    // Along the longest side, as thick as the thinnest of the other two allows.
                    JVector half = box.Size * 0.5f;
                    if (half.X >= half.Y && half.X >= half.Z)
                    {
                        radius = MathF.Min(half.Y, half.Z);
                        axis = new JVector(half.X - radius, 0f, 0f);
                    }
                    else if (half.Y >= half.Z)
                    {
                        radius = MathF.Min(half.X, half.Z);
                        axis = new JVector(0f, half.Y - radius, 0f);
                    }
                    else
                    {
                        radius = MathF.Min(half.X, half.Y);
                        axis = new JVector(0f, 0f, half.Z - radius);
                    }
                    break;
                }
            default:
                core = default;
                return false;
        }
        JVector localA = JVector.Transform(-axis, turn) + translation;
        JVector localB = JVector.Transform(axis, turn) + translation;
        Vector3 a = JVector.Transform(localA, orientation) + position;
        Vector3 b = JVector.Transform(localB, orientation) + position;
        core = new ShapeCore(a, b, radius);
        return true;
    }

    /// <summary>Whether the two cores overlap (then so do the shapes that hold them).</summary>
    public bool Touches(in ShapeCore other)
    {
        float reach = Radius + other.Radius;
        return SegmentDistanceSquared(A, B, other.A, other.B) < reach * reach;
    }

    /// <summary>Squared distance between the closest points of segments p1-q1 and p2-q2.</summary>
    internal static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        Vector3 d1 = q1 - p1;
        Vector3 d2 = q2 - p2;
        Vector3 r = p1 - p2;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        const float Tiny = 1e-12f;
        if (a <= Tiny && e <= Tiny)
        {
            return r.LengthSquared();
        }
        if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                s = denominator > Tiny ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        Vector3 closest1 = p1 + d1 * s;
        Vector3 closest2 = p2 + d2 * t;
        return Vector3.DistanceSquared(closest1, closest2);
    }
}
