namespace Cellblock.Platform.Animation;

/// <summary>What a clip track drives on its target object.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalRotation,
    LocalScale,

    /// <summary>The colour of the renderer on the target (rgba in x, y, z, w).</summary>
    MaterialColor,

    /// <summary>The anchored position of an interface element (x, y in reference pixels).</summary>
    AnchoredPosition,
}
