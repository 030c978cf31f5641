namespace Cellblock.Platform.Input;

/// <summary>Which component of the pointer's movement feeds an axis.</summary>
public enum MouseAxis
{
    None,
    X,
    /// <summary>Upward movement is positive, as on a stick.</summary>
    Y,
    Wheel,
}
