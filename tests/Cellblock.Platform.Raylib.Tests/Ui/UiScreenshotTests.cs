/*
 * Builds one panel of interface elements in a headless game, draws it into an off-screen picture
 * and checks chosen pixels against the expected colours. BuildPanel places everything in 1280 by
 * 720 units and runs the game until the pulse is widest; the test then opens no further frames, so
 * the picture shows that moment. Sample points are given in the same units and scaled to the
 * picture's width. The window must be open before the drawer is made and stay open until drawer
 * and picture are disposed.
 */
using System.Numerics;
using Cellblock.Platform.Raylib.Ui;
using Cellblock.Platform.Rendering;
using Cellblock.Platform.UI;
using Xunit;
using RlColor = Raylib_cs.Color;

namespace Cellblock.Platform.Raylib.Tests.Ui;

[Collection(UiWindowCollection.Name)]
public sealed class UiScreenshotTests
{
    private static readonly RlColor Background = new(30, 34, 40, 255);
    private static readonly Color Orange = new(1f, 0.55f, 0.1f);
    private static readonly Color Green = new(0.2f, 0.7f, 0.3f);

    private sealed class Panel
    {
        public required GameHost Host { get; init; }

        public required Scene Scene { get; init; }

        public required Button Pulsing { get; init; }
    }

    /// <summary>
    /// The host is returned running inside the Panel, and the caller has to dispose it.
    /// </summary>
    private static Panel BuildPanel(int width, int height)
    {
        var options = EngineOptions.Headless();
        options.ScreenWidth = width;
        options.ScreenHeight = height;
        var host = new GameHost(options);
        host.Engine.Scenes.Register("Panel", _ => { });
        var scene = host.Start("Panel");
        var canvas = new GameObject("Canvas", scene).AddComponent<Canvas>();

        GameObject Element(string name, float x, float y, float w, float h, Transform? parent = null)
        {
            var go = new GameObject(name, scene);
            go.transform.SetParent(parent ?? canvas.transform, false);
            var rect = go.AddComponent<UiRect>();
            // With anchors and pivot at zero, x and y are the element's top-left corner, measured
            // from its parent's, or from the canvas when no parent is given.
            rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
            rect.anchoredPosition = new Vector2(x, y);
            rect.sizeDelta = new Vector2(w, h);
            return go;
        }

        Text Label(string name, string text, float size, float x, float y, float w, float h, TextAlignment alignment, Transform? parent = null)
        {
            var t = Element(name, x, y, w, h, parent).AddComponent<Text>();
            t.text = text;
            t.fontSize = size;
            t.alignment = alignment;
            return t;
        }

        Button MakeButton(string name, string label, float x)
        {
            var go = Element(name, x, 320, 280, 90);
            var rect = go.GetComponent<UiRect>()!;
            // The pivot moves to the middle so that the pulse grows to all sides. The position
            // moves with it by half the size, 140 and 45, so the button still covers y 320 to 410.
            rect.pivot = new Vector2(0.5f);
            rect.anchoredPosition = new Vector2(x + 140, 365);
            var image = go.AddComponent<Image>();
            image.color = Green;
            image.cornerRadius = 18;
            var button = go.AddComponent<Button>();
            // The label is a child of the button and fills it, so it scales with the pulse.
            Label(name + " label", label, 30, 0, 0, 280, 90, TextAlignment.MiddleCenter, go.transform).bold = true;
            return button;
        }

        var panel = Element("panel", 140, 60, 1000, 600).AddComponent<Image>();
        panel.color = new Color(0.17f, 0.19f, 0.23f);
        panel.cornerRadius = 24;

        var title = Label("title", "Cellblock", 56, 180, 80, 600, 80, TextAlignment.MiddleLeft);
        title.bold = true;
        Label("hint", "Hold the button until the bar is full.", 22, 180, 170, 600, 40, TextAlignment.MiddleLeft).color = new Color(0.85f, 0.85f, 0.85f);

        var barBack = Element("bar", 180, 240, 600, 36).AddComponent<Image>();
        barBack.color = new Color(0.25f, 0.25f, 0.28f);
        barBack.cornerRadius = 10;
        // Has the same rectangle as the grey bar and is made after it, so the grey shows only
        // where the fill ends, at x = 180 + 600 * 0.6 = 540.
        var bar = Element("fill", 180, 240, 600, 36).AddComponent<Image>();
        bar.color = Orange;
        bar.cornerRadius = 10;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0.6f;

        MakeButton("locked", "LOCKED", 180).interactable = false;
        var pulsing = MakeButton("play", "PLAY", 520);
        // The duration matches the 36 frames run at the end, 36 / 60 = 0.6 s; changing one needs
        // the other changed too.
        pulsing.gameObject.AddComponent<ScaleTween>().duration = 0.6f;

        var ring = Element("timer", 880, 220, 160, 160).AddComponent<Image>();
        ring.shape = ImageShape.Circle;
        ring.color = new Color(0.2f, 0.6f, 0.9f);
        ring.fillMethod = FillMethod.Radial;
        ring.fillAmount = 0.75f;

        var pause = Element("pause back", 920, 430, 80, 80);
        pause.AddComponent<Image>().shape = ImageShape.Circle;
        pause.GetComponent<Image>()!.color = new Color(0.3f, 0.3f, 0.35f);
        var icon = Element("pause icon", 16, 16, 48, 48, pause.transform).AddComponent<Image>();
        icon.shape = ImageShape.Icon;
        icon.icon = UiIcons.Pause;

        Label("story", "The bus stops at the gate. Follow the guard to your cell, change into prison clothes and wait for the count.",
            22, 180, 450, 600, 150, TextAlignment.UpperLeft).color = new Color(0.8f, 0.8f, 0.8f);

        // The odd size gives a true middle pixel at 10, so each arm reaches 10 pixels out from it.
        var crosshair = new Texture("crosshair", 21, 21);
        for (var i = 0; i < 21; i++)
        {
            crosshair.SetPixel(i, 10, Color.red);
            crosshair.SetPixel(10, i, Color.red);
        }
        crosshair.Apply();
        new GameObject("aim", scene).AddComponent<CrosshairProbe>().Crosshair = crosshair;

        // 36 frames of 1/60 s bring the pulse to its widest.
        host.RunFrames(36, 1f / 60f);
        return new Panel { Host = host, Scene = scene, Pulsing = pulsing };
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_panel_with_a_fill_bar_a_greyed_button_a_pulsing_button_and_two_text_sizes(int width, int height)
    {
        using var window = OffscreenWindow.Open();
        var panel = BuildPanel(width, height);
        using var host = panel.Host;
        Assert.True(panel.Pulsing.transform.localScale.X > 1.1f, "the pulse is at its widest");

        using var drawer = new UiDrawer();
        using var picture = window.Render(width, height, Background, () => drawer.Draw(panel.Scene, width, height));
        var path = picture.Save($"ui-panel-{width}x{height}.png");
        // At 1920 wide the scale is 1.5, so P(258) is 387. Both sizes are 16:9, so the one factor
        // serves x and y.
        var s = width / 1280f;
        int P(float v) => (int)(v * s);

        // A font file is demanded only where the lookup tool is installed, so other machines can
        // still run the rest.
        if (Raylib_cs.Raylib.IsWindowReady() && File.Exists("/usr/bin/fc-match"))
        {
            Assert.True(drawer.Fonts.HasFontFile, "the system sans font is used");
        }

        // The bar is orange up to 60 % and grey after.
        var orange = picture[P(180 + 600 * 0.3f), P(258)];
        Assert.True(orange.R > 230 && orange.G is > 120 and < 160 && orange.B < 50, $"filled part {orange} ({path})");
        // x = 690 is past the fill's end at 540. The expected 64 and 71 are the bar's 0.25 and
        // 0.28 times 255.
        var empty = picture[P(180 + 600 * 0.85f), P(258)];
        Assert.True(Math.Abs(empty.R - 64) < 8 && Math.Abs(empty.B - 71) < 8, $"empty part {empty}");

        // The locked button is grey, the other one green.
        var locked = picture[P(195), P(335)];
        Assert.True(Math.Abs(locked.R - locked.G) < 25 && Math.Abs(locked.G - locked.B) < 25, $"greyed button {locked}");
        var live = picture[P(535), P(335)];
        Assert.True(live.G > live.R + 80, $"live button {live}");

        // Pulsing: the play button reaches beyond its resting edge at x = 520.
        var beyond = picture[P(508), P(365)];
        Assert.True(beyond.G > beyond.R + 60, $"pulsing button edge {beyond}");

        // Texts: many near-white pixels in the title, fewer (smaller text) but some in the hint.
        var white = new RlColor(255, 255, 255, 255);
        var titleInk = picture.Count(P(180), P(80), P(600), P(80), white, 12);
        // 217 is the hint's 0.85 times 255. The counts take in only pixels near the full text
        // colour, not the blended edges.
        var hintInk = picture.Count(P(180), P(170), P(600), P(40), new RlColor(217, 217, 217, 255), 12);
        // Ink is an area, so the limit grows with the square of the scale: 800 at 1280 wide, 1800
        // at 1920.
        Assert.True(titleInk > 800 * s * s, $"title ink {titleInk}");
        Assert.True(hintInk > 150 * s * s, $"hint ink {hintInk}");
        Assert.True(titleInk > 2 * hintInk, $"the title is the larger text ({titleInk} vs {hintInk})");

        // The crosshair is drawn at the centre of the screen, at its own size.
        var centre = picture[width / 2, height / 2];
        Assert.True(centre.R > 200 && centre.G < 60, $"crosshair centre {centre}");
        var armEnd = picture[width / 2 + 9, height / 2];
        Assert.True(armEnd.R > 200 && armEnd.G < 60, $"crosshair arm {armEnd}");
        // Offsets here are real pixels, not scaled. The arm ends at 10, but stretched by 1.5 at
        // the larger size it would reach about 15 and colour this point.
        Assert.True(picture[width / 2 + 14, height / 2].R < 120, "the crosshair is not stretched");

        // The radial timer shows three quarters: its top-left quarter stays empty.
        var timerFilled = picture[P(960 + 40), P(300 + 40)];
        var timerEmpty = picture[P(960 - 40), P(300 - 40)];
        Assert.True(timerFilled.B > 180, $"timer filled {timerFilled}");
        Assert.True(timerEmpty.B < 60, $"timer empty {timerEmpty}");
    }
}
