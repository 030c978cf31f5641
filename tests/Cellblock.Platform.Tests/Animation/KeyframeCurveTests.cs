/*
 * Checks keyframe curves for floats and rotations: interpolation between keys, holding outside
 * them, key order, refused input and empty curves. Values are compared at chosen times, while
 * smoothness is judged from slopes taken over a small step on either side of a key. Rotations are
 * compared by quaternion dot product, where a magnitude near 1 means the same rotation.
 */
using System.Numerics;
using Cellblock.Platform.Animation;
using Xunit;

namespace Cellblock.Platform.Tests.Animation;

public sealed class KeyframeCurveTests
{
    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(CurveInterpolation.Linear, 0.5f, 5f)]
    [InlineData(CurveInterpolation.Constant, 0.99f, 0f)]
    [InlineData(CurveInterpolation.Linear, -3f, 0f)]
    [InlineData(CurveInterpolation.Linear, 7f, 10f)]
    public void Two_keys_interpolate_and_hold_outside(CurveInterpolation mode, float time, float expected)
    {
        // The mode is stored with the key. Constant still reads 0 at 0.99 because the first key
        // holds until the next one is reached.
        var curve = new KeyframeCurve().Add(0f, 0f, mode).Add(1f, 10f, mode);

        Assert.Equal(expected, curve.EvaluateFloat(time), 4);
    }

    [Fact]
    public void Smooth_curve_passes_through_its_keys_and_stays_between_monotone_keys()
    {
        var curve = new KeyframeCurve().Add(0f, 0f).Add(1f, 1f).Add(2f, 4f).Add(3f, 5f);

        Assert.Equal(1f, curve.EvaluateFloat(1f), 5);
        Assert.Equal(4f, curve.EvaluateFloat(2f), 5);
        for (var t = 0f; t < 3f; t += 0.05f)
        {
            // Overshoot near a key would show up as a falling step. The 1e-4 slack absorbs float
            // rounding, and the last sample may pass 3, where the curve holds its end value.
            Assert.True(curve.EvaluateFloat(t + 0.05f) >= curve.EvaluateFloat(t) - 1e-4f, $"not monotone at {t}");
        }
    }

    [Fact]
    public void Smooth_curve_has_no_corner_at_a_middle_key()
    {
        // The straight segments have slopes 1 and 2, so linear interpolation would give different
        // slopes on the two sides of the key at 1 and fail.
        var curve = new KeyframeCurve().Add(0f, 0f).Add(1f, 1f).Add(2f, 3f);
        const float h = 1e-3f;
        var left = (curve.EvaluateFloat(1f) - curve.EvaluateFloat(1f - h)) / h;
        var right = (curve.EvaluateFloat(1f + h) - curve.EvaluateFloat(1f)) / h;

        Assert.Equal(left, right, 1);
    }

    [Fact]
    public void Keys_added_out_of_order_are_sorted_and_equal_times_replace()
    {
        var curve = new KeyframeCurve(isRotation: false)
            .Add(1f, 10f, CurveInterpolation.Linear)
            .Add(0f, 0f, CurveInterpolation.Linear)
            .Add(1f, 20f, CurveInterpolation.Linear);

        Assert.Equal(2, curve.Keys.Count);
        // Halfway to the replacing value 20 is 10; had the first key at time 1 survived, this
        // would be 5.
        Assert.Equal(10f, curve.EvaluateFloat(0.5f), 4);
    }

    [Fact]
    public void Non_finite_keys_are_refused()
    {
        var curve = new KeyframeCurve();

        Assert.Throws<ArgumentException>(() => curve.Add(float.NaN, 1f));
        Assert.Throws<ArgumentException>(() => curve.Add(0f, float.PositiveInfinity));
    }

    [Fact]
    public void Linear_rotation_is_a_slerp_and_takes_the_short_way()
    {
        var a = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0f);
        // The same 90 degree turn written with a negated quaternion must not swing through 270.
        var b = -Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var curve = new KeyframeCurve(isRotation: true).Add(0f, a, CurveInterpolation.Linear).Add(1f, b, CurveInterpolation.Linear);

        var mid = curve.EvaluateRotation(0.5f);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

        // A quaternion and its negation describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(mid, expected)) > 0.9999f, $"got {mid}");
    }

    [Fact]
    public void Smooth_rotation_stays_unit_length_and_hits_keys()
    {
        var curve = new KeyframeCurve(isRotation: true);
        for (var i = 0; i <= 4; i++)
        {
            // The angles run 0, 1, 0, -1, 0 radians, so the turn reverses at inner keys and the
            // interpolation has to bend there.
            curve.Add(i * 0.25f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Sin(i * MathF.PI / 2f)));
        }

        for (var t = 0f; t <= 1f; t += 0.03f)
        {
            Assert.Equal(1f, curve.EvaluateRotation(t).Length(), 4);
        }

        var atKey = curve.EvaluateRotation(0.25f);
        Assert.True(Quaternion.Dot(atKey, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f)) > 0.9999f);
    }

    [Fact]
    public void Cyclic_curve_leaves_its_last_key_as_it_enters_its_first()
    {
        // Cyclic is set before the keys are added. First and last key share the value 0, so the
        // curve can close on itself without a jump.
        var curve = new KeyframeCurve { Cyclic = true }.Add(0f, 0f).Add(0.25f, 1f).Add(0.5f, 0f).Add(0.75f, -1f).Add(1f, 0f);
        const float h = 1e-3f;
        var slopeAtStart = (curve.EvaluateFloat(h) - curve.EvaluateFloat(0f)) / h;
        var slopeAtEnd = (curve.EvaluateFloat(1f) - curve.EvaluateFloat(1f - h)) / h;

        Assert.Equal(slopeAtStart, slopeAtEnd, 1);
        // Equal slopes alone would also hold for a curve that is flat at both ends, so the slope
        // must be clearly positive too.
        Assert.True(slopeAtStart > 1f, "a sine-like gait should be rising at the seam");
    }

    [Fact]
    public void Empty_curves_give_identity_values()
    {
        Assert.Equal(Quaternion.Identity, new KeyframeCurve(isRotation: true).EvaluateRotation(0.3f));
        Assert.Equal(0f, new KeyframeCurve().EvaluateFloat(0.3f));
    }
}
