/*
 * Defines once the surfaces that PrisonMap and PrisonMission build with, so that pieces meant to
 * match use the same material object. Each is created when the class is first used and stays for
 * the life of the program; readonly fixes the reference, not the material's properties, so
 * changing one at run time changes a shared object. Looks that do change during play, such as the
 * toilets', are separate materials in PrisonMission.
 */
namespace Cellblock.Game.Content.Story;

/// <summary>The surfaces of the prison the story levels play in.</summary>
internal static class PrisonMaterials
{
    /// <summary>
    /// Colour channels run from 0 to 1. A material given no texture kind, such as Grass or Steel,
    /// relies on its colour alone.
    /// </summary>
    public static readonly Material Ground = new("Prison ground", new Color(0.5f, 0.52f, 0.52f), TextureKind.Concrete) { textureScale = 0.35f };
    public static readonly Material Road = new("Road", new Color(0.22f, 0.23f, 0.25f), TextureKind.Concrete) { textureScale = 0.3f };
    public static readonly Material RoadLine = new("Road line", new Color(0.95f, 0.93f, 0.85f)) { emission = 0.1f };
    public static readonly Material Grass = new("Verge", new Color(0.3f, 0.44f, 0.26f));
    public static readonly Material OuterWall = new("Outer wall", new Color(0.84f, 0.79f, 0.7f), TextureKind.Bricks) { textureScale = 0.5f };
    /// <summary>
    /// Also covers the toilet stalls, which are built with the same wall helper as the rooms.
    /// </summary>
    public static readonly Material InnerWall = new("Block wall", new Color(0.78f, 0.8f, 0.82f), TextureKind.Concrete) { textureScale = 0.5f };
    public static readonly Material Floor = new("Block floor", new Color(0.62f, 0.6f, 0.56f), TextureKind.Concrete) { textureScale = 0.6f };
    public static readonly Material Tiles = new("Shower tiles", new Color(0.7f, 0.82f, 0.86f), TextureKind.Tiles) { textureScale = 2f };
    public static readonly Material Cap = new("Wall cap", new Color(0.55f, 0.55f, 0.54f), TextureKind.Concrete);
    /// <summary>
    /// Shared by the fixed cell bars and the player's cell gate, so the closed gate looks like its
    /// neighbours.
    /// </summary>
    public static readonly Material Bars = new("Cell bars", new Color(0.45f, 0.48f, 0.52f), TextureKind.MetalBars) { textureScale = 2f };
    public static readonly Material Steel = new("Prison steel", new Color(0.34f, 0.37f, 0.4f));
    public static readonly Material Wood = new("Table wood", new Color(0.55f, 0.38f, 0.22f));
    public static readonly Material Bunk = new("Bunk blanket", new Color(0.3f, 0.38f, 0.55f));
    public static readonly Material Porcelain = new("Porcelain", new Color(0.92f, 0.93f, 0.95f));
    public static readonly Material Weights = new("Gym weights", new Color(0.12f, 0.12f, 0.13f));
    public static readonly Material Mat = new("Gym mat", new Color(0.2f, 0.32f, 0.6f));
    public static readonly Material Rug = new("Boss rug", new Color(0.55f, 0.12f, 0.12f));
    public static readonly Material Gold = new("Boss gold", new Color(0.85f, 0.68f, 0.2f)) { emission = 0.2f };
    /// <summary>
    /// Has the strongest emission of the set, for the lamp heads and the tower windows.
    /// </summary>
    public static readonly Material Lamp = new("Prison lamp", new Color(1f, 0.92f, 0.7f)) { emission = 0.9f };
    public static readonly Material Warning = new("Gate stripes", new Color(1f, 0.8f, 0.1f), TextureKind.Stripes);
    public static readonly Material Bus = new("Bus paint", new Color(0.9f, 0.72f, 0.15f));
    public static readonly Material Glass = new("Bus glass", new Color(0.25f, 0.35f, 0.45f)) { emission = 0.15f };
    public static readonly Material Rubber = new("Tyres", new Color(0.1f, 0.1f, 0.11f));
    public static readonly Material Sign = new("Room sign", new Color(0.12f, 0.3f, 0.5f)) { emission = 0.3f };
    /// <summary>
    /// For the beacons over task places: partly see-through at alpha 0.75, and unlit so that light
    /// and shade do not dull them.
    /// </summary>
    public static readonly Material Goal = new("Destination", new Color(0.2f, 0.85f, 0.4f, 0.75f)) { unlit = true };
}
