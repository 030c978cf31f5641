using System.Numerics;

namespace Cellblock.Platform.Animation;

/// <summary>
/// A keyframed curve. Rotation curves interpolate linearly by slerp and smoothly by a
/// normalised cubic on the quaternion (kept in one hemisphere), which is smooth enough for
/// the small angles between the keys of a clip.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly List<Keyframe> keys = [];

    public KeyframeCurve(bool isRotation = false)
    {
        IsRotation = isRotation;
    }

    public bool IsRotation { get; }

    /// <summary>A cyclic curve takes the neighbours of its end keys from the other end, so a
    /// looping clip whose last key repeats the first has no seam.</summary>
    public bool Cyclic { get; set; }

    public IReadOnlyList<Keyframe> Keys => keys;

    public float StartTime => keys.Count == 0 ? 0f : keys[0].Time;

    public float EndTime => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a key, keeping keys in time order; a key at an existing time replaces it.</summary>
    public KeyframeCurve Add(Keyframe key)
    {
        if (!float.IsFinite(key.Time) || !IsFinite(key.Value))
        {
            throw new ArgumentException("Curve keys need finite times and values.", nameof(key));
        }

        var value = IsRotation ? NormaliseRotation(key.Value) : key.Value;
        key = key with { Value = value };
        var index = keys.Count;
        while (index > 0 && keys[index - 1].Time > key.Time)
        {
            index--;
        }

        if (index > 0 && keys[index - 1].Time == key.Time)
        {
            keys[index - 1] = key;
        }
        else
        {
            keys.Insert(index, key);
        }

        return this;
    }

    public KeyframeCurve Add(float time, float value, CurveInterpolation interpolation = CurveInterpolation.Smooth) =>
        Add(new Keyframe(time, new Vector4(value, 0f, 0f, 0f), interpolation));

    public KeyframeCurve Add(float time, Vector3 value, CurveInterpolation interpolation = CurveInterpolation.Smooth) =>
        Add(new Keyframe(time, new Vector4(value, 0f), interpolation));

    public KeyframeCurve Add(float time, Quaternion value, CurveInterpolation interpolation = CurveInterpolation.Smooth) =>
        Add(new Keyframe(time, new Vector4(value.X, value.Y, value.Z, value.W), interpolation));

    public KeyframeCurve Add(float time, Vector4 value, CurveInterpolation interpolation = CurveInterpolation.Smooth) =>
        Add(new Keyframe(time, value, interpolation));

    public float EvaluateFloat(float time) => Evaluate(time).X;

    public Vector3 EvaluateVector3(float time)
    {
        var v = Evaluate(time);
        return new Vector3(v.X, v.Y, v.Z);
    }

    public Quaternion EvaluateRotation(float time)
    {
        var v = Evaluate(time);
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>The value at a time; before the first key and after the last the curve holds.</summary>
    public Vector4 Evaluate(float time)
    {
        var count = keys.Count;
        if (count == 0)
        {
            return IsRotation ? new Vector4(0f, 0f, 0f, 1f) : Vector4.Zero;
        }

        if (count == 1 || time <= keys[0].Time || float.IsNaN(time))
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        var i = FindSegment(time);
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        var u = span > 0f ? (time - a.Time) / span : 1f;
        switch (a.Interpolation)
        {
            case CurveInterpolation.Constant:
                return a.Value;
            case CurveInterpolation.Linear:
                return IsRotation ? Slerp(a.Value, b.Value, u) : Vector4.Lerp(a.Value, b.Value, u);
            default:
                return SmoothSegment(i, u);
        }
    }

    private int FindSegment(float time)
    {
        int lo = 0, hi = keys.Count - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    private Vector4 SmoothSegment(int i, float u)
    {
        var p1 = keys[i];
        var p2 = keys[i + 1];
        var p0 = Neighbour(i - 1, p1);
        var p3 = Neighbour(i + 2, p2);
        var v0 = p0.Value;
        var v1 = p1.Value;
        var v2 = p2.Value;
        var v3 = p3.Value;
        if (IsRotation)
        {
            // Keep every quaternion in the hemisphere of the segment's start, or the cubic
            // would swing the long way round.
            v0 = SameHemisphere(v1, v0);
            v2 = SameHemisphere(v1, v2);
            v3 = SameHemisphere(v2, v3);
        }

        var span = p2.Time - p1.Time;
        var m1 = Tangent(v0, p0.Time, v2, p2.Time) * span;
        var m2 = Tangent(v1, p1.Time, v3, p3.Time) * span;
        var u2 = u * u;
        var u3 = u2 * u;
        var result = (2f * u3 - 3f * u2 + 1f) * v1 + (u3 - 2f * u2 + u) * m1 + (-2f * u3 + 3f * u2) * v2 + (u3 - u2) * m2;
        return IsRotation ? NormaliseRotation(result) : result;
    }

    private static Vector4 Tangent(Vector4 before, float beforeTime, Vector4 after, float afterTime)
    {
        var dt = afterTime - beforeTime;
        return dt > 0f ? (after - before) / dt : Vector4.Zero;
    }

    /// <summary>The key beyond an end: wrapped for cyclic curves, else the end key itself
    /// (a one-sided tangent, so the curve eases neither in nor out artificially).</summary>
    private Keyframe Neighbour(int index, Keyframe end)
    {
        var count = keys.Count;
        if (index >= 0 && index < count)
        {
            return keys[index];
        }

        var period = keys[^1].Time - keys[0].Time;
        if (Cyclic && count >= 3 && period > 0f)
        {
            return index < 0
                ? keys[count - 2] with { Time = keys[count - 2].Time - period }
                : keys[1] with { Time = keys[1].Time + period };
        }

        return end;
    }

    private static Vector4 SameHemisphere(Vector4 reference, Vector4 q) => Vector4.Dot(reference, q) < 0f ? -q : q;

    private static Vector4 Slerp(Vector4 a, Vector4 b, float u)
    {
        var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), u);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    private static Vector4 NormaliseRotation(Vector4 q)
    {
        var length = q.Length();
        return length > 1e-6f ? q / length : new Vector4(0f, 0f, 0f, 1f);
    }

    private static bool IsFinite(Vector4 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && float.IsFinite(v.W);
}
