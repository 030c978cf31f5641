namespace Cellblock.Platform.Animation;

/// <summary>Advances every enabled animator of a scene after the components' Update, in game
/// time: at a time scale of 0 nothing moves.</summary>
public sealed class AnimationSystem : SceneSystem
{
    private readonly List<Animator> animators = [];

    public IReadOnlyList<Animator> Animators => animators;

    /// <summary>After gameplay systems, so poses reflect this frame's parameters.</summary>
    public override int Order => 100;

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
        }
    }

    internal void Remove(Animator animator) => animators.Remove(animator);

    protected override void OnAfterUpdate()
    {
        var dt = Engine.Time.deltaTime;

        // Index loop: an animator may be switched off by another's root motion callbacks.
        for (var i = 0; i < animators.Count; i++)
        {
            animators[i].Advance(dt);
        }
    }

    protected override void OnUnload() => animators.Clear();
}
