using System.Numerics;

namespace Cellblock.Platform.Rendering;

/// <summary>A flat picture in the world (a painting on a wall), tinted by <see cref="color"/>; its alpha fades it.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Color color { get; set; } = Color.white;

    public Texture? sprite { get; set; }

    /// <summary>Width and height in metres, facing the object's forward axis.</summary>
    public Vector2 size { get; set; } = Vector2.One;
}
