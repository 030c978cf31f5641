namespace Cellblock.Platform.Animation;

/// <summary>
/// A move to another state when every condition holds and, with an exit time, once the
/// source's normalised time passes it (below 1: in every cycle). A transition without
/// conditions needs an exit time. "To exit" goes back to the layer's default state.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorStateTransition(AnimatorState? destination)
    {
        Destination = destination;
    }

    /// <summary>Null for a transition to the exit (the default state).</summary>
    public AnimatorState? Destination { get; }

    public bool IsExit => Destination is null;

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; set; }

    public float ExitTime { get; set; } = 1f;

    /// <summary>Cross-fade in seconds.</summary>
    public float Duration { get; set; } = 0.15f;

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorStateTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorStateTransition If(string parameter) => When(AnimatorConditionMode.If, parameter);

    public AnimatorStateTransition IfNot(string parameter) => When(AnimatorConditionMode.IfNot, parameter);

    public AnimatorStateTransition Equal(string parameter, int value) => When(AnimatorConditionMode.Equals, parameter, value);

    public AnimatorStateTransition Greater(string parameter, float value) => When(AnimatorConditionMode.Greater, parameter, value);

    public AnimatorStateTransition Less(string parameter, float value) => When(AnimatorConditionMode.Less, parameter, value);

    public AnimatorStateTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorStateTransition Fade(float seconds)
    {
        Duration = seconds;
        return this;
    }
}
