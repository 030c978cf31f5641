/*
 * Sets up the closing scene in one pass: backdrop and lighting first, then the player's figure,
 * then a canvas with the closing words, the credit lines and the menu button. An EndingCredits
 * component on the canvas object ties the interface together, since it receives the credit lines
 * in order and supplies the button's action. The outfit is read from the saved preferences, so the
 * figure matches the player's choice.
 */
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Content.Stage;
using Cellblock.Game.Content.Ui;
using Cellblock.Game.Menu;

namespace Cellblock.Game.Content.Menus;

/// <summary>The ending's set and interface: the player outside the prison's gate at dusk, the closing words and the credits.</summary>
public static class EndingUi
{
    /// <summary>The credits, one line each: a heading line, then the lines under it.</summary>
    public static readonly IReadOnlyList<string> Credits =
    [
        "CELLBLOCK",
        "Made by the Cellblock team",
        "Story, levels and fights",
        "Characters and sounds made in code",
        "Built with C#, .NET, Raylib and Jitter2",
        "Thanks for playing",
    ];

    public static void Build(Scene scene)
    {
        SceneLighting light = MainMenuStage.Backdrop(scene, new Vector3(2.2f, 1.6f, 6.5f), new Vector3(-0.6f, 1.5f, -2f), 50f);
        light.ambientColor = new Color(0.4f, 0.38f, 0.46f);
        // He walks out in the clothes he came in, in the outfit he chose.
        int outfit = Math.Clamp(scene.Engine.Prefs.GetInt(OutfitShop.ModelKey, 0), 0, PlayerOutfits.All.Count - 1);
        // The clamp keeps a stale saved index usable: with four outfits, a saved 9 becomes 3 and a
        // saved -2 becomes 0. The list must hold at least one outfit, because Math.Clamp throws
        // when its upper bound falls below its lower.
        StageBuilder.Figure("Free man", PlayerOutfits.Look(outfit, CharacterMaterials.OldBody), new Vector3(1.4f, 0f, 2.6f), 20f);

        Transform root = UiBuilder.Canvas("Ending canvas").transform;
        Image shade = UiBuilder.Backdrop(root, "Ending shade", new Color(0.03f, 0.04f, 0.07f, 0.55f));
        UiRect band = shade.GetComponent<UiRect>()!;
        // Turns the full-screen shade into a strip 560 wide along the right edge, provided the
        // backdrop's right anchor is at that edge. The credits are 480 wide and inset by 40, so
        // they reach 520 and stay within it.
        band.anchorMin = new Vector2(1f, 0f);
        band.pivot = new Vector2(1f, 0.5f);
        band.sizeDelta = new Vector2(560f, 0f);
        shade.raycastTarget = false;
        shade.gameObject.AddComponent<CoversSiblings>();

        Image words = UiBuilder.Panel(root, "Ending words panel", UiAnchor.TopLeft, new Vector2(32f, 32f), new Vector2(520f, 176f), UiTheme.Backdrop);
        words.raycastTarget = false;
        Text title = UiBuilder.Label(words.transform, "Ending title", "FREE AT LAST", UiAnchor.TopLeft, new Vector2(20f, 12f), new Vector2(480f, 80f), UiTheme.TitleSize + 10f, TextAlignment.MiddleLeft, UiTheme.Primary);
        title.bold = true;
        UiBuilder.Label(words.transform, "Ending words", "The cellblock is yours, and its gate is behind you.", UiAnchor.TopLeft, new Vector2(22f, 96f), new Vector2(480f, 66f), UiTheme.BodySize, TextAlignment.MiddleLeft, UiTheme.Text);

        EndingCredits credits = root.gameObject.AddComponent<EndingCredits>();
        for (int i = 0; i < Credits.Count; i++)
        {
            bool heading = i == 0;
            Text line = UiBuilder.Label(root, $"Credit {i}", Credits[i], UiAnchor.TopRight, new Vector2(-40f, 60f + i * 64f), new Vector2(480f, 52f),
                heading ? UiTheme.HeadingSize : UiTheme.BodySize, color: heading ? UiTheme.Gold : UiTheme.TextDim);
            line.bold = heading;
            credits.lines.Add(line.gameObject);
        }
        Button menu = UiBuilder.Button(root, "Ending menu", "MENU", UiAnchor.BottomRight, new Vector2(-40f, -36f), new Vector2(220f, 64f), credits.ToMenu, UiTheme.Neutral, UiIcons.Home);
        menu.shortcut = InputNames.Pause;
    }
}
