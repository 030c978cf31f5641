namespace Cellblock.Platform;

/// <summary>Yielded by a timed sequence to wait a number of seconds of real time (unaffected by the time scale).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}
