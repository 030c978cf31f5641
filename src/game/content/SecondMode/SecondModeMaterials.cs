/*
 * Keeps one instance of each surface for the yard, the cells, the bus and the props, created once
 * when the class is first used. Builders such as SecondModeOpenings and SecondModeProps hand these
 * instances straight to their blocks, so changing a property at run time would show on every
 * object that uses it. An object that needs a surface of its own has to make a new Material, as
 * the camera lamps do.
 */
namespace Cellblock.Game.Content.SecondMode;

/// <summary>The surfaces of the second mode's prison. Materials are shared assets that live as long as the process.</summary>
internal static class SecondModeMaterials
{
    /// <summary>The sky behind the yard; the fog fades into it.</summary>
    public static readonly Color Sky = new(0.58f, 0.68f, 0.8f);

    public static readonly Material Yard = new("Yard asphalt", new Color(0.46f, 0.47f, 0.47f), TextureKind.Concrete) { textureScale = 0.25f };
    public static readonly Material Court = new("Court paint", new Color(0.32f, 0.45f, 0.38f), TextureKind.Concrete) { textureScale = 0.5f };
    public static readonly Material Line = new("Court line", new Color(0.92f, 0.92f, 0.86f)) { emission = 0.1f };
    public static readonly Material Brick = new("Yard brick", new Color(0.86f, 0.74f, 0.64f), TextureKind.Bricks) { textureScale = 0.5f };
    public static readonly Material Concrete = new("Block concrete", new Color(0.66f, 0.66f, 0.63f), TextureKind.Concrete) { textureScale = 0.5f };
    public static readonly Material CellFloor = new("Cell tiles", new Color(0.7f, 0.72f, 0.7f), TextureKind.Tiles);
    public static readonly Material Bars = new("Gate bars", new Color(0.5f, 0.53f, 0.58f), TextureKind.MetalBars);
    public static readonly Material Steel = new("Yard steel", new Color(0.4f, 0.43f, 0.46f));
    public static readonly Material DarkSteel = new("Yard dark steel", new Color(0.2f, 0.22f, 0.24f));
    public static readonly Material DoorPaint = new("Door paint", new Color(0.24f, 0.36f, 0.52f));
    public static readonly Material Warning = new("Yard warning", new Color(1f, 0.8f, 0.1f), TextureKind.Stripes) { textureScale = 1f };
    /// <summary>
    /// Unlit keeps the lamp at its full colour whatever light falls on it, whereas CellLamp is a
    /// dark surface that is lit normally.
    /// </summary>
    public static readonly Material Lamp = new("Yard lamp", new Color(1f, 0.95f, 0.8f)) { unlit = true };
    public static readonly Material CellLamp = new("Cell lamp", new Color(0.18f, 0.16f, 0.12f));
    public static readonly Material Wood = new("Bench wood", new Color(0.52f, 0.36f, 0.22f));
    public static readonly Material Grass = new("Grass", new Color(0.3f, 0.46f, 0.22f), TextureKind.Concrete) { textureScale = 0.3f };
    public static readonly Material Bus = new("Bus paint", new Color(0.88f, 0.66f, 0.12f));
    public static readonly Material Glass = new("Bus glass", new Color(0.25f, 0.32f, 0.38f)) { emission = 0.15f };
    public static readonly Material Tyre = new("Tyre", new Color(0.08f, 0.08f, 0.09f));
    /// <summary>
    /// The fourth colour value is opacity: at 0.55 the player can still see the ground and people
    /// through a stop. Finish uses the same opacity and differs by its green colour.
    /// </summary>
    public static readonly Material Marker = new("Destination marker", new Color(1f, 0.72f, 0.1f, 0.55f)) { unlit = true };
    public static readonly Material Finish = new("Finish marker", new Color(0.25f, 0.95f, 0.4f, 0.55f)) { unlit = true };
    public static readonly Material ViewCone = new("Camera view", new Color(1f, 0.15f, 0.1f, 0.28f)) { unlit = true };
    public static readonly Material WarnPatch = new("Camera warning", new Color(1f, 0.8f, 0.1f, 0.3f)) { unlit = true };
    public static readonly Material Camera = new("Camera housing", new Color(0.85f, 0.86f, 0.88f));
    /// <summary>
    /// Serves as the starting colour only: Surveillance copies it into a new Material for each
    /// camera, so a colour change on one lamp does not reach the others.
    /// </summary>
    public static readonly Material AlarmLamp = new("Alarm lamp", new Color(0.3f, 0.04f, 0.04f));
    public static readonly Material Knife = new("Knife blade", new Color(0.86f, 0.88f, 0.92f)) { emission = 0.35f };
    /// <summary>
    /// Besides the key, this colours the glow bar over a locked gateway, and its colour is read for
    /// the key's sparkle, so a new tint changes all three.
    /// </summary>
    public static readonly Material Key = new("Key brass", new Color(1f, 0.78f, 0.2f)) { emission = 0.45f };
    public static readonly Material Weights = new("Weights", new Color(0.16f, 0.16f, 0.18f));
}
