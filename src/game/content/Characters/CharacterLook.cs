using Cellblock.Platform;
using Cellblock.Platform.Rendering;

namespace Cellblock.Game.Content.Characters;

/// <summary>How a character is dressed. The outfit material covers torso, arms and legs;
/// the rest are small accents that make kinds tell apart at a glance.</summary>
public sealed record CharacterLook(
    string Name,
    Material Outfit,
    Material Skin,
    Material Hair,
    Material Shoes,
    Material? Trousers = null,
    Material? Accent = null,
    HeadGear HeadGear = HeadGear.ShortHair,
    bool Bare = false,
    bool Beard = false,
    bool BareArms = false,
    bool LongSleeves = false);
