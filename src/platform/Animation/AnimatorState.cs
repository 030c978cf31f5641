namespace Cellblock.Platform.Animation;

public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitions = [];

    internal AnimatorState(string name, string layerName, Motion? motion)
    {
        Name = name;
        NameHash = AnimatorHash.Of(name);
        FullPath = layerName + "." + name;
        FullPathHash = AnimatorHash.Of(FullPath);
        Motion = motion;
    }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>"Layer.State", the long form a state can also be asked for by.</summary>
    public string FullPath { get; }

    public int FullPathHash { get; }

    public Motion? Motion { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Optional float parameter multiplying <see cref="Speed"/>.</summary>
    public string? SpeedParameter { get; set; }

    public string Tag { get; set; } = string.Empty;

    /// <summary>Whether what this state does not animate goes back to its rest value (the
    /// default) or keeps the value the previous states left (for props whose states each move
    /// one part: a gate that opens, then its lamp that lights).</summary>
    public bool WriteDefaults { get; set; } = true;

    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var transition = new AnimatorStateTransition(destination);
        transitions.Add(transition);
        return transition;
    }

    public AnimatorStateTransition AddExitTransition()
    {
        var transition = new AnimatorStateTransition(null);
        transitions.Add(transition);
        return transition;
    }
}
