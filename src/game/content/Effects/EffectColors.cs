namespace Cellblock.Game.Effects;

/// <summary>The colour of each of the game's particle effects.</summary>
public static class EffectColors
{
    /// <summary>A shower's water: pale blue, half see-through.</summary>
    public static readonly Color Water = new(0.66f, 0.82f, 1f, 0.75f);

    /// <summary>The cloud of a spray can: the red of the paint it leaves on the wall.</summary>
    public static readonly Color Spray = new(0.9f, 0.2f, 0.2f, 0.7f);

    /// <summary>Sparks of a blow on metal.</summary>
    public static readonly Color Sparks = new(1f, 0.85f, 0.4f);

    /// <summary>Flames.</summary>
    public static readonly Color Fire = new(1f, 0.5f, 0.1f);
}
