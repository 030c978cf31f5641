/*
 * Gives the corridor's objects their surfaces: static readonly fields, so the materials are built
 * once when the class is initialised and the same instances are handed out from then on. The
 * fields cannot be reassigned, but a material's own properties can still be set, and such a change
 * shows wherever that instance is used. An object that needs a look of its own therefore needs its
 * own Material, the way NearCameraFade makes one.
 */
namespace Cellblock.Game.Content.Demo;

/// <summary>The corridor's surfaces. Materials are shared assets that live as long as the process.</summary>
internal static class DemoSceneMaterials
{
    public static readonly Material Floor = new("Corridor tiles", new Color(0.78f, 0.8f, 0.78f), TextureKind.Tiles);
    public static readonly Material Brick = new("Brick", new Color(1f, 0.97f, 0.94f), TextureKind.Bricks);
    public static readonly Material WallPaint = new("Wall paint", new Color(0.5f, 0.64f, 0.57f), TextureKind.Concrete);
    /// <summary>
    /// Same texture kind as WallPaint and CellFloor; the scale and the small emission set in the
    /// initialiser, after the constructor has run, give it a different look.
    /// </summary>
    public static readonly Material Concrete = new("Concrete", new Color(0.9f, 0.9f, 0.86f), TextureKind.Concrete) { textureScale = 0.5f, emission = 0.12f };
    public static readonly Material CellFloor = new("Cell floor", new Color(0.6f, 0.6f, 0.58f), TextureKind.Concrete);
    public static readonly Material Bars = new("Cell bars", new Color(0.55f, 0.58f, 0.62f), TextureKind.MetalBars);
    public static readonly Material Steel = new("Steel", new Color(0.42f, 0.45f, 0.48f));
    public static readonly Material DarkSteel = new("Dark steel", new Color(0.22f, 0.24f, 0.26f));
    /// <summary>
    /// Unlit, so the lamp shows its plain colour whatever light falls on it.
    /// </summary>
    public static readonly Material Lamp = new("Ceiling lamp", new Color(1f, 0.96f, 0.82f)) { unlit = true };
    public static readonly Material Porcelain = new("Porcelain", new Color(0.92f, 0.93f, 0.95f)) { emission = 0.1f };
    public static readonly Material Mattress = new("Mattress", new Color(0.36f, 0.45f, 0.56f));
    public static readonly Material Blanket = new("Blanket", new Color(0.55f, 0.33f, 0.2f));
    public static readonly Material Pillow = new("Pillow", new Color(0.88f, 0.88f, 0.84f));
    public static readonly Material Crate = new("Crate", new Color(0.72f, 0.52f, 0.3f), TextureKind.Concrete) { textureScale = 2f };
    public static readonly Material Wood = new("Wood", new Color(0.5f, 0.34f, 0.2f));
    public static readonly Material Warning = new("Warning stripes", new Color(1f, 0.82f, 0.1f), TextureKind.Stripes) { textureScale = 1f };
    public static readonly Material Bucket = new("Bucket", new Color(0.95f, 0.75f, 0.1f));
    public static readonly Material Ball = new("Ball", new Color(0.95f, 0.45f, 0.12f));
    public static readonly Material Jumpsuit = new("Jumpsuit", new Color(0.95f, 0.5f, 0.1f));
    public static readonly Material Skin = new("Skin", new Color(0.85f, 0.66f, 0.52f));
    /// <summary>
    /// The fourth component is alpha: at 0.55 the floor beneath still shows through. The other
    /// colours here give no alpha.
    /// </summary>
    public static readonly Material Puddle = new("Puddle", new Color(0.35f, 0.42f, 0.5f, 0.55f));
    public static readonly Material Guard = new("Guard uniform", new Color(0.18f, 0.24f, 0.38f));
}
