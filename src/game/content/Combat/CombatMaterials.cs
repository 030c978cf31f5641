namespace Cellblock.Game.Content.Combat;

/// <summary>The looks of the fight's own pieces (floating bars, hit sparks).</summary>
public static class CombatMaterials
{
    public static Material BarBack { get; } = new("Health bar back", new Color(0.08f, 0.08f, 0.09f)) { unlit = true };

    public static Material BarFill { get; } = new("Health bar fill", new Color(0.86f, 0.16f, 0.12f)) { unlit = true };

    public static Material Spark { get; } = new("Hit spark", new Color(1f, 0.85f, 0.4f)) { unlit = true, emission = 1f };
}
