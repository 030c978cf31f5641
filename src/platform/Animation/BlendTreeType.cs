namespace Cellblock.Platform.Animation;

public enum BlendTreeType
{
    /// <summary>Children on a line by threshold of one float parameter.</summary>
    Simple1D,

    /// <summary>Children at directions of two float parameters (x, y); the two children
    /// around the input's direction share the pose, and a child at the centre fills in as the
    /// input shrinks.</summary>
    Directional2D,
}
