namespace Cellblock.Platform.Animation;

public sealed class AnimatorControllerLayer
{
    internal AnimatorControllerLayer(string name, string? preferredDefault = null, Action? changed = null)
    {
        Name = name;
        StateMachine = new AnimatorStateMachine(name, preferredDefault, changed);
    }

    public string Name { get; }

    public AnimatorStateMachine StateMachine { get; }

    /// <summary>The base layer always plays at weight 1; upper layers start at this weight.</summary>
    public float DefaultWeight { get; set; } = 1f;

    /// <summary>Track paths (bone names or child paths) this layer may drive; null for all.
    /// Anything outside the mask is left to the layers below.</summary>
    public HashSet<string>? Mask { get; set; }

    public AnimatorLayerBlending Blending { get; set; } = AnimatorLayerBlending.Override;
}
