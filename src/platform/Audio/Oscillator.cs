namespace Cellblock.Platform.Audio;

/// <summary>Periodic waves by phase, in cycles (0..1 is one period); output -1..1.</summary>
public static class Oscillator
{
    public static float Sample(Waveform wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(p * 2.0 * Math.PI),
            Waveform.Square => p < 0.5 ? 1f : -1f,
            Waveform.Pulse => p < 0.25 ? 1f : -1f,
            Waveform.Triangle => (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p),
            Waveform.Saw => (float)(2.0 * p - 1.0),
            _ => 0f,
        };
    }

    /// <summary>Frequency in Hz of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static double NoteFrequency(double midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69.0) / 12.0);
}
