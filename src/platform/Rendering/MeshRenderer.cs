using System.Numerics;

namespace Cellblock.Platform.Rendering;

/// <summary>Draws a primitive shape, scaled by the object's transform and <see cref="size"/>, around <see cref="center"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveShape shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Local size of the shape in metres (before the transform's scale).</summary>
    public Vector3 size { get; set; } = Vector3.One;

    public Vector3 center { get; set; }
}
