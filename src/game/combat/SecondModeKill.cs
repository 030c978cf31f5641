namespace Cellblock.Game.Combat;

/// <summary>What a kill in the second mode sets off, by level and kill count.</summary>
public enum SecondModeKill
{
    None,
    OnDestination,
    Donee,
    DestOn,
}
