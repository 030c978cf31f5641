using System.Numerics;

namespace Cellblock.Platform.Animation;

/// <summary>One key of a curve. The value is four floats wide so that one evaluator serves
/// scalars, vectors, colours and rotations (x, y, z, w of a quaternion).</summary>
/// <param name="Time">Seconds from the start of the clip.</param>
/// <param name="Value">The value at that time.</param>
/// <param name="Interpolation">How the curve leaves this key.</param>
public readonly record struct Keyframe(float Time, Vector4 Value, CurveInterpolation Interpolation = CurveInterpolation.Smooth);
