namespace Cellblock.Platform.Animation;

/// <summary>A rig: the proportions a controller's clips are played on (a normal body, a brute's).</summary>
public sealed class Avatar
{
    public Avatar(string name, float scale = 1f)
    {
        this.name = name;
        Scale = scale;
    }

    public string name { get; }

    /// <summary>Overall size relative to a normal body.</summary>
    public float Scale { get; }
}
