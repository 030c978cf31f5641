namespace Cellblock.Platform.Animation;

public enum AnimatorLayerBlending
{
    /// <summary>The layer replaces the layers below it on the bones it animates, by its weight.</summary>
    Override,
}
