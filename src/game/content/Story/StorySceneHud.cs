/*
 * Builds the story scene's on-screen interface in code and hands its objects out as properties.
 * Build lays out the HUD canvas first, then a second canvas with the objective dialog and a level
 * banner. The pause group, countdown, stick and action area start hidden, while the key hint and
 * the start panel start visible. Pressing START runs the play flow's StartGame and swaps the
 * dialog for the banner. BindHelp is a later step of its own: it hangs its button on the finished
 * pause group and needs the scene's dialogs.
 */
using Cellblock.Game.Content.Ui;
using Cellblock.Game.Flow;
using Cellblock.Game.Menu;
using Cellblock.Game.State;

namespace Cellblock.Game.Content.Story;

/// <summary>The story scene's heads-up display: pause button, countdown, stick, action buttons, hints and the start panel.</summary>
internal sealed class StorySceneHud
{
    /// <summary>
    /// These properties are null until Build has run both private builders, so get an instance from
    /// Build and not from new.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;
    /// <summary>
    /// Holds the whole group, not the pause button alone, so switching it also switches the help
    /// button once BindHelp has added one.
    /// </summary>
    public GameObject PauseButton { get; private set; } = null!;
    public GameObject Countdown { get; private set; } = null!;
    public TimeController Timer { get; private set; } = null!;
    public TimesUpReport TimesUp { get; private set; } = null!;
    public GameObject Joystick { get; private set; } = null!;
    public GameObject GameControls { get; private set; } = null!;
    public GameObject Controls { get; private set; } = null!;
    public GameObject StartPanel { get; private set; } = null!;
    public Button StartButton { get; private set; } = null!;
    public Text StartTitle { get; private set; } = null!;

    public static StorySceneHud Build(GameManager flow)
    {
        var hud = new StorySceneHud();
        hud.BuildHud(flow);
        hud.BuildStartPanel(flow);
        return hud;
    }

    private void BuildHud(GameManager flow)
    {
        // Order 10 keeps the HUD over the objective cover (9) and under the start canvas (15).
        Canvas = UiBuilder.Canvas("HUD", 10);
        Transform root = Canvas.transform;

        // The pause button and the help button beside it come and go together.
        GameObject pauseGroup = UiBuilder.Element(root, "Pause group", UiAnchor.TopRight, new Vector2(-24f, 24f), new Vector2(76f + 16f + 64f, 76f));
        // The group is 156 px wide: this button takes 76 on the right, 16 stay as a gap, and 64 on
        // the left are left for the help button.
        Button pause = UiBuilder.IconButton(pauseGroup.transform, "PauseBtn", UiIcons.Pause, UiAnchor.Right, Vector2.Zero, 76f, flow.OnTapPause, UiTheme.Neutral);
        pause.shortcut = InputNames.Pause;
        PauseButton = UiBuilder.Hide(pauseGroup);

        Image clock = UiBuilder.Panel(root, "timetext", UiAnchor.Top, new Vector2(0f, 20f), new Vector2(190f, 66f), UiTheme.Panel, 33f);
        Text time = UiBuilder.Label(clock.transform, "Time", "00:00", UiAnchor.Center, Vector2.Zero, new Vector2(170f, 60f), 40f);
        time.bold = true;
        // Both components sit on the clock panel itself, so hiding Countdown deactivates them with
        // it. The timer is added first because the report needs a reference to it.
        Timer = clock.gameObject.AddComponent<TimeController>();
        Timer.timeTM = time;
        TimesUp = clock.gameObject.AddComponent<TimesUpReport>();
        TimesUp.countdown = Timer;
        Countdown = UiBuilder.Hide(clock.gameObject);

        Joystick = UiBuilder.Hide(BuildJoystick(root));

        // An empty 420x200 group in the bottom-right corner; nothing is put in it here.
        GameControls = UiBuilder.Hide(UiBuilder.Element(root, "GameControls", UiAnchor.BottomRight, new Vector2(-30f, -30f), new Vector2(420f, 200f)));

        Image hint = UiBuilder.Panel(root, "Controls", UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(520f, 44f), UiTheme.Backdrop, 22f);
        // The hint is only text, so it must not take clicks meant for what lies under it.
        hint.raycastTarget = false;
        UiBuilder.Label(hint.transform, "Controls text", "W A S D move  ·  mouse / arrows look  ·  Esc pause", UiAnchor.Center, Vector2.Zero, new Vector2(500f, 40f), UiTheme.SmallSize, color: UiTheme.TextDim);
        Controls = hint.gameObject;
    }

    /// <summary>A help button beside the pause button: it opens the play flow's overlay, which pauses until closed.</summary>
    public void BindHelp(Scene scene, GameManager flow, GameDialogs dialogs)
    {
        // The click handler looks up the overlay and dialogs when pressed, not when bound. Setting
        // the time scale to 0 is what freezes play; mobileControls may be null and is then
        // skipped.
        Button help = UiBuilder.Button(PauseButton.transform, "Help button", "?", UiAnchor.Left, Vector2.Zero, new Vector2(64f), () =>
        {
            flow.CAdd.SetActive(true);
            dialogs.PauseBtn.SetActive(false);
            dialogs.mobileControls?.SetActive(false);
            scene.Engine.Time.timeScale = 0f;
        }, UiTheme.Neutral, fontSize: UiTheme.HeadingSize);
        // UiBuilder.Button puts an Image on each button it makes, so the lookup cannot come back
        // null.
        help.GetComponent<Image>()!.shape = ImageShape.Circle;
        // A key of its own, so that free look (which keeps the pointer) leaves the help within reach.
        help.shortcutKey = Key.F1;
    }

    private static GameObject BuildJoystick(Transform root)
    {
        Image ring = UiBuilder.Panel(root, "mobileControls", UiAnchor.BottomLeft, new Vector2(40f, -40f), new Vector2(200f), new Color(0.1f, 0.12f, 0.15f, 0.45f));
        ring.shape = ImageShape.Circle;
        Image knob = UiBuilder.Panel(ring.transform, "Knob", UiAnchor.Center, Vector2.Zero, new Vector2(86f), new Color(0.95f, 0.95f, 0.95f, 0.75f));
        knob.shape = ImageShape.Circle;
        // The knob lies over the ring; without this it would catch the pointer instead of the
        // ring, which carries the stick component.
        knob.raycastTarget = false;
        OnScreenJoystick stick = ring.gameObject.AddComponent<OnScreenJoystick>();
        stick.knob = knob.GetComponent<UiRect>();
        return ring.gameObject;
    }

    private void BuildStartPanel(GameManager flow)
    {
        Canvas start = UiBuilder.Canvas("Start", 15);
        GameObject panel = UiBuilder.Stretch(start.transform, "Start panel");
        UiBuilder.Backdrop(panel.transform, "Start backdrop", new Color(0.02f, 0.03f, 0.05f, 0.45f));
        Image dialog = UiBuilder.Dialog(panel.transform, "Objective", "OBJECTIVE", new Vector2(640f, 330f), UiTheme.Primary);
        // The level is looked up once, so the title, brief and banner agree; a later change of
        // CurrLevelIndex does not reach them.
        StoryLevel level = StoryLevels.Nearest(GlobalScripts.CurrLevelIndex);
        StartTitle = UiBuilder.Label(dialog.transform, "Level title", level.Heading, UiAnchor.Top, new Vector2(0f, 90f), new Vector2(580f, 44f), UiTheme.BodySize + 4f);
        StartTitle.bold = true;
        UiBuilder.Label(dialog.transform, "Level brief", level.Card, UiAnchor.Top, new Vector2(0f, 140f), new Vector2(560f, 80f), UiTheme.BodySize, color: UiTheme.TextDim);
        // No click action is passed here because the handlers need the panel and banner, and are
        // added at the end.
        StartButton = UiBuilder.Button(dialog.transform, "PlayButton", "START", UiAnchor.Bottom, new Vector2(0f, -28f), new Vector2(260f, 72f), null, UiTheme.Primary, UiIcons.Play, UiTheme.HeadingSize * 0.8f);
        StartButton.shortcut = InputNames.Jump;
        UiBuilder.Scope(panel, first: StartButton);
        StartButton.gameObject.AddComponent<ScaleTween>().to = new Vector3(1.06f, 1.06f, 1f);

        // The banner is a child of the canvas and not of the panel, so it can stay up when START
        // hides the panel.
        Image banner = UiBuilder.Panel(start.transform, "Level banner", UiAnchor.Top, new Vector2(0f, 250f), new Vector2(640f, 70f), UiTheme.Backdrop, 35f);
        banner.raycastTarget = false;
        Text bannerText = UiBuilder.Label(banner.transform, "Level banner text", level.Heading, UiAnchor.Center, Vector2.Zero, new Vector2(620f, 60f), UiTheme.HeadingSize * 0.8f, color: UiTheme.Primary);
        bannerText.bold = true;
        // Hidden before offme is added, so the component joins an inactive object and the banner
        // first shows on START.
        banner.gameObject.SetActive(false);
        banner.gameObject.AddComponent<offme>();

        // StartGame is registered ahead of the swap from panel to banner; keep both listeners,
        // since the second only changes what is shown.
        StartButton.onClick.AddListener(flow.StartGame);
        StartButton.onClick.AddListener(() =>
        {
            panel.SetActive(false);
            banner.gameObject.SetActive(true);
        });
        StartPanel = panel;
    }
}
