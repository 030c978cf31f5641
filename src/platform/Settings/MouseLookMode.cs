namespace Cellblock.Platform.Settings;

/// <summary>How the mouse turns the view while playing.</summary>
public enum MouseLookMode
{
    /// <summary>The pointer is captured while playing and every movement looks; the right button only aims.</summary>
    Free,

    /// <summary>The pointer stays free; the view turns only while the right button is held (which also aims).</summary>
    Hold,
}
