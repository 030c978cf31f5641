/*
 * Builds the yard's on-screen interface in code and connects it to the player and the play flow.
 * Build creates three canvases, for the look pad, the play controls and the dialogs, and fills the
 * properties that other code reads. Bind comes afterwards, once a player rig and a game manager
 * exist: it attaches the handlers and adds the buttons inside the result and pause dialogs, which
 * are only frames until then. Voice and Referee are separate small hand-overs of sounds and of the
 * counter text.
 */
using Cellblock.Game.Combat;
using Cellblock.Game.Content.Combat;
using Cellblock.Game.Content.Sounds;
using Cellblock.Game.Content.Ui;
using Cellblock.Game.Flow;

namespace Cellblock.Game.Content.Yard;

/// <summary>
/// The training yard's interface: health and stamina bars, the enemy counter, the on-screen stick and look pad,
/// the fight buttons (each with its keyboard shortcut), the pause button and the result and pause dialogs.
/// </summary>
internal sealed class YardHud
{
    /// <summary>
    /// The usual size of a round fight button; PUNCH is larger and BACK smaller.
    /// </summary>
    private static readonly Vector2 ActionSize = new(92f, 92f);

    /// <summary>
    /// Build is the only way to get an instance, because the null! properties below hold nothing
    /// until its steps have run.
    /// </summary>
    private YardHud()
    {
    }

    /// <summary>
    /// Set twice during Build: BuildStatus supplies the bars and the notice, then BuildButtons
    /// replaces the object with one that also has the transform button. Read it only after Build
    /// returns.
    /// </summary>
    public PlayerHud Player { get; private set; } = null!;

    /// <summary>The key guide along the bottom; the play flow hides it when a round ends.</summary>
    public GameObject Controls { get; private set; } = null!;

    public GameObject Joystick { get; private set; } = null!;

    public GameObject FightButtons { get; private set; } = null!;

    public GameObject PauseButton { get; private set; } = null!;

    /// <summary>
    /// Shows a fixed caption until something writes to it; Referee passes this text to the referee.
    /// </summary>
    public Text Counter { get; private set; } = null!;

    public Button Punch { get; private set; } = null!;

    public Button Kick { get; private set; } = null!;

    public Button Jump { get; private set; } = null!;

    public Button Fly { get; private set; } = null!;

    public Button Aim { get; private set; } = null!;

    public Button Sprint { get; private set; } = null!;

    /// <summary>
    /// Shares its name with the Transform type. In a declaration such as Transform parent the type
    /// is meant, while in an expression such as Transform.onPress it is this button.
    /// </summary>
    public Button Transform { get; private set; } = null!;

    /// <summary>
    /// The way back from the transformed state; its caption is BACK.
    /// </summary>
    public Button Normal { get; private set; } = null!;

    public GameObject SuccessPanel { get; private set; } = null!;

    public GameObject FailedPanel { get; private set; } = null!;

    public GameObject PausedPanel { get; private set; } = null!;

    /// <summary>
    /// An empty, hidden panel: it gets no backdrop, text or buttons here.
    /// </summary>
    public GameObject RatePanel { get; private set; } = null!;

    /// <summary>
    /// The amount on the success panel only; the failed panel's own label is not kept.
    /// </summary>
    public Text Reward { get; private set; } = null!;

    public static YardHud Build()
    {
        var hud = new YardHud();
        // The numbers rise from look pad to controls to dialogs. The pad covers the full screen,
        // so it has to lie beneath the buttons or it would take their touches.
        Canvas look = UiBuilder.Canvas("YardLook", 0);
        Canvas main = UiBuilder.Canvas("YardHud", 5);
        Canvas dialogs = UiBuilder.Canvas("YardDialogs", 20);
        // Must come before BuildButtons, which copies the bars out of the Player object made here.
        hud.BuildStatus(main.transform);
        hud.BuildLookPad(look.transform);
        hud.BuildJoystick(main.transform);
        hud.BuildButtons(main.transform);
        hud.BuildKeyGuide(main.transform);
        hud.PauseButton = UiBuilder.IconButton(main.transform, "PauseBtn", UiIcons.Pause, UiAnchor.TopRight, new Vector2(-24f, 24f), 64f).gameObject;
        // The button answers to the keyboard as well as to a tap; Bind attaches the action.
        hud.PauseButton.GetComponent<Button>()!.shortcut = "Pause";
        hud.BuildDialogs(dialogs.transform);
        return hud;
    }

    private void BuildStatus(Transform parent)
    {
        // Offsets run right and down from the anchor, so a top anchor takes positive y values and
        // a bottom anchor negative ones to move inwards.
        Image plate = UiBuilder.Panel(parent, "Status", UiAnchor.TopLeft, new Vector2(20f, 20f), new Vector2(360f, 96f), UiTheme.Panel with { a = 0.7f });
        // Lets a touch on the plate pass through to the look pad, so dragging the view also works
        // from here.
        plate.raycastTarget = false;
        UiBuilder.Icon(plate.transform, "Health icon", UiIcons.Fist, UiAnchor.TopLeft, new Vector2(14f, 14f), 30f, UiTheme.Danger);
        Image health = UiBuilder.FillBar(plate.transform, "Health", UiAnchor.TopLeft, new Vector2(54f, 16f), new Vector2(290f, 26f), UiTheme.Danger);
        UiBuilder.Label(plate.transform, "Stamina label", "STAMINA", UiAnchor.TopLeft, new Vector2(14f, 56f), new Vector2(110f, 24f), UiTheme.SmallSize,
            TextAlignment.MiddleLeft, UiTheme.TextDim);
        Image stamina = UiBuilder.FillBar(plate.transform, "Stamina", UiAnchor.TopLeft, new Vector2(124f, 58f), new Vector2(220f, 20f), new Color(0.3f, 0.72f, 0.95f));
        // The stamina bar starts full; the health bar's fill is left as FillBar made it.
        stamina.fillAmount = 1f;

        Image banner = UiBuilder.Panel(parent, "Counter plate", UiAnchor.Top, new Vector2(0f, 20f), new Vector2(300f, 48f), UiTheme.Panel with { a = 0.7f });
        banner.raycastTarget = false;
        Counter = UiBuilder.Label(banner.transform, "Counter", "ENEMIES LEFT", UiAnchor.Center, Vector2.Zero, new Vector2(280f, 44f), UiTheme.BodySize);
        Counter.bold = true;

        Text notice = UiBuilder.Label(parent, "StaminaText", "OUT OF STAMINA!", UiAnchor.Top, new Vector2(0f, 86f), new Vector2(480f, 50f), UiTheme.HeadingSize,
            TextAlignment.MiddleCenter, UiTheme.Gold);
        notice.bold = true;
        // Hidden from the start; the player's HUD object gets the whole game object, so the notice
        // can be shown and hidden as one.
        notice.gameObject.SetActive(false);

        // The transform button does not exist yet, so null! holds its place until BuildButtons.
        Player = new PlayerHud
        {
            HealthBar = health,
            Stamina = stamina,
            StaminaText = notice.gameObject,
            TransformButton = null!,
        };
    }

    private void BuildKeyGuide(Transform parent)
    {
        // A negative y lifts the strip 16 above the bottom edge.
        Image plate = UiBuilder.Panel(parent, "Controls", UiAnchor.Bottom, new Vector2(0f, -16f), new Vector2(600f, 34f), UiTheme.Panel with { a = 0.55f });
        plate.raycastTarget = false;
        UiBuilder.Label(plate.transform, "Keys", "W/S walk  A/D turn  J punch  K kick  F fly  T brute  E back", UiAnchor.Center, Vector2.Zero,
            new Vector2(590f, 30f), UiTheme.SmallSize, TextAlignment.MiddleCenter, UiTheme.TextDim);
        // The plate is the label's parent, so hiding Controls hides the text with it.
        Controls = plate.gameObject;
    }

    private void BuildLookPad(Transform parent)
    {
        // Stretched over the parent canvas, so a drag that no control catches turns the view.
        GameObject pad = UiBuilder.Stretch(parent, "LookPad");
        pad.AddComponent<OnScreenLookArea>();
    }

    private void BuildJoystick(Transform parent)
    {
        Image ring = UiBuilder.Panel(parent, "Joystick", UiAnchor.BottomLeft, new Vector2(48f, -48f), new Vector2(200f, 200f), UiTheme.Panel with { a = 0.45f });
        ring.shape = ImageShape.Circle;
        Image knob = UiBuilder.Panel(ring.transform, "Knob", UiAnchor.Center, Vector2.Zero, new Vector2(84f, 84f), UiTheme.Text with { a = 0.8f });
        knob.shape = ImageShape.Circle;
        // A press on the knob must reach the ring underneath, because the ring's object carries
        // the joystick component.
        knob.raycastTarget = false;
        var stick = ring.gameObject.AddComponent<OnScreenJoystick>();
        // Sideways on the stick turns the view (and the player with it); forward walks, far forward runs.
        stick.horizontalAxis = "Mouse X";
        stick.verticalAxis = "Vertical";
        // The ring's radius is 100 and the knob's 42, so at the full 70 the knob sticks out 12
        // past the rim.
        stick.movementRange = 70f;
        stick.knob = knob.GetComponent<UiRect>();
        Joystick = ring.gameObject;
    }

    private void BuildButtons(Transform parent)
    {
        // The buttons are placed from this holder's bottom right corner, so moving or hiding the
        // holder affects the whole cluster.
        FightButtons = UiBuilder.Element(parent, "FightButtons", UiAnchor.BottomRight, new Vector2(-24f, -60f), new Vector2(420f, 330f));
        Transform t = FightButtons.transform;
        Punch = Action(t, "PunchBtn", "PUNCH", new Vector2(-10f, -10f), new Vector2(118f, 118f), UiTheme.Danger, "Punch", UiIcons.Fist);
        Kick = Action(t, "KickBtn", "KICK", new Vector2(-146f, -8f), ActionSize, UiTheme.Primary, "Kick");
        Sprint = Action(t, "SprintBtn", "SPRINT", new Vector2(-256f, -8f), ActionSize, UiTheme.Neutral, "Sprint");
        Jump = Action(t, "JumpBtn", "JUMP", new Vector2(-8f, -146f), ActionSize, UiTheme.Secondary, "Jump");
        Aim = Action(t, "AimBtn", "AIM", new Vector2(-8f, -256f), ActionSize, UiTheme.Neutral, "Aim");
        Fly = Action(t, "FlyBtn", "FLY", new Vector2(-132f, -130f), ActionSize, new Color(0.3f, 0.62f, 0.85f), "Fly");
        Transform = Action(t, "TransformBtn", "BRUTE", new Vector2(-252f, -118f), ActionSize, UiTheme.Success, "Transform");
        // Makes the button swell to 1.12 times its size, drawing the eye to it.
        var pulse = Transform.gameObject.AddComponent<ScaleTween>();
        pulse.to = new Vector3(1.12f, 1.12f, 1f);
        // Uses the Interact input rather than one named after the button; the key guide lists it
        // as E.
        Normal = Action(t, "NormalBtn", "BACK", new Vector2(-132f, -240f), new Vector2(74f, 74f), UiTheme.Neutral, "Interact");
        // Takes over the three parts from BuildStatus and adds the button. A reference to the
        // earlier Player object would still have no transform button.
        Player = new PlayerHud
        {
            HealthBar = Player.HealthBar,
            Stamina = Player.Stamina,
            StaminaText = Player.StaminaText,
            TransformButton = Transform.gameObject,
        };
    }

    /// <summary>
    /// Makes one round button that also answers to a named input. Without an icon the label stands
    /// in the middle; with one, the button's own text is left empty and the label becomes a caption
    /// below the icon.
    /// </summary>
    private static Button Action(Transform parent, string name, string label, Vector2 position, Vector2 size, Color color, string shortcut, string? icon = null)
    {
        Button button = UiBuilder.Button(parent, name, icon is null ? label : string.Empty, UiAnchor.BottomRight, position, size, color: color,
            fontSize: UiTheme.SmallSize);
        // Relies on the button's object having its own Image, which is then drawn as a circle.
        button.gameObject.GetComponent<Image>()!.shape = ImageShape.Circle;
        button.shortcut = shortcut;
        // Icon sizes follow the button's height: at 118 the icon is about 53 high and starts about
        // 17 from the top, which leaves room for the 24 high caption.
        if (icon is not null)
        {
            // The icon above its caption, both inside the round button.
            UiBuilder.Icon(button.transform, name + " icon", icon, UiAnchor.Top, new Vector2(0f, size.Y * 0.14f), size.Y * 0.45f);
            UiBuilder.Label(button.transform, name + " caption", label, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(size.X, 24f), UiTheme.SmallSize)
                .bold = true;
        }
        return button;
    }

    /// <summary>
    /// Each dialog ends up hidden. The pause and result dialogs have no buttons yet, since those
    /// need the game manager that Bind receives.
    /// </summary>
    private void BuildDialogs(Transform parent)
    {
        SuccessPanel = ResultPanel(parent, "successPanel", "YARD CLEARED", UiTheme.Success, out Text reward);
        Reward = reward;
        FailedPanel = ResultPanel(parent, "failedPanel", "KNOCKED OUT", UiTheme.Danger, out _);
        PausedPanel = UiBuilder.Stretch(parent, "pausedPanel");
        UiBuilder.Backdrop(PausedPanel.transform, "Backdrop");
        // Bind looks this dialog up by the name "Paused", so the two must change together.
        UiBuilder.Dialog(PausedPanel.transform, "Paused", "PAUSED", new Vector2(460f, 300f), UiTheme.Primary);
        PausedPanel.SetActive(false);
        RatePanel = UiBuilder.Stretch(parent, "RateUsPanel");
        RatePanel.SetActive(false);
    }

    /// <summary>
    /// Builds a hidden result screen with a backdrop, a titled dialog and a coin beside an amount
    /// that starts at "0". The caller decides whether to keep the amount's label. DialogButtons
    /// later finds the dialog by the name "Dialog".
    /// </summary>
    private static GameObject ResultPanel(Transform parent, string name, string title, Color edge, out Text reward)
    {
        GameObject panel = UiBuilder.Stretch(parent, name);
        UiBuilder.Backdrop(panel.transform, "Backdrop");
        Image dialog = UiBuilder.Dialog(panel.transform, "Dialog", title, new Vector2(520f, 320f), edge);
        UiBuilder.Icon(dialog.transform, "Coin", UiIcons.Coin, UiAnchor.Center, new Vector2(-60f, -20f), 44f, UiTheme.Gold);
        reward = UiBuilder.Label(dialog.transform, "Reward", "0", UiAnchor.Center, new Vector2(30f, -20f), new Vector2(140f, 50f), UiTheme.HeadingSize,
            TextAlignment.MiddleLeft, UiTheme.Gold);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Wires the buttons to the player's handlers and the dialogs' buttons to the play flow.</summary>
    public void Bind(PlayerRig rig, GameManager flow, GameDialogs dialogs)
    {
        // Call Bind once per HUD: a second call would add each handler again, so one press would
        // punch twice, and would put a second set of buttons into the dialogs.
        Punch.onPress.AddListener(rig.Controller.onpunchbtn);
        Kick.onPress.AddListener(rig.Controller.onkickbtn);
        Jump.onPress.AddListener(rig.Move.onjumpbt);
        // Fly, aim and sprint last as long as the button is held, so each needs a handler for
        // press and one for release. Without the release the action would have no end signal from
        // the button.
        Fly.onPress.AddListener(rig.Fly.flybtndown);
        Fly.onRelease.AddListener(rig.Fly.flybtnup);
        Aim.onPress.AddListener(rig.Aim.aimbtdown);
        Aim.onRelease.AddListener(rig.Aim.aimbtup);
        Sprint.onPress.AddListener(rig.Controller.onsprintbtdown);
        Sprint.onRelease.AddListener(rig.Controller.onsprintbtup);
        Transform.onPress.AddListener(rig.Transformer.playertransformbighulk);
        // The same press also sets off the visual effect, after the transformation handler added
        // just before. The player object must carry an EffectTrigger, or this line fails while
        // binding.
        Transform.onPress.AddListener(rig.Player.GetComponent<Effects.EffectTrigger>()!.Trigger);
        Normal.onPress.AddListener(rig.Transformer.playertransformation);
        PauseButton.GetComponent<Button>()!.onClick.AddListener(flow.OnTapPause);

        DialogButtons(SuccessPanel, flow);
        DialogButtons(FailedPanel, flow);
        // Fails if the dialog is missing or renamed, so BuildDialogs must have run.
        Transform pausedDialog = PausedPanel.transform.Find("Paused")!;
        // Resuming tells the play flow first and the dialogs second, both from a single click.
        Button resume = UiBuilder.Button(pausedDialog, "ResumeBtn", "RESUME", UiAnchor.Center, new Vector2(0f, 10f), new Vector2(260f, 60f), () =>
        {
            flow.OnTapResume();
            dialogs.Btn_Resume();
        }, UiTheme.Success, UiIcons.Play);
        // The pause input also resumes, so the same key can open and leave the dialog.
        resume.shortcut = InputNames.Pause;
        // Resume serves as both the back action and the first choice, so backing out of the dialog
        // continues the game.
        UiBuilder.Scope(PausedPanel, back: resume, first: resume);
        UiBuilder.Button(pausedDialog, "MainBtn", "MENU", UiAnchor.Bottom, new Vector2(0f, -28f), new Vector2(260f, 56f), flow.OnTapMain, UiTheme.Neutral, UiIcons.Home);
    }

    /// <summary>
    /// Adds the same two choices to either result panel. The buttons are 200 wide and centred at
    /// -120 and 120, which leaves a gap of 40 between them.
    /// </summary>
    private static void DialogButtons(GameObject panel, GameManager flow)
    {
        Transform dialog = panel.transform.Find("Dialog")!;
        Button again = UiBuilder.Button(dialog, "RestartBtn", "RESTART", UiAnchor.Bottom, new Vector2(-120f, -28f), new Vector2(200f, 60f), flow.OnTapRestart, UiTheme.Primary, UiIcons.Restart);
        // Restart is the first choice; unlike the pause dialog, no back button is named here.
        UiBuilder.Scope(panel, first: again);
        UiBuilder.Button(dialog, "MainBtn", "MENU", UiAnchor.Bottom, new Vector2(120f, -28f), new Vector2(200f, 60f), flow.OnTapMain, UiTheme.Neutral, UiIcons.Home);
    }

    /// <summary>The sounds the dialogs play.</summary>
    public static void Voice(GameDialogs dialogs)
    {
        // Only assigns the clips; the dialogs decide when to play them.
        dialogs.lvlComplete = GameSounds.LevelComplete;
        dialogs.lvlFail = GameSounds.LevelFail;
        dialogs.buttonSound = GameSounds.ButtonClick;
    }

    /// <summary>Where the counter of the referee reads.</summary>
    public void Referee(YardReferee referee) => referee.counter = Counter;
}
