namespace Cellblock.Platform.Audio;

/// <summary>A gentle first-order low-pass filter; the high-pass output is the input minus the low-pass one.</summary>
public sealed class OnePoleFilter
{
    private readonly float _coefficient;
    private float _state;

    public OnePoleFilter(float cutoffHz, int sampleRate)
    {
        var x = MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, sampleRate / 2f) / sampleRate);
        _coefficient = 1f - x;
    }

    public float LowPass(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }

    public float HighPass(float input) => input - LowPass(input);
}
