/*
 * Builds the selection screen's interface and wires it to a MissionSelections, which receives the
 * panels, buttons and locks through its fields and lists and supplies most of the click handlers.
 * Build creates the parts in drawing order, and later siblings lie over earlier ones. Both level
 * grids are filled from their catalogues, and the objects are appended to parallel lists, so a
 * level's index finds its button, lock, frame and won mark only while the catalogue is in index
 * order. Level buttons start disabled and the level panels hidden; nothing here opens them, so
 * that is left to the components that receive them.
 */
using Cellblock.Game.Content.SecondMode;
using Cellblock.Game.Content.Story;
using Cellblock.Game.Content.Ui;
using Cellblock.Game.Menu;
using Cellblock.Game.State;

namespace Cellblock.Game.Content.Menus;

/// <summary>
/// The selection screen's panels: the mode cards (the second mode locked with its marker), the story level grid
/// with lock overlays and previews, the second mode's level grid, the play buttons and the loading screen.
/// </summary>
internal static class LevelSelectionUi
{
    /// <summary>
    /// Smaller than the story grid's 144 by 112 step, which leaves a gap of 16 both ways between
    /// neighbouring buttons.
    /// </summary>
    private static readonly Vector2 LevelButton = new(128f, 96f);
    private const float CellTitleSize = 18f;
    private static readonly Color Veil = new(0.03f, 0.04f, 0.07f, 0.72f);

    /// <summary>
    /// The selection object must exist before this runs, since handlers such as s.OnBtnBack are
    /// bound to it here. Its fields are filled as the panels are made, so code that reads them has
    /// to wait until this method returns.
    /// </summary>
    public static void Build(MissionSelections s)
    {
        Transform root = UiBuilder.Canvas("Selection canvas").transform;
        // Made first so that it lies behind the panels, and taken out of raycasts so that it does
        // not catch the pointer.
        UiBuilder.Backdrop(root, "Veil", Veil).raycastTarget = false;
        Button back = UiBuilder.IconButton(root, "Back button", UiIcons.ArrowLeft, UiAnchor.TopLeft, new Vector2(28f, 24f), 68f, s.OnBtnBack);
        // This scope's back action leaves the screen. The two level panels register scopes of
        // their own, whose back action is their MODES button.
        UiBuilder.Scope(root.gameObject, back: back, holdsControls: false);

        s.ModeSelection = ModePanel(root, s);
        s.LevelSelection = StoryPanel(root, s);
        s.Mode2level = SecondPanel(root, s);
        s.Crosspanel = TipBanner(root, s);
        // The loading screen has a canvas of its own, so it does not depend on which selection
        // panels are shown.
        s.loading = LoadingScreen(UiBuilder.Canvas("Loading canvas", 30).transform);
    }

    private static GameObject ModePanel(Transform root, MissionSelections s)
    {
        GameObject panel = UiBuilder.Stretch(root, "ModeSelection");
        Transform t = panel.transform;
        Heading(t, "CHOOSE A MODE");
        // The count comes from the catalogue, so the text follows when levels are added.
        // StoryLevels here is the catalogue with All, not the scene builder of the same name in
        // Content.Levels. The numbers passed to Mission match GameMode: 0 for the story, 1 for the
        // second mode.
        ModeCard(t, "Story card", "STORY", $"{CountWord(StoryLevels.All.Count)} levels, from the bus ride in\nto the riot.", new Vector2(-230f, 20f), UiTheme.Primary, () => s.Mission(0), UiIcons.Play);
        // The cards are 420 wide and centred 230 either side of the middle, which leaves 40
        // between them. The lock panel below repeats this card's position and size, so move or
        // resize the two together.
        Button second = ModeCard(t, "mbtn", "ESCAPE", $"{CountWord(SecondModeLevels.All.Count)} levels of keypads, cameras\nand quiet work.", new Vector2(230f, 20f), UiTheme.Secondary, () => s.Mission(1), UiIcons.Star);
        second.interactable = false;
        // The selection gets the button and its lock marker as separate objects: opening the mode
        // means both enabling the one and hiding the other.
        s.mbtn = second.gameObject;

        // Over the button, not inside it, so the locked button's grey does not wash the marker out. Opaque: the
        // card's own title and description would otherwise show through under the lock's texts.
        Image lockMark = UiBuilder.Panel(t, "modelock", UiAnchor.Center, new Vector2(230f, 20f), new Vector2(420f, 300f), new Color(0.06f, 0.07f, 0.09f, 1f), UiTheme.Corner);
        UiBuilder.Icon(lockMark.transform, "Lock icon", UiIcons.Lock, UiAnchor.Center, new Vector2(0f, -40f), 96f, UiTheme.Gold);
        UiBuilder.Label(lockMark.transform, "Lock title", "ESCAPE", UiAnchor.Center, new Vector2(0f, 46f), new Vector2(380f, 44f), UiTheme.HeadingSize, color: UiTheme.TextDim).bold = true;
        UiBuilder.Label(lockMark.transform, "Lock text", "Complete story level 10 to unlock", UiAnchor.Center, new Vector2(0f, 96f), new Vector2(380f, 36f), UiTheme.SmallSize, color: UiTheme.Text);
        s.modelock = lockMark.gameObject;
        return panel;
    }

    private static Button ModeCard(Transform parent, string name, string title, string text, Vector2 position, Color color, Action onClick, string icon)
    {
        // The button's own label stays empty because the stripe, icon, title and text are added as
        // children. From the top they end at 12, 120, 190 and 276, inside the card's 300.
        Button card = UiBuilder.Button(parent, name, string.Empty, UiAnchor.Center, position, new Vector2(420f, 300f), onClick, UiTheme.Panel);
        Transform t = card.transform;
        Image stripe = UiBuilder.Panel(t, name + " stripe", UiAnchor.Top, Vector2.Zero, new Vector2(420f, 12f), color, 6f);
        stripe.raycastTarget = false;
        UiBuilder.Icon(t, name + " icon", icon, UiAnchor.Top, new Vector2(0f, 44f), 76f, color);
        Text heading = UiBuilder.Label(t, name + " title", title, UiAnchor.Top, new Vector2(0f, 134f), new Vector2(380f, 56f), UiTheme.HeadingSize + 6f, color: color);
        heading.bold = true;
        UiBuilder.Label(t, name + " text", text, UiAnchor.Top, new Vector2(0f, 200f), new Vector2(380f, 76f), UiTheme.SmallSize, color: UiTheme.TextDim);
        return card;
    }

    private static GameObject StoryPanel(Transform root, MissionSelections s)
    {
        GameObject panel = UiBuilder.Stretch(root, "LevelSelection");
        Transform t = panel.transform;
        Heading(t, "STORY: CHOOSE A LEVEL");
        // Hides this panel itself once BacktoMission has run; the lambda captures the panel, which
        // is already assigned by then.
        Button modes = UiBuilder.Button(t, "Story back", "MODES", UiAnchor.TopRight, new Vector2(-28f, 28f), new Vector2(180f, 60f), () =>
        {
            s.BacktoMission();
            panel.SetActive(false);
        }, UiTheme.Neutral, UiIcons.ArrowLeft);
        UiBuilder.Scope(panel, back: modes, holdsControls: false);

        // Sized for four columns and three rows, twelve levels. A thirteenth would start a fourth
        // row at y 336, just below the grid's own height.
        GameObject grid = UiBuilder.Element(t, "Mode1level", UiAnchor.Left, new Vector2(60f, 30f), new Vector2(4f * 144f, 3f * 112f));
        LevelGridMarks marks = grid.AddComponent<LevelGridMarks>();
        // The same saved key from which ContinueStory reads the level to go on with, so the grid's
        // marks and the Continue button follow one value.
        marks.frontierKey = "Tank1";
        marks.frontierLead = 1;
        GameObject previews = UiBuilder.Element(t, "Previews", UiAnchor.Right, new Vector2(-40f, 30f), new Vector2(420f, 400f));
        foreach (StoryLevel entry in StoryLevels.All)
        {
            int i = entry.Index;
            // Declared inside the loop, so each button's handlers capture their own level and not
            // a variable shared by the whole grid.
            int level = i;
            // Column from the remainder, row from integer division: level 6 is in column 2 of row
            // 1, at (288, 112).
            Vector2 cell = new(i % 4 * 144f, i / 4 * 112f);
            // Must come before the button: the frame is the larger of the two, and only its rim
            // should show around the button.
            ChosenFrame(grid.transform, $"Chosen {i}", cell, LevelButton, marks);
            Button button = UiBuilder.Button(grid.transform, $"Level {i}", string.Empty, UiAnchor.TopLeft, cell, LevelButton, () => s.OnBtnLevel1(level), UiTheme.PanelLight);
            // Runs in addition to the handler given to the constructor: one click both selects the
            // level and moves the gold frame.
            button.onClick.AddListener(() => marks.Choose(level));
            button.interactable = false;
            // The lock overlay dims a closed level; the button itself stays bright enough for its lock to read.
            button.disabledColor = new Color(0.8f, 0.8f, 0.8f, 1f);
            // First child: the lock picture, hidden once the level is open.
            UiBuilder.Icon(button.transform, "Lock picture", UiIcons.Lock, UiAnchor.TopRight, new Vector2(-6f, 6f), 28f, UiTheme.Gold);
            // Has to follow the lock picture, or the number label would become the button's first
            // child in its place.
            CellFace(button.transform, entry.Number, entry.Title, LevelButton, marks);
            s.levelsContent.Add(button.gameObject);

            // A button in the same cell, made later and so lying on top: while it is shown, a
            // click goes to lockbtn and not to the level beneath. Opening a level therefore takes
            // hiding this overlay as well as enabling the button.
            Button overlay = UiBuilder.Button(grid.transform, $"Lock {i}", string.Empty, UiAnchor.TopLeft, cell, LevelButton, () => s.lockbtn(level), new Color(0.02f, 0.02f, 0.03f, 0.3f));
            s.lockcontent.Add(overlay.gameObject);

            s.mylevelcontent.Add(Preview(previews.transform, entry));
        }
        // The grid is hidden separately from its panel, so showing LevelSelection alone does not
        // bring the levels up; Mode1level has to be activated too.
        grid.SetActive(false);
        s.Mode1level = grid;

        // Belongs to the previews' element, not to a single card, so one button serves whichever
        // level is picked. The cards fill the top 290 of 400 and the button the bottom 80, which
        // leaves 30 between them.
        Button play = UiBuilder.Button(previews.transform, "playbtn", "PLAY", UiAnchor.Bottom, new Vector2(0f, 0f), new Vector2(280f, 80f), s.playNow, UiTheme.Primary, UiIcons.Play, UiTheme.HeadingSize);
        play.shortcut = InputNames.Jump;
        play.gameObject.AddComponent<ScaleTween>().to = new Vector3(1.08f, 1.08f, 1f);
        // Hidden at first, so there is nothing to press until the selection shows it.
        play.gameObject.SetActive(false);
        s.playbtn = play.gameObject;
        panel.SetActive(false);
        return panel;
    }

    private static GameObject Preview(Transform parent, StoryLevel level)
    {
        // The cards share one position and start hidden. Two active at once would be drawn over
        // each other, so the previous one has to be hidden when another is shown.
        Image card = UiBuilder.Panel(parent, $"Preview {level.Index}", UiAnchor.Top, Vector2.Zero, new Vector2(420f, 290f), UiTheme.Panel, UiTheme.Corner);
        Transform t = card.transform;
        string title = level.Title;
        string brief = level.Card;
        UiBuilder.Label(t, "Preview level", $"LEVEL {level.Number}", UiAnchor.Top, new Vector2(0f, 20f), new Vector2(380f, 30f), UiTheme.SmallSize, color: UiTheme.TextDim);
        Text heading = UiBuilder.Label(t, "Preview title", title.ToUpperInvariant(), UiAnchor.Top, new Vector2(0f, 52f), new Vector2(380f, 52f), UiTheme.HeadingSize, color: UiTheme.Primary);
        heading.bold = true;
        UiBuilder.Label(t, "Preview brief", brief, UiAnchor.Top, new Vector2(0f, 116f), new Vector2(370f, 80f), UiTheme.BodySize, color: UiTheme.Text);
        // Only a null reward reads "No reward"; a reward of 0 would match the pattern and read
        // "Reward: 0 coins".
        string reward = level.Reward is int coins ? $"Reward: {coins} coins" : "No reward";
        UiBuilder.Icon(t, "Preview coin", UiIcons.Coin, UiAnchor.BottomLeft, new Vector2(30f, -24f), 34f, UiTheme.Gold);
        UiBuilder.Label(t, "Preview reward", reward, UiAnchor.BottomLeft, new Vector2(76f, -22f), new Vector2(310f, 38f), UiTheme.SmallSize, TextAlignment.MiddleLeft, UiTheme.Gold);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    private static GameObject SecondPanel(Transform root, MissionSelections s)
    {
        GameObject panel = UiBuilder.Stretch(root, "Mode2level");
        // Almost opaque, so what lies behind the panel barely shows through. Unlike the veil in
        // Build, it keeps the raycast setting Backdrop gives it.
        UiBuilder.Backdrop(panel.transform, "Mode2 veil", new Color(0.04f, 0.05f, 0.08f, 0.98f));
        Transform t = panel.transform;
        Heading(t, "ESCAPE: CHOOSE A LEVEL");
        Button modes = UiBuilder.Button(t, "Second back", "MODES", UiAnchor.TopRight, new Vector2(-28f, 28f), new Vector2(180f, 60f), () =>
        {
            s.BacktoMission();
            panel.SetActive(false);
        }, UiTheme.Neutral, UiIcons.ArrowLeft);
        UiBuilder.Scope(panel, back: modes, holdsControls: false);

        // The picked level's title and card, between the grid and the play button.
        Text title = UiBuilder.Label(t, "Second level title", string.Empty, UiAnchor.Bottom, new Vector2(0f, -200f), new Vector2(800f, 36f), UiTheme.BodySize + 4f, color: UiTheme.Secondary);
        title.bold = true;
        Text card = UiBuilder.Label(t, "Second level card", string.Empty, UiAnchor.Bottom, new Vector2(0f, -166f), new Vector2(900f, 32f), UiTheme.SmallSize, color: UiTheme.TextDim);

        // Two rows of buttons.
        int columns = (SecondModeLevels.All.Count + 1) / 2;
        // The column count rounds up, so an odd catalogue puts the extra level in the first row:
        // 15 levels give 8 columns, and index 9 lands in column 1 of row 1, at (150, 116). An
        // empty catalogue gives 0 columns, but the loop that divides by it then never runs.
        GameObject grid = UiBuilder.Element(t, "Second levels", UiAnchor.Center, new Vector2(0f, -10f), new Vector2(columns * 150f, 2f * 116f));
        LevelGridMarks marks = grid.AddComponent<LevelGridMarks>();
        // The second mode keeps its progress under a key of its own, apart from the story's.
        // frontierLead is left at its default here, while the story grid sets it to 1.
        marks.frontierKey = "Updatelock";
        Vector2 size = new(132f, 100f);
        foreach (SecondModeLevel entry in SecondModeLevels.All)
        {
            int i = entry.Index;
            int level = i;
            Vector2 cell = new(i % columns * 150f, i / columns * 116f);
            ChosenFrame(grid.transform, $"Second chosen {i}", cell, size, marks);
            Button button = UiBuilder.Button(grid.transform, $"Second level {i}", string.Empty, UiAnchor.TopLeft, cell, size, () => s.LevelselsctUpdate(level), UiTheme.Secondary);
            button.interactable = false;
            // Fills the shared title and card lines from the captured entry, so they change only
            // on a click and otherwise keep the last level picked.
            button.onClick.AddListener(() =>
            {
                title.text = $"LEVEL {entry.Number}: {entry.Title.ToUpperInvariant()}";
                card.text = entry.Card;
                marks.Choose(level);
            });
            CellFace(button.transform, entry.Number, entry.Title, size, marks);
            s.updatelevelcontent.Add(button.gameObject);
            // A plain panel where the story grid uses a button, so a locked level here has no
            // click handler of its own.
            Image shade = UiBuilder.Panel(grid.transform, $"Second lock {i}", UiAnchor.TopLeft, cell, size, UiTheme.Locked, UiTheme.Corner);
            UiBuilder.Icon(shade.transform, "Lock icon", UiIcons.Lock, UiAnchor.Center, Vector2.Zero, 40f, UiTheme.Gold);
            s.updatelock.Add(shade.gameObject);
        }

        // Each level panel has its own play button, with the same handler and the same shortcut.
        // They sit inside panels that are hidden separately, and this one also starts hidden
        // itself.
        Button play = UiBuilder.Button(t, "updateplaybtn", "PLAY", UiAnchor.Bottom, new Vector2(0f, -70f), new Vector2(280f, 80f), s.playNow, UiTheme.Primary, UiIcons.Play, UiTheme.HeadingSize);
        play.shortcut = InputNames.Jump;
        play.gameObject.SetActive(false);
        s.updateplaybtn = play.gameObject;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A level button's face: its number, its title under it and, in its top-left corner, the won check.</summary>
    private static void CellFace(Transform button, int number, string title, Vector2 size, LevelGridMarks marks)
    {
        UiBuilder.Label(button, "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), UiAnchor.Top, new Vector2(0f, 4f), new Vector2(56f, 44f), UiTheme.HeadingSize).bold = true;
        // The width follows the button, less 4 on each side: 120 in the story grid and 124 in the
        // second.
        UiBuilder.Label(button, "Title", title, UiAnchor.Bottom, new Vector2(0f, -2f), new Vector2(size.X - 8f, 42f), CellTitleSize);
        Image won = UiBuilder.Icon(button, "Won", UiIcons.Check, UiAnchor.TopLeft, new Vector2(6f, 6f), 28f, UiTheme.Gold);
        won.gameObject.SetActive(false);
        // Hidden until the marks component shows it. One is added per button, in the order of the
        // loop that calls this, so a call left out or made out of turn would shift the marks onto
        // other levels.
        marks.wonMarks.Add(won.gameObject);
    }

    /// <summary>The gold frame around a picked level: a panel just larger than its button, drawn under it.</summary>
    private static void ChosenFrame(Transform grid, string name, Vector2 cell, Vector2 size, LevelGridMarks marks)
    {
        // Moving it back by 5 and growing it by 10 leaves an even rim of 5: a 128 by 96 button
        // gets a frame of 138 by 106. That stays clear of the neighbouring button, since the gap
        // is 16.
        Image frame = UiBuilder.Panel(grid, name, UiAnchor.TopLeft, cell - new Vector2(5f), size + new Vector2(10f), UiTheme.Gold, UiTheme.Corner + 3f);
        frame.raycastTarget = false;
        frame.gameObject.SetActive(false);
        marks.chosenMarks.Add(frame.gameObject);
    }

    private static GameObject TipBanner(Transform root, MissionSelections s)
    {
        // The corner radius of 28 is half the height of 56, which makes the ends full half
        // circles; change both together.
        Image banner = UiBuilder.Panel(root, "Crosspanel", UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(720f, 56f), UiTheme.Panel, 28f);
        UiBuilder.Label(banner.transform, "Tip", "Tip: winning a level opens the next one.", UiAnchor.Left, new Vector2(28f, 0f), new Vector2(600f, 50f), UiTheme.SmallSize, TextAlignment.MiddleLeft, UiTheme.TextDim);
        UiBuilder.IconButton(banner.transform, "Close tip", UiIcons.Close, UiAnchor.Right, new Vector2(-8f, 0f), 42f, s.crossbtn);
        return banner.gameObject;
    }

    private static GameObject LoadingScreen(Transform root)
    {
        Image screen = UiBuilder.Backdrop(root, "loading", new Color(0.05f, 0.06f, 0.09f, 1f));
        Transform t = screen.transform;
        Text title = UiBuilder.Label(t, "Loading title", "CELLBLOCK", UiAnchor.Center, new Vector2(0f, -90f), new Vector2(700f, 90f), 72f, color: UiTheme.Primary);
        title.bold = true;
        UiBuilder.Label(t, "Loading text", "Loading...", UiAnchor.Center, new Vector2(0f, 0f), new Vector2(600f, 40f), UiTheme.BodySize, color: UiTheme.TextDim);
        Image fill = UiBuilder.FillBar(t, "Loading bar", UiAnchor.Center, new Vector2(0f, 60f), new Vector2(600f, 26f), UiTheme.Primary);
        UiBuilder.Label(t, "Loading tip", "Hold a chore button until its bar is full.", UiAnchor.Bottom, new Vector2(0f, -60f), new Vector2(800f, 40f), UiTheme.SmallSize, color: UiTheme.TextDim);
        // Switched off before the LoadingBar is added, so the bar gets its fill image while the
        // screen is still inactive.
        screen.gameObject.SetActive(false);
        screen.gameObject.AddComponent<LoadingBar>().fill = fill;
        return screen.gameObject;
    }

    /// <summary>A count as a card writes it: "Eleven".</summary>
    internal static string CountWord(int count) => count switch
    {
        1 => "One",
        2 => "Two",
        3 => "Three",
        4 => "Four",
        5 => "Five",
        6 => "Six",
        7 => "Seven",
        8 => "Eight",
        9 => "Nine",
        10 => "Ten",
        11 => "Eleven",
        12 => "Twelve",
        13 => "Thirteen",
        14 => "Fourteen",
        15 => "Fifteen",
        _ => count.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private static void Heading(Transform t, string text)
    {
        // The mode panel and both level panels take their heading from here, so a change of size
        // or place shows on all three.
        Text heading = UiBuilder.Label(t, "Heading", text, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(640f, 60f), UiTheme.HeadingSize + 4f);
        heading.bold = true;
    }
}
