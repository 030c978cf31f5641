/*
 * Builds the main menu's canvas in code and wires it both ways: buttons call methods on the
 * MainMenuController, and the controller receives references to the parts it works with. Build
 * makes the static labels itself, then calls ButtonBar, Inventory and ExitDialog, storing the
 * object each returns on the controller, while ButtonBar also stores some of its buttons there.
 * The controller's playerobj1 must be set before Build runs, because Inventory walks its children.
 * The bar starts on screen, the inventory starts off screen, and the exit dialog starts inactive.
 */
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Content.Clips;
using Cellblock.Game.Content.Ui;
using Cellblock.Game.Menu;
using Cellblock.Game.State;

namespace Cellblock.Game.Content.Menus;

/// <summary>The main menu's interface: title, last reward, the sliding button bar, the inventory and the exit dialog.</summary>
internal static class MainMenuUi
{
    private static readonly Vector2 BarShown = new(48f, 80f);
    /// <summary>
    /// The shift from 48 to -460 is 508 units, more than the 48 margin plus the 340 button width,
    /// so the whole bar clears the left edge. Widening BarButton means moving this too.
    /// </summary>
    private static readonly Vector2 BarHidden = new(-460f, 80f);
    private static readonly Vector2 InventoryShown = new(-48f, 64f);
    /// <summary>
    /// Moves 608 units right of the shown place, which exceeds the panel's 460 width plus its 48
    /// margin.
    /// </summary>
    private static readonly Vector2 InventoryHidden = new(560f, 64f);
    private static readonly Vector2 BarButton = new(340f, 64f);
    /// <summary>
    /// Distance between the tops of neighbouring buttons: 64 of button height leaves a gap of 14.
    /// </summary>
    private const float BarStep = 78f;

    public static void Build(Scene scene, MainMenuController menu)
    {
        Transform root = UiBuilder.Canvas("Menu canvas").transform;
        // A shade down the left side keeps the title and the bar readable over the set.
        Image shade = UiBuilder.Backdrop(root, "Shade", new Color(0.03f, 0.04f, 0.07f, 0.55f));
        // Pulling anchorMax.x to 0 stops the backdrop stretching sideways, so sizeDelta.x becomes
        // a plain width. At 450 it reaches past the bar, whose right edge is at 48 + 340 = 388.
        UiRect band = shade.GetComponent<UiRect>()!;
        band.anchorMax = new Vector2(0f, 1f);
        band.pivot = new Vector2(0f, 0.5f);
        band.sizeDelta = new Vector2(450f, 0f);
        // The shade is decoration, so it must not take pointer input.
        shade.raycastTarget = false;
        shade.gameObject.AddComponent<CoversSiblings>();

        Text title = UiBuilder.Label(root, "Title", "CELLBLOCK", UiAnchor.TopLeft, new Vector2(48f, 34f), new Vector2(560f, 80f), 72f, TextAlignment.MiddleLeft, UiTheme.Primary);
        title.bold = true;
        UiBuilder.Label(root, "Subtitle", "Do your time. Or don't.", UiAnchor.TopLeft, new Vector2(52f, 116f), new Vector2(560f, 36f), UiTheme.BodySize, TextAlignment.MiddleLeft, UiTheme.TextDim);

        Image purse = UiBuilder.Panel(root, "Reward", UiAnchor.TopRight, new Vector2(-32f, 32f), new Vector2(250f, 64f), UiTheme.Panel, 32f);
        UiBuilder.Icon(purse.transform, "Coin", UiIcons.Coin, UiAnchor.Left, new Vector2(14f, 0f), 44f, UiTheme.Gold);
        Text coins = UiBuilder.Label(purse.transform, "coinsText", "0", UiAnchor.Right, new Vector2(-22f, 0f), new Vector2(170f, 56f), 36f, TextAlignment.MiddleRight, UiTheme.Gold);
        coins.bold = true;
        // The label reads "0" until something writes to it through this reference; no saved value
        // is loaded here.
        menu.coinsText = coins;
        UiBuilder.Label(root, "Reward caption", "LAST REWARD", UiAnchor.TopRight, new Vector2(-40f, 100f), new Vector2(240f, 28f), UiTheme.SmallSize - 2f, TextAlignment.MiddleRight, UiTheme.TextDim);

        // Built before the bar because the SETTINGS button's handler captures it.
        SettingsMenu settings = SettingsPanel.Build();
        menu.Sliderbtn = ButtonBar(root, scene.Engine, menu, settings);
        SettingsPanel.Notice(root, scene);
        menu.inventory = Inventory(root, scene, menu);
        menu.dialogexit = ExitDialog(root, menu);
    }

    private static GameObject ButtonBar(Transform root, Engine engine, MainMenuController menu, SettingsMenu settings)
    {
        // The height is 98 + 5 * 78 + 64 = 552: PLAY takes 86 plus a gap of 12, then six buttons
        // follow at steps 0 to 5. Adding a button means raising the 5 here as well as giving it
        // its own offset.
        GameObject bar = UiBuilder.Element(root, "Sliderbtn", UiAnchor.Left, BarShown, new Vector2(BarButton.X, 98f + 5f * BarStep + BarButton.Y));
        // The clips are made from the same two positions the bar is laid out with, so the
        // animation and the initial placement agree.
        bar.AddComponent<Animator>().runtimeAnimatorController = MenuPanelClips.ButtonBar(BarShown, BarHidden);
        Transform t = bar.transform;

        Button play = UiBuilder.Button(t, "play", "PLAY", UiAnchor.TopLeft, Vector2.Zero, new Vector2(BarButton.X, 86f), menu.Play, UiTheme.Primary, UiIcons.Play, UiTheme.HeadingSize);
        play.shortcut = InputNames.Jump;
        play.gameObject.AddComponent<ScaleTween>().to = new Vector3(1.05f, 1.05f, 1f);
        menu.play = play.gameObject;
        // Unlike its neighbours this goes to ContinueStory, which needs the engine as well as the
        // controller, hence the lambda.
        UiBuilder.Button(t, "Continue button", "CONTINUE", UiAnchor.TopLeft, new Vector2(0f, 98f), BarButton, () => ContinueStory.Go(engine, menu), UiTheme.Primary, UiIcons.ArrowRight);
        UiBuilder.Button(t, "Inventory button", "INVENTORY", UiAnchor.TopLeft, new Vector2(0f, 98f + BarStep), BarButton, menu.Armors, UiTheme.Secondary, UiIcons.Fist);
        UiBuilder.Button(t, "Settings button", "SETTINGS", UiAnchor.TopLeft, new Vector2(0f, 98f + 2f * BarStep), BarButton, () => settings.Open(bar), UiTheme.Secondary, UiIcons.Check);
        menu.feedback = UiBuilder.Button(t, "feedback", "RATE US", UiAnchor.TopLeft, new Vector2(0f, 98f + 3f * BarStep), BarButton, menu.FeedBack, UiTheme.Neutral, UiIcons.Star).gameObject;
        UiBuilder.Button(t, "More games", "MORE GAMES", UiAnchor.TopLeft, new Vector2(0f, 98f + 4f * BarStep), BarButton, menu.moreapps, UiTheme.Neutral, UiIcons.ArrowRight);
        Button exit = UiBuilder.Button(t, "exitbt", "EXIT", UiAnchor.TopLeft, new Vector2(0f, 98f + 5f * BarStep), BarButton, menu.Exit, UiTheme.Danger, UiIcons.Close);
        menu.exitbt = exit.gameObject;
        // Back on the main menu asks whether to quit.
        UiBuilder.Scope(bar, back: exit, first: play, holdsControls: false);
        return bar;
    }

    private static GameObject Inventory(Transform root, Scene scene, MainMenuController menu)
    {
        // Created at the hidden position, so the panel can stay active without showing until its
        // animator moves it in.
        Image panel = UiBuilder.Panel(root, "inventory", UiAnchor.Right, InventoryHidden, new Vector2(460f, 560f), UiTheme.Panel, 20f);
        panel.gameObject.AddComponent<Animator>().runtimeAnimatorController = MenuPanelClips.Inventory(InventoryShown, InventoryHidden);
        Transform t = panel.transform;
        Text heading = UiBuilder.Label(t, "Inventory title", "INVENTORY", UiAnchor.Top, new Vector2(0f, 18f), new Vector2(400f, 50f), UiTheme.HeadingSize, color: UiTheme.Primary);
        heading.bold = true;

        // The counters are read once, while the menu is built, and a key that was never saved
        // counts as 0. The coins label is kept for the shop; the other two are not handed on, so
        // they keep the value read here.
        SavedPrefs prefs = scene.Engine.Prefs;
        Text coins = Counter(t, 0, UiIcons.Coin, "Coins", prefs.GetInt("Coins", 0));
        Counter(t, 1, UiIcons.Star, "Diamonds", prefs.GetInt("Diamonds", 0));
        Counter(t, 2, UiIcons.Check, "Gems", prefs.GetInt("Gems", 0));

        OutfitShop shop = panel.gameObject.AddComponent<OutfitShop>();
        shop.wallet = coins;
        UiBuilder.Label(t, "Outfits title", "OUTFITS", UiAnchor.Top, new Vector2(0f, 232f), new Vector2(400f, 30f), UiTheme.SmallSize, color: UiTheme.TextDim).bold = true;
        // Prices, states and actions are parallel lists: entry i in each belongs to outfit i, and
        // Choose receives that same index. Add to all of them in every pass, in the order of
        // PlayerOutfits.All.
        for (int i = 0; i < PlayerOutfits.All.Count; i++)
        {
            PlayerOutfit outfit = PlayerOutfits.All[i];
            shop.prices.Add(outfit.Price);
            // Rows are 46 high and 52 apart. Four of them end at 266 + 3 * 52 + 46 = 468, exactly
            // where the notice starts, so a fifth outfit would run into it unless the layout
            // changes.
            Image line = UiBuilder.Panel(t, $"Outfit {i}", UiAnchor.Top, new Vector2(0f, 266f + i * 52f), new Vector2(400f, 46f), UiTheme.PanelLight, 12f);
            UiBuilder.Label(line.transform, $"Outfit {i} name", outfit.Name, UiAnchor.Left, new Vector2(14f, 0f), new Vector2(170f, 40f), UiTheme.SmallSize, TextAlignment.MiddleLeft);
            shop.states.Add(UiBuilder.Label(line.transform, $"Outfit {i} state", "", UiAnchor.Center, new Vector2(48f, 0f), new Vector2(96f, 40f), UiTheme.SmallSize, color: UiTheme.Gold));
            // A copy for the lambda to capture. A for loop has one shared i, so without the copy
            // every button would pass the final count instead of its own index.
            int index = i;
            Button choose = UiBuilder.Button(line.transform, $"Outfit {i} button", "WEAR", UiAnchor.Right, new Vector2(-6f, 0f), new Vector2(96f, 38f), () => shop.Choose(index), UiTheme.Secondary, fontSize: UiTheme.SmallSize);
            shop.actions.Add(choose.GetComponentInChildren<Text>()!);
        }
        shop.notice = UiBuilder.Label(t, "Outfit notice", "", UiAnchor.Top, new Vector2(0f, 468f), new Vector2(400f, 26f), UiTheme.SmallSize - 2f, color: UiTheme.Danger);
        // Previews follow the child order of playerobj1, so inserting or reordering children there
        // changes which index each preview gets.
        for (int i = 0; i < menu.playerobj1.transform.childCount; i++)
        {
            shop.previews.Add(menu.playerobj1.transform.GetChild(i).gameObject);
        }
        Button back = UiBuilder.Button(t, "Inventory back", "BACK", UiAnchor.Bottom, new Vector2(0f, -16f), new Vector2(220f, 52f), menu.invback, UiTheme.Neutral, UiIcons.ArrowLeft);
        UiBuilder.Scope(panel.gameObject, back: back, holdsControls: false);
        return panel.gameObject;
    }

    /// <summary>
    /// Adds one icon, name and value row and returns the value label, so a caller can update it
    /// later. Row 2 ends at 76 + 2 * 52 + 46 = 226, just above the outfits title at 232.
    /// </summary>
    private static Text Counter(Transform t, int row, string icon, string name, int value)
    {
        Image line = UiBuilder.Panel(t, name + " counter", UiAnchor.Top, new Vector2(0f, 76f + row * 52f), new Vector2(400f, 46f), UiTheme.PanelLight, 12f);
        UiBuilder.Icon(line.transform, name + " icon", icon, UiAnchor.Left, new Vector2(14f, 0f), 32f, UiTheme.Gold);
        UiBuilder.Label(line.transform, name + " name", name, UiAnchor.Left, new Vector2(60f, 0f), new Vector2(200f, 40f), UiTheme.BodySize, TextAlignment.MiddleLeft);
        // The invariant culture keeps the number's format the same whatever the system's language.
        Text shown = UiBuilder.Label(line.transform, name + " value", value.ToString(System.Globalization.CultureInfo.InvariantCulture), UiAnchor.Right, new Vector2(-18f, 0f), new Vector2(120f, 40f), UiTheme.BodySize, TextAlignment.MiddleRight, UiTheme.Gold);
        shown.bold = true;
        return shown;
    }

    private static GameObject ExitDialog(Transform root, MainMenuController menu)
    {
        GameObject panel = UiBuilder.Stretch(root, "dialogexit");
        UiBuilder.Backdrop(panel.transform, "Exit backdrop");
        Transform body = UiBuilder.Dialog(panel.transform, "Exit dialog", "LEAVING SO SOON?", new Vector2(600f, 340f), UiTheme.Danger).transform;
        UiBuilder.Label(body, "Exit text", "Do you really want to quit the game?", UiAnchor.Top, new Vector2(0f, 96f), new Vector2(540f, 50f), UiTheme.BodySize, color: UiTheme.TextDim);
        // This button and the next get no click handler; the component added to each button's
        // object stands in its place.
        UiBuilder.Button(body, "Rate link", "RATE US", UiAnchor.Top, new Vector2(-110f, 160f), new Vector2(200f, 46f), null, UiTheme.Neutral, UiIcons.Star, UiTheme.SmallSize).gameObject.AddComponent<RateUS>();
        UiBuilder.Button(body, "More games link", "MORE GAMES", UiAnchor.Top, new Vector2(110f, 160f), new Vector2(200f, 46f), null, UiTheme.Neutral, UiIcons.ArrowRight, UiTheme.SmallSize).gameObject.AddComponent<MoreGames>();
        Button no = UiBuilder.Button(body, "No button", "NO", UiAnchor.BottomLeft, new Vector2(36f, -30f), new Vector2(220f, 66f), menu.ButtonNo, UiTheme.Success);
        UiBuilder.Button(body, "Yes button", "YES, QUIT", UiAnchor.BottomRight, new Vector2(-36f, -30f), new Vector2(220f, 66f), menu.ButtonYes, UiTheme.Danger);
        // NO is both the back button and the first control, so backing out or confirming at once
        // does not quit.
        UiBuilder.Scope(panel, back: no, first: no);
        // Hidden only after its contents are built; the controller gets the panel through
        // dialogexit.
        panel.SetActive(false);
        return panel;
    }
}
