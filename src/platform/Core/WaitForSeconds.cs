namespace Cellblock.Platform;

/// <summary>Yielded by a timed sequence to wait a number of seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
