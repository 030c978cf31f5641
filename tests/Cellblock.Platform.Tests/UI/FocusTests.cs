/*
 * Checks how focus moves between buttons, how the focused button is pressed, and which buttons a
 * key can reach at all. Grid builds the common screen, and Tap and TapPad each play a short script
 * and run the frames it needs. The tests then read the focused button from the fixture's Ui and
 * the events from the journal. Later tests put a dialog or a veil on a higher canvas, or let the
 * scope listen for a key, to see that focus and shortcuts hold back and, where the obstacle goes
 * away again, come back.
 */
using Cellblock.Platform.Input;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Platform.Tests.UI;

/// <summary>The keyboard and pad focus of a screen: a grid of buttons in a focus scope, with a back button.</summary>
public sealed class FocusTests
{
    /// <summary>
    /// The fixture is returned undisposed, so the caller has to dispose it; the tests do so with a
    /// using block.
    /// </summary>
    private static (UiFixture F, List<string> Journal, FocusScope Scope) Grid()
    {
        var f = new UiFixture();
        var journal = new List<string>();
        var panel = f.AddElement("panel", 0, 0, 1280, 720);
        var scope = panel.AddComponent<FocusScope>();
        // a b
        // c d      back at the top left
        f.AddButton("a", 400, 200, 200, 80, journal, panel.transform);
        f.AddButton("b", 700, 200, 200, 80, journal, panel.transform);
        f.AddButton("c", 400, 400, 200, 80, journal, panel.transform);
        f.AddButton("d", 700, 400, 200, 80, journal, panel.transform);
        scope.backButton = f.AddButton("back", 20, 20, 80, 80, journal, panel.transform);
        // Looked up by name, so it has to come after the buttons are added. The focus starts here,
        // and the expected moves below count from "a".
        scope.firstSelected = panel.transform.Find("a")!.GetComponent<Button>();
        return (f, journal, scope);
    }

    /// <summary>
    /// Frame numbers start over with each script, so taps can follow one another. Three frames
    /// cover the press at frame 0 and its release.
    /// </summary>
    private static void Tap(UiFixture f, Key key)
    {
        f.Play(new InputScript().PressKeyOnce(0, key));
        f.Frames(3);
    }

    private static void TapPad(UiFixture f, GamepadButton button)
    {
        f.Play(new InputScript().PadDown(0, button).PadUp(1, button));
        f.Frames(3);
    }

    public static TheoryData<Key[], string> KeyMoves => new()
    {
        { [], "a" },
        { [Key.Right], "b" },
        { [Key.Down], "c" },
        { [Key.Right, Key.Down], "d" },
        { [Key.Right, Key.Down, Key.Left, Key.Up], "a" },
        // Nothing lies right of "b": the focus stays.
        { [Key.Right, Key.Right], "b" },
        // The back button is the only thing left of "a".
        { [Key.Left], "back" },
        // Tab walks in reading order (back, a, b, c, d) and wraps.
        { [Key.Tab, Key.Tab], "c" },
        { [Key.Tab, Key.Tab, Key.Tab, Key.Tab], "back" },
    };

    [Theory]
    [MemberData(nameof(KeyMoves))]
    public void The_arrows_and_tab_move_the_focus_through_the_grid(Key[] keys, string expected)
    {
        var (f, _, _) = Grid();
        using (f)
        {
            // Lets the scope take its first focus before a key arrives; the case with no keys
            // checks just that. With Right, Down, Left, Up the focus then goes from a to b, d, c
            // and back to a.
            f.Frames(2);
            foreach (var key in keys)
            {
                Tap(f, key);
            }
            Assert.Equal(expected, f.Ui.Focused?.name);
            Assert.True(f.Ui.Focused!.IsFocused);
            Assert.Equal(ButtonLook.Highlighted, f.Ui.Focused.Look);
        }
    }

    [Fact]
    public void The_pad_moves_with_its_d_pad_and_left_stick_and_presses_with_a_and_b()
    {
        var (f, journal, _) = Grid();
        using (f)
        {
            f.Frames(2);
            TapPad(f, GamepadButton.DPadRight);
            Assert.Equal("b", f.Ui.Focused?.name);
            // A stick held down moves one step, not one per frame.
            f.Play(new InputScript().Stick(0, GamepadAxis.LeftY, -1f).Stick(10, GamepadAxis.LeftY, 0f));
            f.Frames(12);
            Assert.Equal("d", f.Ui.Focused?.name);

            TapPad(f, GamepadButton.South);
            // South presses the focused button, but East goes to the scope's back button although
            // the focus is on "d".
            TapPad(f, GamepadButton.East);
            Assert.Equal(["d.press", "d.release", "d.click", "back.press", "back.release", "back.click"], journal);
        }
    }

    [Fact]
    public void Enter_holds_the_focused_button_like_the_pointer_and_clicks_on_release()
    {
        var (f, journal, _) = Grid();
        using (f)
        {
            f.Frames(2);
            // Enter goes down at frame 0 and up at frame 5, so 3 frames stop within the hold and 4
            // more go past the release.
            f.Play(new InputScript().KeyDown(0, Key.Enter).KeyUp(5, Key.Enter));
            f.Frames(3);
            Assert.Equal(["a.press"], journal);
            Assert.Equal(ButtonLook.Pressed, f.Ui.Focused!.Look);
            f.Frames(4);
            Assert.Equal(["a.press", "a.release", "a.click"], journal);
        }
    }

    [Fact]
    public void A_dialog_on_top_takes_the_focus_and_holds_the_games_controls_until_it_closes()
    {
        var (f, journal, _) = Grid();
        using (f)
        {
            var dialog = f.AddElement("dialog", 0, 0, 1280, 720, f.AddCanvas("Dialogs", 5).transform);
            dialog.AddComponent<Image>();
            var dialogScope = dialog.AddComponent<FocusScope>();
            // Makes the scope keep the game's own controls from reading input while it is active;
            // the checks on WorldBlocked, Vertical and Punch below depend on it.
            dialogScope.holdsControls = true;
            var ok = f.AddButton("ok", 540, 300, 200, 80, journal, dialog.transform);
            // No firstSelected is set on this scope, and the focus still lands on its one button.
            dialogScope.backButton = ok;
            f.Frames(2);
            Assert.Equal("ok", f.Ui.Focused?.name);
            Assert.Same(dialogScope, f.Ui.ActiveScope);
            f.Play(new InputScript().KeyDown(0, Key.W).KeyDown(0, Key.J));
            f.Frames(2);
            Assert.True(f.Input.WorldBlocked);
            Assert.Equal(0f, f.Input.GetAxisRaw(InputNames.Vertical));
            Assert.False(f.Input.GetButton(InputNames.Punch));
            // Behind the dialog the grid's buttons cannot be reached, by key or pointer.
            Assert.False(f.Scene.Find("a")!.GetComponent<Button>()!.IsReachable);

            // The script never lets go of W, so once the dialog is gone Vertical reads 1 without a
            // new press, and the focus returns to the grid's "a".
            dialog.SetActive(false);
            f.Frames(2);
            Assert.False(f.Input.WorldBlocked);
            Assert.Equal(1f, f.Input.GetAxisRaw(InputNames.Vertical));
            Assert.Equal("a", f.Ui.Focused?.name);
        }
    }

    public static TheoryData<string> Covers => new() { "hidden", "covered", "off screen" };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_shortcut_presses_a_button_only_where_the_pointer_could(string cover)
    {
        using var f = new UiFixture();
        var journal = new List<string>();
        var kick = f.AddButton("kick", 1000, 560, 200, 80, journal);
        kick.shortcut = InputNames.Kick;
        f.Frames(2);
        // The shortcut is shown to work before anything is in its way; otherwise an empty journal
        // at the end could just mean that it never worked.
        Tap(f, Key.K);
        Assert.Equal(["kick.press", "kick.release", "kick.click"], journal);
        // The label joins the key and the pad button bound to the action.
        Assert.Equal("K / B", kick.ShortcutLabel);
        journal.Clear();

        switch (cover)
        {
            case "hidden":
                kick.gameObject.SetActive(false);
                break;
            case "covered":
                f.AddImage("veil", 0, 0, 1280, 720, f.AddCanvas("Veil", 5).transform);
                break;
            default:
                // The panels in these tests are 1280 wide, so x = 1400 puts the whole button past
                // the right edge while it stays active.
                kick.GetComponent<UiRect>()!.anchoredPosition = new System.Numerics.Vector2(1400, 560);
                break;
        }
        f.Frames(2);
        Tap(f, Key.K);
        Assert.Empty(journal);
        Assert.False(kick.IsReachable);
    }

    [Fact]
    public void A_scope_that_is_listening_for_a_key_leaves_every_key_to_itself()
    {
        var (f, journal, scope) = Grid();
        using (f)
        {
            var listening = true;
            // The lambda reads the captured variable each time it is called, so setting it to
            // false further down ends the listening without touching the scope again.
            scope.listening = () => listening;
            f.Frames(2);
            Tap(f, Key.Escape);
            Tap(f, Key.Enter);
            Tap(f, Key.Right);
            Assert.Empty(journal);
            Assert.Equal("a", f.Ui.Focused?.name);

            listening = false;
            // The same key that was left alone before now presses the back button, so the silence
            // came from the listening and not from the key.
            Tap(f, Key.Escape);
            Assert.Equal(["back.press", "back.release", "back.click"], journal);
        }
    }
}
