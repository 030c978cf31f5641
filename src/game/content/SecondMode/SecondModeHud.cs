/*
 * Creates the widgets of one level in its constructor and exposes them as properties for other
 * code to wire up. The HUD, the opening, the panels and the keypad each get a canvas of their own,
 * so hiding the main canvas leaves the others alone. Pause, fail and success buttons call straight
 * into the level controller, while a PanelLock on each panel rests the game's buttons as long as
 * it shows. Talk, Action, ActionGlow and Message are called later by the level builders and add
 * hidden widgets to the HUD canvas.
 */
using Cellblock.Game.Content.Combat;
using Cellblock.Game.Content.Levels;
using Cellblock.Game.Content.SecondMode;
using Cellblock.Game.Content.Sounds;
using Cellblock.Game.Content.Ui;
using Cellblock.Game.Flow;
using Cellblock.Game.Menu;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>
/// The second mode's interface: the game HUD (fight buttons, pause, countdown, objective, minimap, the level's
/// action buttons), the opening's skip buttons and fade, the keypad, and the pause, fail and success panels whose
/// buttons run the level controller.
/// </summary>
internal sealed class SecondModeHud
{
    /// <summary>
    /// Two 120-wide buttons sit at the ends of the 270-wide row, which leaves 30 between them.
    /// </summary>
    private static readonly Vector2 FightSize = new(120f, 120f);

    /// <summary>
    /// The order of the steps matters: Hud must be set before the builders that use it as parent,
    /// and the pause, punch and kick buttons must exist before BuildPanels puts them in the panel
    /// locks.
    /// </summary>
    public SecondModeHud(UpdateLevelManager controller, int level)
    {
        Canvas hud = UiBuilder.Canvas("MainCanvas");
        // The canvas is hidden at once and stays so when the constructor ends; other code has to
        // show it when play begins.
        MainCanvas = UiBuilder.Hide(hud.gameObject);
        Hud = hud.transform;
        BuildFightButtons();
        PauseButton = UiBuilder.IconButton(Hud, "PauseButton", UiIcons.Pause, UiAnchor.TopRight, new Vector2(-24f, 24f), 64f, controller.Pause_Now);
        PauseButton.shortcut = InputNames.Pause;
        Timer = UiBuilder.Label(Hud, "Countdown", "00:00", UiAnchor.Top, new Vector2(0f, 20f), new Vector2(200f, 50f), UiTheme.HeadingSize);
        Timer.bold = true;
        Timer.gameObject.AddComponent<TimeController>().timeTM = Timer;
        Objectives = [];
        // Creates a panel for each level of the mode, not just the current one, all in the same
        // place and all hidden. The list follows the order of SecondModeLevels.All, so finding a
        // panel by level index relies on that order matching Index.
        foreach (SecondModeLevel entry in SecondModeLevels.All)
        {
            int i = entry.Index;
            Image panel = UiBuilder.Panel(Hud, "Objective" + i, UiAnchor.TopLeft, new Vector2(24f, 24f), new Vector2(380f, 96f));
            UiBuilder.Label(panel.transform, "Objective" + i + " title", "OBJECTIVE", UiAnchor.TopLeft, new Vector2(16f, 8f), new Vector2(200f, 30f), UiTheme.SmallSize, TextAlignment.MiddleLeft, UiTheme.Primary).bold = true;
            UiBuilder.Label(panel.transform, "Objective" + i + " text", entry.Objective, UiAnchor.TopLeft, new Vector2(16f, 40f), new Vector2(350f, 50f), UiTheme.SmallSize, TextAlignment.UpperLeft);
            Objectives.Add(UiBuilder.Hide(panel.gameObject));
        }
        // The bars stack below the objective panel, which ends at 24 + 96 = 120: health runs from
        // 132 to 154 and stamina starts at 160.
        Health = UiBuilder.FillBar(Hud, "HealthBar", UiAnchor.TopLeft, new Vector2(24f, 132f), new Vector2(260f, 22f), UiTheme.Danger);
        Health.fillAmount = 1f;
        Stamina = UiBuilder.FillBar(Hud, "StaminaBar", UiAnchor.TopLeft, new Vector2(24f, 160f), new Vector2(200f, 14f), UiTheme.Secondary);
        StaminaText = UiBuilder.Hide(UiBuilder.Label(Hud, "StaminaText", "Out of breath", UiAnchor.TopLeft, new Vector2(232f, 152f), new Vector2(200f, 30f), UiTheme.SmallSize).gameObject);
        // Above the fight buttons, clear of the level's action buttons on their left.
        LevelSystems uses = SecondModeLevels.Nearest(level).Uses;
        // The level's Uses flags are passed on to tell PowerButtons which of the two powers the
        // level has.
        Powers = PowerButtons.Build(Hud, UiAnchor.BottomRight, new Vector2(-24f, -170f), uses.HasFlag(LevelSystems.Brute), uses.HasFlag(LevelSystems.Flight));
        TransformButton = Powers.Transform.gameObject;
        BuildMiniMap();
        BuildOpening();
        BuildPanels(controller, level);
        BuildKeypad();
    }

    public GameObject MainCanvas { get; }

    public PowerButtons Powers { get; }

    public Transform Hud { get; }

    /// <summary>
    /// Filled by BuildFightButtons during construction, like the other privately set properties by
    /// their own builders; none is null once the constructor has returned.
    /// </summary>
    public GameObject Fightbtn { get; private set; } = null!;

    public Button PunchButton { get; private set; } = null!;

    public Button KickButton { get; private set; } = null!;

    public Button PauseButton { get; }

    public Text Timer { get; }

    public List<GameObject> Objectives { get; }

    public Image Health { get; }

    public Image Stamina { get; }

    public GameObject StaminaText { get; }

    public GameObject TransformButton { get; }

    public GameObject MiniMap { get; private set; } = null!;

    public MiniMap Map { get; private set; } = null!;

    public Transform Opening { get; private set; } = null!;

    public GameObject SkipFirst { get; private set; } = null!;

    public GameObject SkipSecond { get; private set; } = null!;

    public Skipme Skip { get; private set; } = null!;

    public GameObject Fade { get; private set; } = null!;

    public GameObject Pause { get; private set; } = null!;

    public GameObject Fail { get; private set; } = null!;

    public GameObject Complete { get; private set; } = null!;

    public GameObject NextButton { get; private set; } = null!;

    /// <summary>
    /// One dictionary covers the three panels and is keyed by button name, so names must differ
    /// between panels: a second "Restart" would silently replace the first. Hence PauseRestart,
    /// FailRestart and CompleteRestart.
    /// </summary>
    public Dictionary<string, Button> PanelButtons { get; } = [];

    public CodePanel Keypad { get; private set; } = null!;

    /// <summary>
    /// Filled in counting order, so the position in the list equals the digit on the button.
    /// </summary>
    public List<Button> Digits { get; } = [];

    public Button KeypadClose { get; private set; } = null!;

    private void BuildFightButtons()
    {
        Fightbtn = UiBuilder.Element(Hud, "Fightbtnss", UiAnchor.BottomRight, new Vector2(-24f, -24f), new Vector2(270f, 130f));
        PunchButton = FightButton("Punch", UiAnchor.Right, InputNames.Punch);
        KickButton = FightButton("Kick", UiAnchor.Left, InputNames.Kick);
    }

    /// <summary>
    /// Makes a round button whose Button and background Image both start disabled while its object
    /// stays active. Code that wants it usable has to enable the components, as SetActive alone
    /// would change nothing.
    /// </summary>
    private Button FightButton(string name, Vector2 anchor, string shortcut)
    {
        Button button = UiBuilder.Button(Fightbtn.transform, name, name.ToUpperInvariant(), anchor, Vector2.Zero, FightSize, color: UiTheme.Danger, fontSize: UiTheme.SmallSize);
        button.shortcut = shortcut;
        Image back = button.GetComponent<Image>()!;
        back.shape = ImageShape.Circle;
        back.enabled = false;
        button.enabled = false;
        GraphicMirror mirror = button.gameObject.AddComponent<GraphicMirror>();
        mirror.source = back;
        // The search also returns graphics on the button itself, so the background is skipped;
        // otherwise the mirror would have its own source among its targets. Passing true takes in
        // inactive children as well.
        foreach (Graphic g in button.GetComponentsInChildren<Graphic>(true))
        {
            if (g != back)
            {
                mirror.targets.Add(g);
            }
        }
        return button;
    }

    private void BuildMiniMap()
    {
        // The outline is painted once the prison is built; the map shows the level's shown stops.
        Map = MiniMapUi.Build(Hud, "MiniMap", new Vector2(-24f, 100f), 170f, SecondModeWorld.Area, SecondModeWorld.BlankOutline);
        // The map is given a function rather than a list, so it can ask for the stops when it
        // needs them.
        Map.findStops = SecondModeStops.Find;
        MiniMap = Map.gameObject;
    }

    private void BuildOpening()
    {
        Canvas opening = UiBuilder.Canvas("OpeningCanvas", 5);
        Opening = opening.transform;
        // The skip logic sits on its own object, not on a button, so that OpeningSkipButtons keeps
        // updating while both buttons are hidden.
        var skips = new GameObject("SkipButtons");
        skips.transform.SetParent(Opening, false);
        Skip = skips.AddComponent<Skipme>();
        // Both skip buttons share one place and one key, so only one may be active at a time. This
        // one must start active, because OpeningSkipButtons only ever switches it off; the second
        // is hidden here and switched both ways.
        SkipFirst = UiBuilder.Button(Opening, "Skip", "SKIP", UiAnchor.BottomRight, new Vector2(-32f, -32f), new Vector2(180f, 64f), Skip.Skipping, UiTheme.Neutral, UiIcons.ArrowRight).gameObject;
        SkipFirst.GetComponent<Button>()!.shortcut = "Jump";
        SkipSecond = UiBuilder.Hide(UiBuilder.Button(Opening, "Skip2", "SKIP", UiAnchor.BottomRight, new Vector2(-32f, -32f), new Vector2(180f, 64f), Skip.Skipping2, UiTheme.Neutral, UiIcons.ArrowRight).gameObject);
        SkipSecond.GetComponent<Button>()!.shortcut = "Jump";
        OpeningSkipButtons view = skips.AddComponent<OpeningSkipButtons>();
        view.first = SkipFirst;
        view.second = SkipSecond;
        Image fade = UiBuilder.Backdrop(Opening, "FadeImage", Color.black);
        // The fade image is built after the skip buttons and fills the screen, so it must not
        // catch clicks meant for them.
        fade.raycastTarget = false;
        fade.gameObject.AddComponent<FadeOut>();
        Fade = UiBuilder.Hide(fade.gameObject);
    }

    /// <summary>
    /// The level is counted from zero and shown from one: 3 reads "Level 4". Panel must run before
    /// AddButton for the same panel, and the buttons must exist before the shortcut and the scopes
    /// look them up by name.
    /// </summary>
    private void BuildPanels(UpdateLevelManager controller, int level)
    {
        Canvas panels = UiBuilder.Canvas("PanelCanvas", 20);
        Pause = Panel(panels.transform, "Pause", "PAUSED", UiTheme.Secondary, $"Level {level + 1}");
        AddButton(Pause, "Resume", "RESUME", UiIcons.Play, 0, controller.Resumebtn, UiTheme.Success);
        AddButton(Pause, "PauseRestart", "RESTART", UiIcons.Restart, 1, controller.Restartbtn, UiTheme.Secondary);
        AddButton(Pause, "PauseMain", "MENU", UiIcons.Home, 2, controller.Main_Now, UiTheme.Neutral);
        SettingsMenu settings = SettingsPanel.Build();
        // The settings menu is handed the pause panel it was opened from, so the call needs a
        // lambda instead of a plain method reference.
        AddButton(Pause, "PauseSettings", "SETTINGS", UiIcons.Check, 3, () => settings.Open(Pause), UiTheme.Secondary);

        Fail = Panel(panels.transform, "Fail", "LEVEL FAILED", UiTheme.Danger, "You were caught.");
        AddButton(Fail, "FailRestart", "RESTART", UiIcons.Restart, 0, controller.Restartbtn, UiTheme.Primary);
        AddButton(Fail, "FailMain", "MENU", UiIcons.Home, 1, controller.Main_Now, UiTheme.Neutral);
        Fail.AddComponent<AudioSource>().clip = GameSounds.LevelFail;
        // Panel returned the root already hidden, so the sound set to play on awake waits until
        // the panel is shown.
        Fail.GetComponent<AudioSource>()!.playOnAwake = true;

        Complete = Panel(panels.transform, "Complete", "LEVEL COMPLETE", UiTheme.Success, $"Level {level + 1} done.");
        NextButton = AddButton(Complete, "Next", "NEXT", UiIcons.ArrowRight, 0, controller.Nextbtn, UiTheme.Success).gameObject;
        AddButton(Complete, "CompleteRestart", "RESTART", UiIcons.Restart, 1, controller.Restartbtn, UiTheme.Secondary);
        AddButton(Complete, "CompleteMain", "MENU", UiIcons.Home, 2, controller.Main_Now, UiTheme.Neutral);
        Complete.AddComponent<AudioSource>().clip = GameSounds.LevelComplete;
        Complete.GetComponent<AudioSource>()!.playOnAwake = true;

        // Esc opens the pause panel and closes it again; behind any panel the game's buttons rest.
        PanelButtons["Resume"].shortcut = InputNames.Pause;
        foreach (GameObject panel in new[] { Pause, Fail, Complete })
        {
            // The lock sits on the panel's root so that it follows the panel being shown and
            // hidden. Locks are not counted: closing a panel frees the three buttons whatever else
            // is open, which relies on one panel showing at a time.
            panel.AddComponent<PanelLock>().locked.AddRange([PauseButton, PunchButton, KickButton]);
        }
        // Only the pause panel names a back button, because resuming is a way back to play; a
        // finished level is left through one of its panel's own buttons.
        UiBuilder.Scope(Pause, back: PanelButtons["Resume"], first: PanelButtons["Resume"]);
        UiBuilder.Scope(Fail, first: PanelButtons["FailRestart"]);
        UiBuilder.Scope(Complete, first: PanelButtons["Next"]);
    }

    /// <summary>
    /// Builds a hidden full-screen root with a backdrop and a titled dialog. The child's name, the
    /// panel's name plus " dialog", is a contract: AddButton finds the dialog by it.
    /// </summary>
    private static GameObject Panel(Transform parent, string name, string title, Color edge, string line)
    {
        GameObject root = UiBuilder.Stretch(parent, name);
        UiBuilder.Backdrop(root.transform, name + " backdrop");
        Image dialog = UiBuilder.Dialog(root.transform, name + " dialog", title, new Vector2(520f, 480f), edge);
        UiBuilder.Label(dialog.transform, name + " line", line, UiAnchor.Top, new Vector2(0f, 90f), new Vector2(460f, 40f), UiTheme.BodySize, color: UiTheme.TextDim);
        return UiBuilder.Hide(root);
    }

    /// <summary>
    /// Rows are 80 apart and buttons 64 high, which leaves gaps of 16. Row 3 ends at 140 + 240 + 64
    /// = 444, inside the 480-high dialog; a row 4 would end at 524 and stick out.
    /// </summary>
    private Button AddButton(GameObject panel, string name, string text, string icon, int row, Action onClick, Color color)
    {
        Transform dialog = panel.transform.Find(panel.name + " dialog")!;
        Button button = UiBuilder.Button(dialog, name, text, UiAnchor.Top, new Vector2(0f, 140f + row * 80f), new Vector2(300f, 64f), onClick, color, icon);
        PanelButtons[name] = button;
        return button;
    }

    private void BuildKeypad()
    {
        Canvas canvas = UiBuilder.Canvas("KeypadCanvas", 10);
        Image panel = UiBuilder.Panel(canvas.transform, "CodePanel", UiAnchor.Center, Vector2.Zero, new Vector2(360f, 560f), UiTheme.Panel);
        GameObject go = panel.gameObject;
        go.AddComponent<AudioSource>().clip = GameSounds.KeyClick;
        Keypad = go.AddComponent<CodePanel>();
        Keypad.hinttext = UiBuilder.Label(panel.transform, "Hint", string.Empty, UiAnchor.Top, new Vector2(0f, 16f), new Vector2(320f, 56f), UiTheme.SmallSize, color: UiTheme.TextDim);
        Image screen = UiBuilder.Panel(panel.transform, "Screen", UiAnchor.Top, new Vector2(0f, 78f), new Vector2(300f, 70f), new Color(0.05f, 0.12f, 0.08f), 8f);
        Keypad.codeText = UiBuilder.Label(screen.transform, "Code", string.Empty, UiAnchor.Center, Vector2.Zero, new Vector2(280f, 60f), UiTheme.HeadingSize, color: new Color(0.4f, 1f, 0.5f));
        Keypad.codeText.bold = true;
        // The granted message hangs on the canvas, so it can still be seen once the keypad panel
        // is hidden. The denied message belongs to the panel and disappears with it.
        Keypad.Granted = UiBuilder.Hide(UiBuilder.Label(canvas.transform, "Granted", "ACCESS GRANTED", UiAnchor.Top, new Vector2(0f, 120f), new Vector2(600f, 60f), UiTheme.HeadingSize, color: UiTheme.Success).gameObject);
        Keypad.Granted.AddComponent<offme>();
        Keypad.Denied = UiBuilder.Hide(UiBuilder.Label(panel.transform, "Denied", "ACCESS DENIED", UiAnchor.Top, new Vector2(0f, 152f), new Vector2(300f, 30f), UiTheme.SmallSize, color: UiTheme.Danger).gameObject);
        Keypad.Denied.AddComponent<offme>();
        for (int digit = 0; digit < 10; digit++)
        {
            // Digits 1 to 9 fill three rows from the top left, and 0 goes alone under the middle
            // column. For 7, row is 6 / 3 = 2 and col is 6 % 3 = 0, which puts it at x -100, y
            // 364.
            int row = digit == 0 ? 3 : (digit - 1) / 3;
            int col = digit == 0 ? 1 : (digit - 1) % 3;
            // The text is declared inside the loop so that each button's lambda keeps its own
            // digit. Capturing the loop variable instead would make every button send 10.
            string text = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Button button = UiBuilder.Button(panel.transform, "Digit" + text, text, UiAnchor.Top, new Vector2((col - 1) * 100f, 196f + row * 84f), new Vector2(88f, 72f), () => Keypad.AddDigit(text), UiTheme.PanelLight, fontSize: UiTheme.HeadingSize);
            Digits.Add(button);
        }
        KeypadClose = UiBuilder.IconButton(panel.transform, "CloseKeypad", UiIcons.Close, UiAnchor.TopRight, new Vector2(-8f, 8f), 44f, () => go.SetActive(false));
        // AddRange copies the buttons, so this has to come after the loop that fills Digits.
        go.AddComponent<KeypadKeys>().digits.AddRange(Digits);
        UiBuilder.Scope(go, back: KeypadClose, holdsControls: false);
        // Only the panel is hidden, not its canvas; switching the Keypad object on is enough to
        // open it.
        UiBuilder.Hide(go);
    }

    /// <summary>A talk panel of five pages: "NEXT" turns the pages, the last page's button runs the talk's follow-up and closes it.</summary>
    public (GameObject Panel, Conversation_ManagerUpdate Talk) Talk(string speaker, IReadOnlyList<string> pages, string lastButton)
    {
        Image panel = UiBuilder.Panel(Hud, "Talk " + speaker, UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(760f, 190f));
        GameObject go = panel.gameObject;
        Conversation_ManagerUpdate talk = go.AddComponent<Conversation_ManagerUpdate>();
        UiBuilder.Label(panel.transform, "Speaker", speaker.ToUpperInvariant(), UiAnchor.TopLeft, new Vector2(24f, 12f), new Vector2(400f, 34f), UiTheme.BodySize, TextAlignment.MiddleLeft, UiTheme.Primary).bold = true;
        // The number of pages follows the list. A label starts empty because its text goes to the
        // typing effect, and only the first page is left active.
        for (int i = 0; i < pages.Count; i++)
        {
            Text page = UiBuilder.Label(panel.transform, "Page" + i, string.Empty, UiAnchor.TopLeft, new Vector2(24f, 52f), new Vector2(560f, 120f), UiTheme.BodySize, TextAlignment.UpperLeft);
            TypeWriterEffect typing = page.gameObject.AddComponent<TypeWriterEffect>();
            typing.fullText = pages[i];
            typing.delay = 0.02f;
            talk.TalkFirst.Add(i == 0 ? page.gameObject : UiBuilder.Hide(page.gameObject));
        }
        Button next = UiBuilder.Button(panel.transform, "TalkNext", "NEXT", UiAnchor.BottomRight, new Vector2(-20f, -20f), new Vector2(150f, 56f), talk.FirstLevelbtn, UiTheme.Secondary, UiIcons.ArrowRight);
        // Both talk buttons share one place and one key, so the last one starts hidden and must
        // replace this one rather than join it.
        next.shortcut = InputNames.Interact;
        Button last = UiBuilder.Button(panel.transform, "TalkDone", lastButton, UiAnchor.BottomRight, new Vector2(-20f, -20f), new Vector2(150f, 56f), talk.Nextbtn, UiTheme.Primary, UiIcons.Check);
        last.shortcut = InputNames.Interact;
        // Closing is a separate listener, so the talk's own follow-up needs no knowledge of the
        // panel.
        last.onClick.AddListener(() => go.SetActive(false));
        // Mind the names: thibtn is the button that turns pages, and nextbtn is the one that ends
        // the talk.
        talk.thibtn = next.gameObject;
        talk.nextbtn = UiBuilder.Hide(last.gameObject);
        return (UiBuilder.Hide(go), talk);
    }

    /// <summary>An action button of the level (knife, open cell, keypad), hidden until a volume shows it.</summary>
    public Button Action(string name, string text, Action onClick, int slot = 0)
    {
        // The fight buttons reach 24 + 270 = 294 from the right edge, so 320 clears them. A slot
        // shifts the button by only 10, so buttons of different slots overlap, and they share a
        // key as well; show one at a time.
        Button button = UiBuilder.Button(Hud, name, text, UiAnchor.BottomRight, new Vector2(-320f - slot * 10f, -40f), new Vector2(220f, 72f), onClick, UiTheme.Primary, UiIcons.Fist);
        button.shortcut = InputNames.Interact;
        UiBuilder.Hide(button.gameObject);
        return button;
    }

    /// <summary>A pulsing glow behind the action button of the same slot; build it before the button so it is drawn under it.</summary>
    public GameObject ActionGlow(string name, int slot = 0)
    {
        // The glow is 20 larger than the button each way and offset by 10 less, so a rim of 10
        // shows on every side. Change both sets of numbers together.
        Image glow = UiBuilder.Panel(Hud, name, UiAnchor.BottomRight, new Vector2(-310f - slot * 10f, -30f), new Vector2(240f, 92f), UiTheme.Gold, 24f);
        glow.raycastTarget = false;
        ScaleTween pulse = glow.gameObject.AddComponent<ScaleTween>();
        pulse.to = new Vector3(1.08f, 1.16f, 1f);
        return UiBuilder.Hide(glow.gameObject);
    }

    /// <summary>A message across the top of the screen (warnings), hidden until shown.</summary>
    public GameObject Message(string name, string text, Color color)
    {
        // The bar starts at 84, just below the countdown, which ends at 20 + 50 = 70. It takes no
        // clicks, so a warning does not block what lies behind it.
        Image back = UiBuilder.Panel(Hud, name, UiAnchor.Top, new Vector2(0f, 84f), new Vector2(620f, 60f), UiTheme.Panel);
        back.raycastTarget = false;
        UiBuilder.Label(back.transform, name + " text", text, UiAnchor.Center, Vector2.Zero, new Vector2(600f, 56f), UiTheme.BodySize, color: color).bold = true;
        return UiBuilder.Hide(back.gameObject);
    }
}
