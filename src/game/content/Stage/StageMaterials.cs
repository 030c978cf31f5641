/*
 * Keeps one material per surface in static readonly fields, created when the class is initialised
 * and then shared by reference. Each pairs a name and a colour with, where wanted, a texture kind,
 * a texture scale, an unlit flag or an emission strength. Callers pass a field to code that puts
 * it on a mesh renderer, such as StageBuilder.Block, so a value changed here reaches every object
 * built from that field.
 */
namespace Cellblock.Game.Content.Stage;

/// <summary>Surfaces of the menus' sets and the test yard (shared assets for the whole process).</summary>
public static class StageMaterials
{
    public static readonly Material Asphalt = new("Yard asphalt", new Color(0.34f, 0.35f, 0.36f), TextureKind.Concrete) { textureScale = 0.25f };
    public static readonly Material YardLines = new("Yard lines", new Color(0.92f, 0.85f, 0.3f)) { unlit = true };
    public static readonly Material Wall = new("Prison wall", new Color(0.82f, 0.78f, 0.72f), TextureKind.Bricks) { textureScale = 0.5f };
    public static readonly Material WallTop = new("Wall coping", new Color(0.5f, 0.5f, 0.5f), TextureKind.Concrete);
    public static readonly Material Fence = new("Fence", new Color(0.62f, 0.66f, 0.7f), TextureKind.MetalBars) { textureScale = 2f };
    public static readonly Material Steel = new("Painted steel", new Color(0.3f, 0.33f, 0.36f));
    public static readonly Material Tower = new("Watchtower", new Color(0.58f, 0.55f, 0.5f), TextureKind.Concrete);
    public static readonly Material TowerRoof = new("Tower roof", new Color(0.22f, 0.25f, 0.28f));
    public static readonly Material Floodlight = new("Floodlight", new Color(1f, 0.95f, 0.75f)) { unlit = true };
    public static readonly Material Window = new("Lit window", new Color(1f, 0.85f, 0.5f)) { emission = 0.8f };
    public static readonly Material Grass = new("Grass", new Color(0.28f, 0.4f, 0.24f));
    public static readonly Material Warning = new("Hazard stripes", new Color(1f, 0.78f, 0.1f), TextureKind.Stripes);
    /// <summary>
    /// The fourth colour value is alpha, 0.8 here and on Danger; the other colours pass three
    /// values and leave alpha to the constructor's default.
    /// </summary>
    public static readonly Material Goal = new("Goal marker", new Color(0.2f, 0.85f, 0.4f, 0.8f)) { unlit = true };
    public static readonly Material Danger = new("Danger marker", new Color(0.9f, 0.2f, 0.15f, 0.8f)) { unlit = true };
    public static readonly Material Bench = new("Bench wood", new Color(0.5f, 0.34f, 0.2f));
    public static readonly Material Weights = new("Weights", new Color(0.12f, 0.12f, 0.13f));
}
