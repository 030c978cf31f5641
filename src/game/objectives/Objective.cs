namespace Cellblock.Game.Objectives;

/// <summary>One objective of a story level; a kill objective needs one kill per associated object.</summary>
public sealed class Objective
{
    public ObjectiveTypes type;

    public List<AssociatedObject> AsociatedObjects = [];
}
