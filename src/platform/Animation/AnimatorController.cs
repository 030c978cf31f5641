namespace Cellblock.Platform.Animation;

/// <summary>The data an animator runs: states, their clips and the transitions between them.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string name, string defaultState)
    {
        this.name = name;
        DefaultState = defaultState;
    }

    public string name { get; }

    public string DefaultState { get; }
}
