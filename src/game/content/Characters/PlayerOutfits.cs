using Cellblock.Platform.Rendering;
using static Cellblock.Game.Content.Characters.CharacterMaterials;

namespace Cellblock.Game.Content.Characters;

/// <summary>
/// The player's looks, one per model the saved "SelectedHorse" picks: the first is worn from the start, the others
/// are bought with the wallet. Each keeps the clothes the level dresses him in and changes what sits on his head and
/// neck, so it shows from the follow camera.
/// </summary>
public static class PlayerOutfits
{
    public static IReadOnlyList<PlayerOutfit> All { get; } =
    [
        new("New arrival", 0, HairBrown, HeadGear.ShortHair),
        new("Red bandana", 600, HairDark, HeadGear.Bandana, Accent: BandanaRed),
        new("Old hand", 1500, HairGrey, HeadGear.ShortHair, Beard: true),
        new("Yard king", 3000, HairDark, HeadGear.Bald, Beard: true, Accent: Gold),
    ];

    /// <summary>The look of outfit <paramref name="index"/> over the clothes <paramref name="clothes"/>.</summary>
    public static CharacterLook Look(int index, Material clothes)
    {
        PlayerOutfit o = All[index];
        return new CharacterLook("Player " + o.Name, clothes, SkinLight, o.Hair, Shoes, Accent: o.Accent, HeadGear: o.HeadGear, Beard: o.Beard, LongSleeves: true);
    }
}
