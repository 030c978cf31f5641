namespace Cellblock.Platform;

/// <summary>Where a fuzz run starts: a scene, and the settings that pick what it opens (a level, a mode).</summary>
public sealed record FuzzTarget(string Name, string Scene, IReadOnlyDictionary<string, string> Settings)
{
    public override string ToString() => Name;
}
