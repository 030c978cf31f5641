namespace Cellblock.Platform.Animation;

/// <summary>How a curve moves from one key to the next.</summary>
public enum CurveInterpolation
{
    /// <summary>Holds the key's value until the next key.</summary>
    Constant,

    /// <summary>Straight line (spherical for rotations).</summary>
    Linear,

    /// <summary>Cubic through the neighbouring keys, so motion has no corners.</summary>
    Smooth,
}
