namespace Cellblock.Platform.UI;

/// <summary>
/// A screen or dialog that the keyboard and a pad can work: while it is shown and on top, the arrows, Tab, the
/// pad's D-pad and left stick move a visible focus between its buttons, Enter, Space and pad A press the focused
/// one, and Esc, Backspace and pad B press <see cref="backButton"/> (back, close, resume). A
/// <see cref="holdsControls"/> scope (a dialog over a level) also keeps the game's controls at rest while it is up.
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>The button that Esc, Backspace and pad B press; none leaves those keys alone.</summary>
    public Button? backButton { get; set; }

    /// <summary>Where the focus starts when the scope comes up; else the first button in reading order.</summary>
    public Button? firstSelected { get; set; }

    /// <summary>While the scope is up, the named axes and buttons read at rest for the game.</summary>
    public bool holdsControls { get; set; }

    /// <summary>
    /// True while the screen catches the next key itself (a key being rebound): then no key moves the focus, presses
    /// a button or runs a shortcut.
    /// </summary>
    public Func<bool>? listening { get; set; }
}
