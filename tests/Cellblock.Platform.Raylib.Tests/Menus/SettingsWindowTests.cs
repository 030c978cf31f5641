/*
 * Opens the settings screen from the main menu in a real window, leaves it waiting for a key, and
 * checks both the game's state and the saved picture. The frame callback clicks at frame 5, begins
 * the rebind at frame 8 and reads the state at frame 20. What it reads is kept in locals, because
 * the assertions run after the host is disposed.
 */
using Cellblock.App;
using Cellblock.Game.Menu;
using Cellblock.Game.Scenes;
using Cellblock.Platform.Input;
using Cellblock.Platform.Raylib.Tests.Hosting;
using Cellblock.Platform.Raylib.Tests.Window;
using Cellblock.Platform.Raylib.Ui;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Menus;

/// <summary>The settings screen opened from the main menu, drawn by the real backend (settings.png beside the binaries).</summary>
[Collection(Ui.UiWindowCollection.Name)]
public sealed class SettingsWindowTests
{
    [Fact]
    public void The_settings_screen_opens_over_the_main_menu_with_its_rows_and_bindings()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "settings.png");
        GameHost host = LiveWindow.OpenHostOrSkip(1280, 720, out RaylibBackend backend);
        SettingsMenu? settings = null;
        bool shown = false;
        GameObject? bar = null;
        string? waiting = null;
        using (host)
        {
            using var ui = new UiDrawer(host.Engine.Log);
            backend.Overlays.Add(new UiOverlay(ui));
            GameScenes.RegisterAll(host.Engine.Scenes);
            host.Start("MainMenu");
            LiveWindow.RunAndCapture(host, backend, path, 30, frame =>
            {
                Scene scene = host.Engine.Scenes.ActiveScene!;
                if (frame == 5)
                {
                    // Looked up before the click that hides it, and kept for the check at frame
                    // 20.
                    bar = scene.Find("Sliderbtn");
                    Assert.True(scene.Find("Settings button")!.GetComponent<Button>()!.Click());
                }
                if (frame == 8)
                {
                    settings = scene.FindObjectOfType<SettingsMenu>();
                    settings!.BeginKeyRebind(InputNames.Kick);
                }
                if (frame == 20)
                {
                    // The screen must be active along with its parents, while the bar must be
                    // switched off itself.
                    shown = settings!.gameObject.activeInHierarchy && !bar!.activeSelf;
                    waiting = settings.WaitingFor;
                }
            });
        }
        PngImage picture = PngImage.Load(path);

        Assert.True(shown, "the settings screen did not open in place of the menu's buttons");
        Assert.Equal(InputNames.Kick, waiting);
        Assert.True(picture.Count(40, 20, 1240, 700, IsBlueEdge) > 2000, "no blue edge of the settings dialog");
        // While a key is awaited, Esc cancels the wait: the back button rests, dimmed.
        Assert.True(picture.Count(900, 600, 1230, 670, IsOrange) < 500, "the back button is not dimmed while a key is awaited");
        // The box is 330 x 240 = 79200 pixels, so toggles must fill over a quarter of it.
        Assert.True(picture.Count(330, 300, 660, 540, IsToggleBlue) > 20000, "no blue toggles in the left column");
        Assert.True(picture.Count(500, 560, 800, 600, IsGold) > 150, "no gold status line asking for a key");
    }

    private static bool IsOrange(byte r, byte g, byte b) => r > 200 && g > 100 && g < 180 && b < 70;

    private static bool IsGold(byte r, byte g, byte b) => r > 200 && g > 160 && b < 110;

    /// <summary>
    /// IsBlueEdge accepts many of the same blues, (50, 110, 200) for one, so the box decides which
    /// element is counted.
    /// </summary>
    private static bool IsToggleBlue(byte r, byte g, byte b) => b > 150 && b > r + 80 && g > 90 && g < 140;

    private static bool IsBlueEdge(byte r, byte g, byte b) => b > 140 && b > r + 70 && g > 80 && g < 130;
}
