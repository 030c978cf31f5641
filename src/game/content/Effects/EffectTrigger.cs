namespace Cellblock.Game.Effects;

/// <summary>Shows an effect object on demand (bound to a button or an animation) for a while.</summary>
public sealed class EffectTrigger : Behaviour
{
    public GameObject? Effect;

    /// <summary>Seconds the effect stays shown; 0 keeps it until someone hides it.</summary>
    public float duration;

    public void Trigger()
    {
        if (Effect is null)
        {
            return;
        }
        Effect.SetActive(true);
        if (duration > 0f)
        {
            Invoke(nameof(Hide), duration);
        }
    }

    public void Hide() => Effect?.SetActive(false);
}
