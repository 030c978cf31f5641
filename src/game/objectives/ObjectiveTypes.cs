namespace Cellblock.Game.Objectives;

/// <summary>Kinds of objective; only <see cref="Kill"/> counts kills.</summary>
public enum ObjectiveTypes
{
    Secure = 0,
    Kill = 1,
    Rescue = 2,
}
