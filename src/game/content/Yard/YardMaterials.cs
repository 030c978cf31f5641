/*
 * Holds one shared material for each kind of surface in the yard, created once and used by both
 * the scenery and the loose props. Because pieces share the instance, changing a material alters
 * everything made with it.
 */
namespace Cellblock.Game.Content.Yard;

/// <summary>The surfaces of the training yard.</summary>
internal static class YardMaterials
{
    /// <summary>
    /// Also covers the inside of the centre circle, which therefore blends into the ground around
    /// it.
    /// </summary>
    public static readonly Material Ground = new("Yard asphalt", new Color(0.5f, 0.52f, 0.52f), TextureKind.Concrete) { textureScale = 0.35f };
    /// <summary>
    /// The slight emission keeps the paint bright in shade; the backboard uses it too.
    /// </summary>
    public static readonly Material CourtLine = new("Court line", new Color(0.95f, 0.93f, 0.85f)) { emission = 0.1f };
    public static readonly Material Wall = new("Yard wall", new Color(0.86f, 0.8f, 0.72f), TextureKind.Bricks);
    public static readonly Material WallCap = new("Wall cap", new Color(0.6f, 0.6f, 0.58f), TextureKind.Concrete);
    public static readonly Material Fence = new("Fence", new Color(0.6f, 0.63f, 0.66f), TextureKind.MetalBars);
    public static readonly Material Steel = new("Yard steel", new Color(0.35f, 0.38f, 0.41f));
    public static readonly Material Crate = new("Yard crate", new Color(0.7f, 0.5f, 0.28f), TextureKind.Concrete) { textureScale = 2f };
    public static readonly Material Barrel = new("Barrel", new Color(0.2f, 0.42f, 0.7f));
    public static readonly Material Bark = new("Bark", new Color(0.4f, 0.27f, 0.16f));
    public static readonly Material Leaves = new("Leaves", new Color(0.28f, 0.55f, 0.24f));
    public static readonly Material Wood = new("Bench wood", new Color(0.55f, 0.38f, 0.22f));
    public static readonly Material Rubber = new("Tyre rubber", new Color(0.1f, 0.1f, 0.11f));
    public static readonly Material Hammer = new("Hammer head", new Color(0.3f, 0.32f, 0.35f));
    public static readonly Material Handle = new("Hammer handle", new Color(0.72f, 0.55f, 0.32f));
    /// <summary>
    /// Marks the gate's top and the workbench's edge, and colours the hoop.
    /// </summary>
    public static readonly Material Warning = new("Yard stripes", new Color(1f, 0.82f, 0.1f), TextureKind.Stripes);
    /// <summary>
    /// Unlit, so lamps and the tower window show their full colour whatever the light around them.
    /// </summary>
    public static readonly Material Lamp = new("Flood lamp", new Color(1f, 0.97f, 0.85f)) { unlit = true };
}
