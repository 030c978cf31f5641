namespace Cellblock.Game.Combat;

/// <summary>The melee enemy AI; a talk switches it on to set a fighter on the player.</summary>
public sealed class FightingPed : Behaviour
{
}
