namespace Cellblock.Platform.Animation;

public sealed class AnimatorStateMachine
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorStateTransition> anyStateTransitions = [];
    private readonly string layerName;
    private readonly string? preferredDefault;
    private readonly Action? changed;

    internal AnimatorStateMachine(string layerName, string? preferredDefault = null, Action? changed = null)
    {
        this.layerName = layerName;
        this.preferredDefault = preferredDefault;
        this.changed = changed;
    }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions checked from whatever state is playing, before its own.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state entered first and after an exit; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(AnimatorHash.Of(name)) is not null)
        {
            throw new InvalidOperationException($"The layer {layerName} already has a state {name}.");
        }

        var state = new AnimatorState(name, layerName, motion);
        states.Add(state);
        if (DefaultState is null || name == preferredDefault)
        {
            DefaultState = state;
        }

        // Animators playing this controller bind the new state's clips on their next step.
        changed?.Invoke();
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var transition = new AnimatorStateTransition(destination);
        anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>A state by the hash of its short name or of its "Layer.State" path.</summary>
    public AnimatorState? FindState(int hash)
    {
        foreach (var state in states)
        {
            if (state.NameHash == hash || state.FullPathHash == hash)
            {
                return state;
            }
        }

        return null;
    }

    public AnimatorState? FindState(string name) => FindState(AnimatorHash.Of(name));
}
