using System.Numerics;

namespace Cellblock.Platform.UI;

/// <summary>
/// Pulses its object's scale between <see cref="from"/> and <see cref="to"/> and back, smoothly, in real time (it
/// keeps pulsing behind a paused game). Disabling it puts the scale back to <see cref="from"/>.
/// </summary>
public sealed class ScaleTween : Behaviour
{
    private float _elapsed;

    public Vector3 from { get; set; } = Vector3.One;

    public Vector3 to { get; set; } = new(1.12f, 1.12f, 1f);

    /// <summary>Seconds from <see cref="from"/> to <see cref="to"/>; the way back takes as long.</summary>
    public float duration { get; set; } = 0.6f;

    /// <summary>Back and forth for ever; when false it stops at <see cref="to"/>.</summary>
    public bool pingPong { get; set; } = true;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        transform.localScale = from;
    }

    protected override void Update()
    {
        _elapsed += Time.unscaledDeltaTime;
        transform.localScale = Vector3.Lerp(from, to, Progress(_elapsed));
    }

    protected override void OnDisable() => transform.localScale = from;

    /// <summary>0..1 along the way from <see cref="from"/> to <see cref="to"/> after <paramref name="seconds"/>.</summary>
    public float Progress(float seconds)
    {
        if (duration <= 0f)
        {
            return 1f;
        }
        var t = seconds / duration;
        if (!pingPong)
        {
            t = MathF.Min(t, 1f);
        }
        else
        {
            t %= 2f;
            if (t > 1f)
            {
                t = 2f - t;
            }
        }
        // Ease in and out so the pulse breathes instead of bouncing.
        return t * t * (3f - 2f * t);
    }
}
