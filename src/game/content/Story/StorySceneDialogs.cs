/*
 * Builds the story scene's five modal panels in code and leaves them hidden for the play flow to
 * show. Build creates the GameDialogs component first, since the success and paused builders write
 * to it or call it, then has each builder make its panel through Modal and fill the dialog body.
 * Button presses go to GameManager's handlers, so little is decided here. Four panels are stored
 * on GameDialogs and the help panel on the flow.
 */
using Cellblock.Game.Ads;
using Cellblock.Game.Content.Sounds;
using Cellblock.Game.Content.Ui;
using Cellblock.Game.Flow;
using Cellblock.Game.Menu;

namespace Cellblock.Game.Content.Story;

/// <summary>The story scene's dialogs (success, failed, paused, rate, help), wired to the play flow's handlers.</summary>
internal static class StorySceneDialogs
{
    /// <summary>
    /// Sized so that three fit the bottom row of the 620-wide success dialog: with margins of 30
    /// they span 30 to 200, 225 to 395 and 420 to 590.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(170f, 64f);

    /// <summary>
    /// The scene is needed only for its engine: the paused dialog reads the input bindings from it
    /// and the rate dialog the ad service.
    /// </summary>
    public static GameDialogs Build(Scene scene, GameManager flow)
    {
        var go = new GameObject("GameDialogs");
        go.AddComponent<AudioSource>();
        GameDialogs dialogs = go.AddComponent<GameDialogs>();
        dialogs.lvlComplete = GameSounds.LevelComplete;
        dialogs.lvlFail = GameSounds.LevelFail;
        dialogs.buttonSound = GameSounds.ButtonClick;

        Transform root = UiBuilder.Canvas("Dialogs", 20, go.transform).transform;
        dialogs.successPanel = Success(root, flow, dialogs);
        dialogs.failedPanel = Failed(root, flow);
        dialogs.pausedPanel = Paused(root, scene, flow, dialogs);
        dialogs.RateUsPanel = Rate(root, scene, flow);
        // Kept on the flow, not on GameDialogs, next to the closeCAdds handler that the panel's
        // close button calls.
        flow.CAdd = Help(root, flow);
        return dialogs;
    }

    private static GameObject Success(Transform root, GameManager flow, GameDialogs dialogs)
    {
        GameObject panel = Modal(root, "successPanel", "MISSION COMPLETE", new Vector2(620f, 420f), UiTheme.Success, out Transform body);
        UiBuilder.Label(body, "Reward caption", "REWARD", UiAnchor.Top, new Vector2(0f, 100f), new Vector2(400f, 36f), UiTheme.SmallSize, color: UiTheme.TextDim);
        UiBuilder.Icon(body, "Reward coin", UiIcons.Coin, UiAnchor.Top, new Vector2(-80f, 146f), 64f, UiTheme.Gold);
        Text reward = UiBuilder.Label(body, "RewardText", "0", UiAnchor.Top, new Vector2(60f, 140f), new Vector2(200f, 76f), 60f, TextAlignment.MiddleLeft, UiTheme.Gold);
        reward.bold = true;
        dialogs.RewardText = reward;
        UiBuilder.Button(body, "Rate button", "RATE US", UiAnchor.Top, new Vector2(0f, 236f), new Vector2(200f, 44f), flow.OnSuccessRate, UiTheme.Neutral, UiIcons.Star, UiTheme.SmallSize);
        // The returned restart button is dropped here because NEXT takes the first focus below;
        // the failed dialog has no NEXT and focuses restart instead.
        Row(body, flow.OnTapMain, flow.OnTapRestart);
        Button next = UiBuilder.Button(body, "Next button", "NEXT", UiAnchor.BottomRight, new Vector2(-30f, -30f), ButtonSize, flow.OnTapNext, UiTheme.Primary, UiIcons.ArrowRight);
        dialogs.NextBtn = next.gameObject;
        panel.GetComponent<FocusScope>()!.firstSelected = next;
        return panel;
    }

    private static GameObject Failed(Transform root, GameManager flow)
    {
        GameObject panel = Modal(root, "failedPanel", "MISSION FAILED", new Vector2(620f, 360f), UiTheme.Danger, out Transform body);
        // FailedMessage finds this label by its object name and throws if nothing matches, so
        // rename it in both places.
        UiBuilder.Label(body, "Failed text", "The guards have the upper hand this time.\nTry again?", UiAnchor.Top, new Vector2(0f, 100f), new Vector2(540f, 110f), UiTheme.BodySize, color: UiTheme.TextDim);
        panel.GetComponent<FocusScope>()!.firstSelected = Row(body, flow.OnTapMain, flow.OnTapRestart);
        return panel;
    }

    /// <summary>The failed dialog's message under its title.</summary>
    public static Text FailedMessage(GameDialogs dialogs) =>
        dialogs.failedPanel.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.gameObject.name == "Failed text");

    private static GameObject Paused(Transform root, Scene scene, GameManager flow, GameDialogs dialogs)
    {
        GameObject panel = Modal(root, "pausedPanel", "PAUSED", new Vector2(940f, 520f), UiTheme.Secondary, out Transform body);
        // Resuming also starts the level's music again.
        Button resume = UiBuilder.Button(body, "Resume button", "RESUME", UiAnchor.TopLeft, new Vector2(34f, 100f), new Vector2(300f, 76f), () =>
        {
            // Both calls belong to resuming. The pause shortcut and the back action set below are
            // tied to this same button, so they run the pair too, not just one half.
            flow.OnTapResume();
            dialogs.Btn_Resume();
        }, UiTheme.Primary, UiIcons.Play, UiTheme.HeadingSize * 0.8f);
        resume.shortcut = InputNames.Pause;
        UiBuilder.Scope(panel, back: resume, first: resume);
        UiBuilder.Button(body, "Restart button", "RESTART", UiAnchor.TopLeft, new Vector2(34f, 196f), new Vector2(300f, 64f), flow.OnTapRestart, UiTheme.Secondary, UiIcons.Restart);
        UiBuilder.Button(body, "Main button", "MENU", UiAnchor.TopLeft, new Vector2(34f, 280f), new Vector2(300f, 64f), flow.OnTapMain, UiTheme.Neutral, UiIcons.Home);
        // Built once with the paused dialog and captured by the button, so repeated presses open
        // the same menu.
        SettingsMenu settings = SettingsPanel.Build();
        UiBuilder.Button(body, "Settings button", "SETTINGS", UiAnchor.TopLeft, new Vector2(34f, 364f), new Vector2(300f, 64f), () => settings.Open(panel), UiTheme.Secondary, UiIcons.Check);

        // The controls, from the live bindings themselves, so the table never disagrees with the keys.
        UiBuilder.Label(body, "Controls title", "CONTROLS", UiAnchor.TopLeft, new Vector2(380f, 92f), new Vector2(300f, 30f), UiTheme.SmallSize, TextAlignment.MiddleLeft, UiTheme.Secondary).bold = true;
        IReadOnlyList<(string Action, string Keys)> rows = ControlsHelp.Rows(scene.Engine.Input.Bindings);
        ControlsTable table = body.gameObject.AddComponent<ControlsTable>();
        for (int i = 0; i < rows.Count; i++)
        {
            // Rows are 24 apart from 128 down, so the fourth sits at 200. The 520-high dialog
            // holds 16 rows, the last ending at 512; a seventeenth would end at 536, past the
            // edge.
            float y = 128f + i * 24f;
            UiBuilder.Label(body, "Control " + rows[i].Action, rows[i].Action, UiAnchor.TopLeft, new Vector2(380f, y), new Vector2(230f, 24f), 16f, TextAlignment.MiddleLeft);
            Text keys = UiBuilder.Label(body, "Keys " + rows[i].Action, rows[i].Keys, UiAnchor.TopLeft, new Vector2(610f, y), new Vector2(310f, 24f), 16f, TextAlignment.MiddleLeft, UiTheme.TextDim);
            // A row is one line high, so a wrapped list of keys would run into the row below.
            keys.wrap = false;
            // Only the key labels are kept, in the order of ControlsHelp.Rows, so keys[i] belongs
            // to rows[i]; skipping or reordering a row would break that match.
            table.keys.Add(keys);
        }
        return panel;
    }

    private static GameObject Rate(Transform root, Scene scene, GameManager flow)
    {
        GameObject panel = Modal(root, "RateUsPanel", "ENJOYING CELLBLOCK?", new Vector2(560f, 320f), UiTheme.Gold, out Transform body);
        UiBuilder.Label(body, "Rate text", "Tell others what you think: rate the game in the store.", UiAnchor.Top, new Vector2(0f, 96f), new Vector2(480f, 80f), UiTheme.BodySize, color: UiTheme.TextDim);
        Button later = UiBuilder.Button(body, "Later button", "LATER", UiAnchor.BottomLeft, new Vector2(30f, -30f), ButtonSize, flow.OnLater, UiTheme.Neutral);
        // Backing out counts as LATER, so it also goes through flow.OnLater.
        UiBuilder.Scope(panel, back: later);
        UiBuilder.Button(body, "Rate button", "RATE", UiAnchor.BottomRight, new Vector2(-30f, -30f), ButtonSize, () =>
        {
            // The service is looked up on the press, not while the dialog is built. OnRated
            // follows at once, whatever RateUs returns.
            AdService.For(scene.Engine).RateUs();
            flow.OnRated();
        }, UiTheme.Primary, UiIcons.Star);
        return panel;
    }

    private static GameObject Help(Transform root, GameManager flow)
    {
        GameObject panel = Modal(root, "CAdd", "HOW TO PLAY", new Vector2(640f, 400f), UiTheme.Primary, out Transform body);
        UiBuilder.Label(body, "Help text",
            "Move: W A S D or the stick.\nLook: the mouse (or hold its right button,\nas chosen in Settings), or the arrow keys.\nPunch: J or left click. Kick: K.\nEsc pauses the game.",
            UiAnchor.Top, new Vector2(0f, 96f), new Vector2(560f, 200f), UiTheme.BodySize, color: UiTheme.TextDim);
        Button close = UiBuilder.IconButton(body, "Close button", UiIcons.Close, UiAnchor.TopRight, new Vector2(-14f, 14f), 56f, flow.closeCAdds);
        UiBuilder.Scope(panel, back: close, first: close);
        return panel;
    }

    /// <summary>Main menu on the left and restart in the middle of a dialog's bottom row; returns the restart button.</summary>
    private static Button Row(Transform body, Action main, Action restart)
    {
        UiBuilder.Button(body, "Main button", "MENU", UiAnchor.BottomLeft, new Vector2(30f, -30f), ButtonSize, main, UiTheme.Neutral, UiIcons.Home);
        return UiBuilder.Button(body, "Restart button", "RESTART", UiAnchor.Bottom, new Vector2(0f, -30f), ButtonSize, restart, UiTheme.Secondary, UiIcons.Restart);
    }

    /// <summary>
    /// Returns the full-screen panel, which is what gets shown and hidden, and hands out the dialog
    /// box as body, which is where content goes; the offsets the builders use are relative to that
    /// box.
    /// </summary>
    private static GameObject Modal(Transform root, string name, string title, Vector2 size, Color edge, out Transform body)
    {
        GameObject panel = UiBuilder.Stretch(root, name);
        UiBuilder.Backdrop(panel.transform, name + " backdrop");
        body = UiBuilder.Dialog(panel.transform, name + " dialog", title, size, edge).transform;
        // Success and Failed fetch the panel's FocusScope without a null check, so this call has
        // to come before they set firstSelected.
        UiBuilder.Scope(panel);
        // Hidden from the start, which is why FailedMessage has to search inactive objects as
        // well.
        panel.SetActive(false);
        return panel;
    }
}
