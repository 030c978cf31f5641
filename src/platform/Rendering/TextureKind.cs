namespace Cellblock.Platform.Rendering;

/// <summary>Procedural surface patterns the renderer generates.</summary>
public enum TextureKind
{
    None,
    Tiles,
    Bricks,
    MetalBars,
    Concrete,
    Stripes,
    Checker,
}
