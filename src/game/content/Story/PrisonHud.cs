/*
 * Builds the heads-up display of a story level in one pass and returns it as an object holding
 * references to its pieces. Build lays the bars, panels and buttons on the shell's HUD root, puts
 * the power buttons among the play controls, and keeps what later code has to show, fill or listen
 * to. PrisonMission.Build then hands many of these references to the mission controller and wires
 * the punch and kick presses. The prison has to be built first, because the minimap picture is
 * painted from it.
 */
using Cellblock.Game.Content.Combat;
using Cellblock.Game.Content.Levels;
using Cellblock.Game.Content.Ui;
using Cellblock.Game.Objectives;

namespace Cellblock.Game.Content.Story;

/// <summary>
/// The story levels' own HUD pieces on the shell's canvas: health and stamina bars, the objective panel with the
/// mission statement, the minimap, the chore bar with its buttons, the fight buttons, the skip button and the
/// fade. Everything that waits for its moment is built hidden.
/// </summary>
internal sealed class PrisonHud
{
    public const string ArrivalStatement = "Report to the officer at the gate, pick up your clothes and go to your cell.";

    /// <summary>
    /// Private, so Build is the one way to get an instance; it sets every property before
    /// returning, and that is what makes the null! initialisers below hold.
    /// </summary>
    private PrisonHud()
    {
    }

    public PlayerHud Player { get; private set; } = null!;
    public PowerButtons Powers { get; private set; } = null!;
    public GameObject Objective { get; private set; } = null!;
    public Text Statement { get; private set; } = null!;
    public GameObject Map { get; private set; } = null!;
    public MiniMap MiniMap { get; private set; } = null!;
    public GameObject BarMain { get; private set; } = null!;
    public Image BathBar { get; private set; } = null!;
    public Button Barbtn { get; private set; } = null!;
    public Button Toiletbtn { get; private set; } = null!;
    public GameObject FightButtons { get; private set; } = null!;
    public Button Punch { get; private set; } = null!;
    public Button Kick { get; private set; } = null!;
    public Button SkipButton { get; private set; } = null!;
    public GameObject Fade { get; private set; } = null!;
    public GameObject Black { get; private set; } = null!;

    /// <summary>
    /// The level affects one thing here: its Uses flags decide whether the brute and flight powers
    /// are asked for. The other pieces come out the same for every level.
    /// </summary>
    public static PrisonHud Build(StorySceneShell shell, Transform prison, StoryLevel level)
    {
        var hud = new PrisonHud();
        Transform root = shell.Hud.transform;
        Image health = UiBuilder.FillBar(root, "Health bar", UiAnchor.TopLeft, new Vector2(24f, 24f), new Vector2(320f, 26f), UiTheme.Danger);
        health.fillAmount = 1f;
        Image stamina = UiBuilder.FillBar(root, "Stamina bar", UiAnchor.TopLeft, new Vector2(24f, 58f), new Vector2(240f, 16f), UiTheme.Secondary);
        stamina.fillAmount = 1f;
        // Placed against the stamina bar by number: 24 + 240 + 8 gives x 272, and both are centred
        // on y 66 (52 + 14 and 58 + 8). Moving the bar means moving this too.
        Text staminaText = UiBuilder.Label(root, "Stamina text", "Out of breath", UiAnchor.TopLeft, new Vector2(272f, 52f), new Vector2(220f, 28f), UiTheme.SmallSize, TextAlignment.MiddleLeft, UiTheme.TextDim);
        staminaText.gameObject.SetActive(false);
        // The brute and flight buttons sit with the play controls, left of the fight buttons.
        hud.Powers = PowerButtons.Build(shell.GameControls.transform, UiAnchor.BottomRight, new Vector2(-270f, -80f),
            level.Uses.HasFlag(LevelSystems.Brute), level.Uses.HasFlag(LevelSystems.Flight));
        // Needs Powers to be built already, as the transform button is taken from it. The health
        // and stamina images are passed as they are, so whoever holds this object can fill the
        // bars directly.
        hud.Player = new PlayerHud { HealthBar = health, Stamina = stamina, StaminaText = staminaText.gameObject, TransformButton = hud.Powers.Transform.gameObject };

        Image objective = UiBuilder.Panel(root, "Objective", UiAnchor.TopLeft, new Vector2(24f, 92f), new Vector2(440f, 96f), UiTheme.Backdrop);
        // With raycasts off, the panel does not catch presses meant for what lies behind it.
        objective.raycastTarget = false;
        UiBuilder.Label(objective.transform, "Objective title", "OBJECTIVE", UiAnchor.TopLeft, new Vector2(14f, 6f), new Vector2(400f, 28f), UiTheme.SmallSize, TextAlignment.MiddleLeft, UiTheme.Gold);
        // Level 0 keeps the statement the scene holds; the other levels write their own.
        hud.Statement = UiBuilder.Label(objective.transform, "missionstatement", ArrivalStatement, UiAnchor.TopLeft, new Vector2(14f, 34f), new Vector2(416f, 58f), UiTheme.SmallSize, TextAlignment.UpperLeft);
        hud.Objective = UiBuilder.Hide(objective.gameObject);

        // Outline paints the prison on its first call and returns that same picture afterwards,
        // whichever prison is passed.
        hud.MiniMap = MiniMapUi.Build(root, "Map", new Vector2(-24f, 120f), 180f, PrisonMap.Area, PrisonMap.Outline(prison));
        // Map is the minimap's own object, so switching Map on or off shows or hides the MiniMap
        // component with it.
        hud.Map = UiBuilder.Hide(hud.MiniMap.gameObject);

        Image barPanel = UiBuilder.Panel(root, "BarMain", UiAnchor.Top, new Vector2(0f, 100f), new Vector2(420f, 40f), UiTheme.Backdrop, 20f);
        hud.BathBar = UiBuilder.FillBar(barPanel.transform, "BathBar", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 24f), UiTheme.Success);
        hud.BarMain = UiBuilder.Hide(barPanel.gameObject);
        hud.Barbtn = UiBuilder.Button(root, "Barbtn", "HOLD", UiAnchor.BottomRight, new Vector2(-30f, -250f), new Vector2(200f, 72f), null, UiTheme.Success);
        hud.Barbtn.shortcut = InputNames.Interact;
        UiBuilder.Hide(hud.Barbtn.gameObject);
        // Has the same rectangle and the same key as Barbtn, so the two are to be shown one at a
        // time; together they would overlap.
        hud.Toiletbtn = UiBuilder.Button(root, "toiltbtn", "SCRUB", UiAnchor.BottomRight, new Vector2(-30f, -250f), new Vector2(200f, 72f), null, UiTheme.Success);
        hud.Toiletbtn.shortcut = InputNames.Interact;
        UiBuilder.Hide(hud.Toiletbtn.gameObject);

        // One parent for both fight buttons, so a single switch shows or hides the pair. Two
        // widths of 124 in 260 leave a gap of 12 between them.
        GameObject fight = UiBuilder.Element(root, "fightbtns", UiAnchor.BottomRight, new Vector2(-30f, -110f), new Vector2(260f, 100f));
        hud.Punch = UiBuilder.Button(fight.transform, "Punch button", "PUNCH", UiAnchor.Left, Vector2.Zero, new Vector2(124f, 64f), null, UiTheme.Danger);
        hud.Punch.shortcut = InputNames.Punch;
        hud.Kick = UiBuilder.Button(fight.transform, "Kick button", "KICK", UiAnchor.Right, Vector2.Zero, new Vector2(124f, 64f), null, UiTheme.Primary);
        hud.Kick.shortcut = InputNames.Kick;
        hud.FightButtons = UiBuilder.Hide(fight);

        hud.SkipButton = UiBuilder.Button(root, "skipbtn", "SKIP", UiAnchor.BottomRight, new Vector2(-30f, -30f), new Vector2(180f, 64f), null, UiTheme.Neutral);
        hud.SkipButton.shortcut = InputNames.Interact;
        UiBuilder.Hide(hud.SkipButton.gameObject);

        // The covers are added to the root after everything else. One may go fully black, the
        // other stops at 0.9.
        hud.Fade = Cover(root, "fadeimg", 1f);
        hud.Black = Cover(root, "blckimg", 0.9f);
        return hud;
    }

    /// <summary>
    /// Makes a black cover that starts at alpha 0 and hidden, and gives its FadeFlash the image to
    /// drive and the darkest value to reach. Raycasts are off so the cover does not swallow presses
    /// while it is up.
    /// </summary>
    private static GameObject Cover(Transform root, string name, float darkest)
    {
        Image cover = UiBuilder.Backdrop(root, name, new Color(0f, 0f, 0f, 0f));
        cover.raycastTarget = false;
        FadeFlash flash = cover.gameObject.AddComponent<FadeFlash>();
        flash.image = cover;
        flash.darkest = darkest;
        return UiBuilder.Hide(cover.gameObject);
    }
}
