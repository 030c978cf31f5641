/*
 * Creates one Material instance per colour or surface when the class is first used, and hands out
 * that same instance on each read. CharacterLooks puts these instances into the slots of its
 * looks, and CharacterModels passes the looks on to the model builder. Because instances are
 * shared between looks, altering one at run time or editing its colour here reaches each look that
 * names it, not just one character.
 */
using Cellblock.Platform;
using Cellblock.Platform.Rendering;

namespace Cellblock.Game.Content.Characters;

/// <summary>
/// The characters' materials: shared assets for the whole process. The player wears
/// <see cref="MainBody"/>, into which the level copies <see cref="OldBody"/> (the clothes he
/// arrives in) or <see cref="NewBody"/> (prison clothes).
/// </summary>
public static class CharacterMaterials
{
    /// <summary>
    /// Get-only, so a change of clothes has to alter this instance in place; AddPlayer hands it to
    /// each of the player's outfit models. It starts with the same colour as OldBody, 0x3E5F8A, so
    /// the player shows the arrival colour even before anything is copied in.
    /// </summary>
    public static Material MainBody { get; } = new("MainBody", Color.FromHex(0x3E5F8A));

    /// <summary>
    /// PlayerArrival wears this instance directly, so overwriting MainBody leaves that look
    /// unchanged.
    /// </summary>
    public static Material OldBody { get; } = new("oldbody", Color.FromHex(0x3E5F8A));

    /// <summary>
    /// Names its texture kind outright instead of relying on the Material default. PlayerPrison
    /// wears it directly, so an edit here changes that look as well as what the level copies.
    /// </summary>
    public static Material NewBody { get; } = new("NewBody", Color.FromHex(0xF06A12)) { texture = TextureKind.None };

    /// <summary>
    /// Fills two kinds of slot: the outfit of inmates 1 and 4, and the accent of inmate 3, who
    /// wears stripes and a bandana. A new colour shows on all three.
    /// </summary>
    public static Material InmateOrange { get; } = new("Inmate orange", Color.FromHex(0xE8741C));

    public static Material InmateGrey { get; } = new("Inmate grey", Color.FromHex(0x8A8F96));

    public static Material InmateStripes { get; } = new("Inmate stripes", Color.FromHex(0xD8D2C0)) { texture = TextureKind.Stripes, textureScale = 6f };

    public static Material PoliceUniform { get; } = new("Police uniform", Color.FromHex(0x1D2F5C));

    public static Material PoliceTrousers { get; } = new("Police trousers", Color.FromHex(0x151C2E));

    public static Material Badge { get; } = new("Badge", Color.FromHex(0xE8C030)) { emission = 0.2f };

    public static Material BossVest { get; } = new("Boss vest", Color.FromHex(0xEDEDE6));

    public static Material BossTrousers { get; } = new("Boss trousers", Color.FromHex(0x2B2B2B));

    public static Material Gold { get; } = new("Gold chain", Color.FromHex(0xF2C12E)) { emission = 0.15f };

    /// <summary>
    /// The brute's look uses this for both skin and shoes, which gives his feet the colour of his
    /// body.
    /// </summary>
    public static Material BruteSkin { get; } = new("Brute skin", Color.FromHex(0x7E8F5A));

    /// <summary>
    /// Passed as both outfit and trousers of the brute, whose look is also flagged Bare; a separate
    /// colour for either slot needs a second material.
    /// </summary>
    public static Material BruteTrousers { get; } = new("Brute trousers", Color.FromHex(0x4A3A2E));

    public static Material SkinLight { get; } = new("Skin light", Color.FromHex(0xE9BE98));

    public static Material SkinTan { get; } = new("Skin tan", Color.FromHex(0xC48A5E));

    public static Material SkinDark { get; } = new("Skin dark", Color.FromHex(0x7A4E32));

    public static Material HairDark { get; } = new("Hair dark", Color.FromHex(0x2A1E16));

    public static Material HairBrown { get; } = new("Hair brown", Color.FromHex(0x6B4226));

    public static Material HairGrey { get; } = new("Hair grey", Color.FromHex(0x9A9A9A));

    public static Material Shoes { get; } = new("Shoes", Color.FromHex(0x1A1A1A));

    public static Material Boots { get; } = new("Boots", Color.FromHex(0x2E2118));

    public static Material Eyes { get; } = new("Eyes", Color.FromHex(0x101010));

    public static Material Mouth { get; } = new("Mouth", Color.FromHex(0x6E2A24));

    public static Material BandanaRed { get; } = new("Bandana red", Color.FromHex(0xC8202A));

    /// <summary>
    /// Goes into the accent slot of the brute's look. Its emission of 0.6 is well above the badge's
    /// 0.2 and the chain's 0.15, so keep that order if the eyes are to stand out most.
    /// </summary>
    public static Material BruteEyes { get; } = new("Brute eyes", Color.FromHex(0xF5E04A)) { emission = 0.6f };

    /// <summary>A soft dark disc under each character.</summary>
    public static Material Shadow { get; } = new("Blob shadow", new Color(0f, 0f, 0f, 0.38f)) { unlit = true };
}
