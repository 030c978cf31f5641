namespace Cellblock.Game.Combat;

/// <summary>Health of a character.</summary>
public sealed class HealthManager : Behaviour
{
    /// <summary>Maximum health; the story mission controller overwrites the player's value per level.</summary>
    public int HP;
}
