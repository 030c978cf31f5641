namespace Cellblock.Game.Objectives;

/// <summary>A scene object that belongs to an objective.</summary>
public sealed class AssociatedObject
{
    /// <summary>Whether the object is switched off when the next objective takes over.</summary>
    public bool DisableOnNext;

    public GameObject AObject = null!;
}
