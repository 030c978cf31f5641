namespace Cellblock.Platform.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    /// <summary>A square wave with a quarter duty cycle: thinner, brighter.</summary>
    Pulse,
}
