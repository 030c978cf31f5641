using Raylib_cs;

namespace Cellblock.Platform.Raylib.Audio;

/// <summary>One playing clip: a sound alias for a one-off, a stream for a loop (streams loop without a gap).</summary>
internal sealed class RaylibVoice
{
    public bool Active { get; set; }

    /// <summary>Counts the uses of this slot, so that a handle of a finished sound never reaches the next one.</summary>
    public int Generation { get; set; }

    public bool IsStream { get; set; }

    public bool Loop { get; set; }

    public Sound Sound { get; set; }

    public Music Music { get; set; }
}
