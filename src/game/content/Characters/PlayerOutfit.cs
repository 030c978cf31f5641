using Cellblock.Platform.Rendering;

namespace Cellblock.Game.Content.Characters;

/// <summary>One look the player can wear: its name, its price in coins, and what it changes.</summary>
public sealed record PlayerOutfit(string Name, int Price, Material Hair, HeadGear HeadGear, bool Beard = false, Material? Accent = null);
