using static Cellblock.Game.Content.Characters.CharacterMaterials;

namespace Cellblock.Game.Content.Characters;

/// <summary>The outfits of the cast.</summary>
public static class CharacterLooks
{
    /// <summary>The player: his outfit is <see cref="CharacterMaterials.MainBody"/>, so the level
    /// decides whether it shows arrival or prison clothes.</summary>
    public static CharacterLook Player { get; } = new("Player", MainBody, SkinLight, HairBrown, Shoes, LongSleeves: true);

    /// <summary>The player as he arrives (a fixed copy, for menus and line-ups).</summary>
    public static CharacterLook PlayerArrival { get; } = new("Player arrival", OldBody, SkinLight, HairBrown, Shoes, LongSleeves: true);

    /// <summary>The player in prison clothes (a fixed copy, for menus and line-ups).</summary>
    public static CharacterLook PlayerPrison { get; } = new("Player prison", NewBody, SkinLight, HairBrown, Shoes, LongSleeves: true);

    /// <summary>Inmates: orange, grey or striped, with different faces, so a yard reads as a crowd.</summary>
    public static IReadOnlyList<CharacterLook> Inmates { get; } =
    [
        new("Inmate 1", InmateOrange, SkinTan, HairDark, Shoes),
        new("Inmate 2", InmateGrey, SkinDark, HairDark, Shoes, HeadGear: HeadGear.Bald, Beard: true),
        new("Inmate 3", InmateStripes, SkinLight, HairGrey, Shoes, HeadGear: HeadGear.Bandana, Accent: InmateOrange),
        new("Inmate 4", InmateOrange, SkinLight, HairBrown, Shoes, HeadGear: HeadGear.Bald),
    ];

    /// <summary>Police officers: navy uniform, dark trousers, cap and gold badge.</summary>
    public static IReadOnlyList<CharacterLook> Police { get; } =
    [
        new("Police 1", PoliceUniform, SkinLight, HairDark, Boots, PoliceTrousers, Badge, HeadGear.PoliceCap, LongSleeves: true),
        new("Police 2", PoliceUniform, SkinDark, HairDark, Boots, PoliceTrousers, Badge, HeadGear.PoliceCap, LongSleeves: true),
    ];

    /// <summary>The boss of the prisoners: white vest, bald, bearded, a gold chain.</summary>
    public static CharacterLook Boss { get; } = new("Boss", BossVest, SkinTan, HairDark, Boots, BossTrousers, Gold, HeadGear.Bald, Beard: true, BareArms: true);

    /// <summary>The brute: bare-chested, shredded trousers, glowing eyes.</summary>
    public static CharacterLook Brute { get; } = new("Brute", BruteTrousers, BruteSkin, HairDark, BruteSkin, BruteTrousers, BruteEyes, HeadGear.Bald, Bare: true);
}
