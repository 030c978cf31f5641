namespace Cellblock.Game.Content.Characters;

/// <summary>What sits on a character's head.</summary>
public enum HeadGear
{
    ShortHair,
    Bald,
    PoliceCap,
    Bandana,
}
