/*
 * Builds the settings dialog and wires it to a SettingsMenu, which does the work behind the
 * controls. Build creates the hidden panel, adds the menu component, then fills the left column
 * through Stepper and Toggle and the right one through Bindings and Slot. Those helpers pass the
 * menu's methods to the buttons and return empty value texts, which are stored on the menu for it
 * to write. Notice is separate: it puts a warning line on another menu when the settings store has
 * one to report.
 */
using Cellblock.Game.Menu;
using Cellblock.Platform.Settings;

namespace Cellblock.Game.Content.Ui;

/// <summary>
/// Builds the settings screen on a canvas of its own above everything else of a scene: sound, mouse, display and
/// picture rows on the left, the key and pad bindings of the gameplay actions on the right, a status line, and the
/// Defaults and Back buttons. Hidden until <see cref="SettingsMenu.Open"/>.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// Distance from one left-hand row to the next: controls are 38 px high, which leaves 6 px
    /// between rows.
    /// </summary>
    private const float RowHeight = 44f;
    /// <summary>
    /// The y of the first row, which clears the dialog's title: that ends at 24 + 60 = 84 px.
    /// </summary>
    private const float Top = 104f;
    private static readonly Vector2 Size = new(1090f, 650f);
    private static readonly Vector2 Small = new(46f, 38f);

    public static SettingsMenu Build()
    {
        // Order 40 lies over the story HUD (10) and start panel (15), but under the notice banner
        // (100).
        Canvas canvas = UiBuilder.Canvas("Settings canvas", 40);
        GameObject panel = UiBuilder.Stretch(canvas.transform, "Settings");
        UiBuilder.Backdrop(panel.transform, "Settings backdrop");
        Transform body = UiBuilder.Dialog(panel.transform, "Settings dialog", "SETTINGS", Size, UiTheme.Secondary).transform;
        // Hidden before the menu component is added, so the menu's fields are filled while the
        // panel is inactive.
        panel.SetActive(false);
        SettingsMenu menu = panel.AddComponent<SettingsMenu>();

        // One counter places the whole left column, so rows can be reordered by moving lines. The
        // last row does not advance it; a row added after it needs that increment.
        int row = 0;
        menu.masterValue = Stepper(body, row++, "Master volume", menu.ChangeMaster);
        menu.musicValue = Stepper(body, row++, "Music volume", menu.ChangeMusic);
        menu.effectsValue = Stepper(body, row++, "Effects volume", menu.ChangeEffects);
        menu.sensitivityValue = Stepper(body, row++, "Mouse sensitivity", menu.ChangeSensitivity);
        menu.invertValue = Toggle(body, row++, "Invert mouse Y", menu.ToggleInvert);
        menu.lookValue = Toggle(body, row++, "Mouse look", menu.ToggleLook);
        menu.fullscreenValue = Toggle(body, row++, "Full screen", menu.ToggleFullscreen);
        menu.sizeValue = Stepper(body, row++, "Window size", menu.StepWindowSize);
        menu.antiAliasingValue = Toggle(body, row++, "Anti-aliasing (next start)", menu.ToggleAntiAliasing);
        menu.drawDistanceValue = Stepper(body, row, "Draw distance", menu.StepDrawDistance);

        // Runs after the menu exists, because each slot's click calls it and the texts go into its
        // bindingValues.
        Bindings(body, menu);

        menu.status = UiBuilder.Label(body, "Settings status", string.Empty, UiAnchor.Bottom, new Vector2(0f, -92f), new Vector2(1000f, 34f), UiTheme.SmallSize, color: UiTheme.Gold);
        UiBuilder.Button(body, "Defaults button", "DEFAULTS", UiAnchor.BottomLeft, new Vector2(34f, -26f), new Vector2(230f, 58f), menu.ResetDefaults, UiTheme.Neutral, UiIcons.Restart, UiTheme.SmallSize);
        menu.backButton = UiBuilder.Button(body, "Settings back", "BACK", UiAnchor.BottomRight, new Vector2(-34f, -26f), new Vector2(230f, 58f), menu.Close, UiTheme.Primary, UiIcons.ArrowLeft);
        menu.backButton.shortcut = InputNames.Pause;
        // The scope gets a callback and not a fixed value, so it can ask at any moment whether the
        // menu is waiting for a key or button to bind.
        UiBuilder.Scope(panel, back: menu.backButton).listening = () => menu.WaitingFor is not null;
        return menu;
    }

    /// <summary>A line across the bottom of a menu that tells once that the settings file was damaged.</summary>
    public static void Notice(Transform parent, Scene scene)
    {
        // With no notice from the store nothing is built, so callers need not check first.
        if (PlayerSettingsStore.For(scene.Engine).Notice is not { } notice)
        {
            return;
        }
        Image back = UiBuilder.Panel(parent, "Settings notice", UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(720f, 44f), UiTheme.Danger, 22f);
        back.raycastTarget = false;
        UiBuilder.Label(back.transform, "Settings notice text", notice, UiAnchor.Center, Vector2.Zero, new Vector2(700f, 40f), UiTheme.SmallSize);
    }

    /// <summary>
    /// The step passed on is -1 or 1; its size and limits are up to the menu. The controls span x
    /// 300 to 600, the same width as a Toggle.
    /// </summary>
    private static Text Stepper(Transform body, int row, string label, Action<int> step)
    {
        float y = Top + row * RowHeight;
        Caption(body, label, y);
        UiBuilder.Button(body, label + " down", "-", UiAnchor.TopLeft, new Vector2(300f, y), Small, () => step(-1), UiTheme.Neutral, fontSize: UiTheme.BodySize);
        Text value = UiBuilder.Label(body, label + " value", string.Empty, UiAnchor.TopLeft, new Vector2(350f, y), new Vector2(200f, Small.Y), UiTheme.SmallSize);
        value.bold = true;
        UiBuilder.Button(body, label + " up", "+", UiAnchor.TopLeft, new Vector2(554f, y), Small, () => step(1), UiTheme.Neutral, fontSize: UiTheme.BodySize);
        return value;
    }

    private static Text Toggle(Transform body, int row, string label, Action toggle)
    {
        float y = Top + row * RowHeight;
        Caption(body, label, y);
        // With an empty text UiBuilder.Button makes no label, so the value text below is the only
        // one on the button. It ignores the pointer, so clicks reach the button.
        Button button = UiBuilder.Button(body, label + " toggle", string.Empty, UiAnchor.TopLeft, new Vector2(300f, y), new Vector2(300f, Small.Y), toggle, UiTheme.Secondary);
        Text value = UiBuilder.Label(button.transform, label + " value", string.Empty, UiAnchor.Center, Vector2.Zero, new Vector2(290f, Small.Y), UiTheme.SmallSize);
        value.bold = true;
        return value;
    }

    private static void Caption(Transform body, string label, float y) =>
        UiBuilder.Label(body, label + " caption", label, UiAnchor.TopLeft, new Vector2(34f, y), new Vector2(260f, Small.Y), UiTheme.SmallSize, TextAlignment.MiddleLeft);

    /// <summary>
    /// Lists the actions in the order of ControlsHelp.ButtonActions, one row each with a keyboard
    /// and a gamepad slot. The columns start at x 612, 802 and 942.
    /// </summary>
    private static void Bindings(Transform body, SettingsMenu menu)
    {
        const float left = 612f;
        UiBuilder.Label(body, "Bindings action heading", "ACTION", UiAnchor.TopLeft, new Vector2(left, Top - 6f), new Vector2(186f, 30f), UiTheme.SmallSize - 2f, TextAlignment.MiddleLeft, UiTheme.Secondary).bold = true;
        UiBuilder.Label(body, "Bindings key heading", "KEYBOARD", UiAnchor.TopLeft, new Vector2(left + 190f, Top - 6f), new Vector2(136f, 30f), UiTheme.SmallSize - 2f, color: UiTheme.Secondary).bold = true;
        UiBuilder.Label(body, "Bindings pad heading", "GAMEPAD", UiAnchor.TopLeft, new Vector2(left + 330f, Top - 6f), new Vector2(136f, 30f), UiTheme.SmallSize - 2f, color: UiTheme.Secondary).bold = true;
        int row = 0;
        foreach (var (label, action) in ControlsHelp.ButtonActions)
        {
            // A skipped action does not advance the row, so the list has no gaps.
            if (!PlayerSettings.IsRebindable(action))
            {
                continue;
            }
            // Rows start 28 px below Top to clear the headings and are 38 px apart: y is 132, then
            // 170, then 208.
            float y = Top + 28f + row * 38f;
            UiBuilder.Label(body, "Binding " + action, label, UiAnchor.TopLeft, new Vector2(left, y), new Vector2(186f, 34f), 15f, TextAlignment.MiddleLeft).wrap = false;
            // The loop variable is new on each pass, so each handler keeps its own action.
            Text keys = Slot(body, "Binding key " + action, new Vector2(left + 190f, y), () => menu.BeginKeyRebind(action));
            Text pad = Slot(body, "Binding pad " + action, new Vector2(left + 330f, y), () => menu.BeginPadRebind(action));
            // Keyed by action, so the menu can find both texts of a binding when it changes.
            menu.bindingValues[action] = (keys, pad);
            row++;
        }
    }

    private static Text Slot(Transform body, string name, Vector2 at, Action begin)
    {
        Button slot = UiBuilder.Button(body, name, string.Empty, UiAnchor.TopLeft, at, new Vector2(136f, 34f), begin, UiTheme.PanelLight);
        Text value = UiBuilder.Label(slot.transform, name + " value", string.Empty, UiAnchor.Center, Vector2.Zero, new Vector2(130f, 34f), 16f);
        // Kept to one line, as the slot is only 34 px high.
        value.wrap = false;
        return value;
    }
}
