/*
 * Draws whole game scenes in a real window and judges the saved pictures by counting pixels of a
 * colour class inside fixed rectangles. Each test gives Render a scene name, a file name, a number
 * of frames and a callback that acts on chosen frames, reaching the running game through statics
 * such as Engine.Current and GameManager.instance. The story level tests also set static mission
 * state before they render. The rectangles are corner coordinates in a 1280x720 picture, so moving
 * or recolouring something on screen means adjusting the numbers here.
 */
using Cellblock.App;
using Cellblock.Game.Flow;
using Cellblock.Game.Menu;
using Cellblock.Game.Mission;
using Cellblock.Game.Scenes;
using Cellblock.Game.State;
using Cellblock.Platform.Raylib.Tests.Hosting;
using Cellblock.Platform.Raylib.Tests.Window;
using Cellblock.Platform.Raylib.Ui;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Menus;

/// <summary>
/// The main menu, the selection screen and a paused story level drawn by the real backend at 1280x720. The
/// pictures are kept beside the test binaries (menu.png, selection.png, paused.png).
/// </summary>
[Collection(Ui.UiWindowCollection.Name)]
public sealed class MenuWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [Fact]
    public void The_main_menu_shows_its_title_bar_reward_and_figures()
    {
        PngImage menu = Render("MainMenu", "menu.png", 40, _ => { });

        Assert.True(menu.DistinctColours() > 1000, "not a lit, shaded picture");
        Assert.True(menu.Count(40, 30, 460, 120, IsOrange) > 3000, "no orange title at the top left");
        // The box holds 360 x 100 = 36000 pixels, so the orange must fill over two fifths of it; a
        // label or a thin edge would not be enough.
        Assert.True(menu.Count(40, 180, 400, 280, IsOrange) > 15000, "no orange play button in the bar");
        Assert.True(menu.Count(980, 20, 1260, 110, IsGold) > 300, "no gold reward at the top right");
        Assert.True(menu.Count(450, 200, 1000, 600, IsNavy) > 1500, "no police uniform among the figures");
    }

    [Fact]
    public void The_inventory_shows_the_wallet_the_outfits_and_the_player_in_the_one_he_wears()
    {
        PngImage inventory = Render("MainMenu", "inventory.png", 90, frame =>
        {
            if (frame == 5)
            {
                Engine.Current!.Scenes.ActiveScene!.FindObjectOfType<MainMenuController>()!.Armors();
            }
        }, prefs =>
        {
            // These are written before the scene starts. Outfit 1 is marked both owned and
            // selected, and the red bandana counted below is the sign that the figure wears it.
            prefs.SetInt("Coins", 2450);
            prefs.SetInt(OutfitShop.OwnedKey(1), 1);
            prefs.SetInt("SelectedHorse", 1);
        });

        Assert.True(inventory.Count(780, 110, 1240, 650, IsGold) > 1500, "no gold wallet and prices in the inventory");
        Assert.True(inventory.Count(780, 300, 1240, 560, IsButtonBlue) > 4000, "no outfit buttons");
        // This box ends at x 780, where the panel's boxes begin, so red on the panel cannot stand
        // in for the bandana.
        Assert.True(inventory.Count(450, 150, 780, 400, IsBandanaRed) > 60, "the player does not wear the red bandana");
    }

    /// <summary>
    /// Green has no upper limit here, unlike in IsBlueEdge: (40, 180, 200) passes this test but not
    /// that one.
    /// </summary>
    private static bool IsButtonBlue(byte r, byte g, byte b) => b > 130 && b > r + 60 && g > 80;

    private static bool IsBandanaRed(byte r, byte g, byte b) => r > 150 && g < 60 && b < 70;

    [Fact]
    public void The_selection_screen_shows_the_story_card_and_the_locked_second_mode()
    {
        PngImage selection = Render("LevelSelection", "selection.png", 30, _ => { });

        // The box is 420 x 25 = 10500 pixels, so the stripe has to cover more than a quarter of
        // it.
        Assert.True(selection.Count(200, 225, 620, 250, IsOrange) > 3000, "no orange stripe on the story card");
        Assert.True(selection.Count(660, 230, 1080, 530, IsGold) > 800, "no gold lock over the second mode");
    }

    [Fact]
    public void The_story_levels_grid_shows_titles_locks_won_checks_and_the_chosen_frame()
    {
        PngImage grid = Render("LevelSelection", "levels.png", 30, frame =>
        {
            if (frame == 5)
            {
                MissionSelections screen = FindScreen();
                screen.Mission(0);
                // The list counts from zero, so index 1 is level 2, the button whose gold frame is
                // checked below. The grid is opened first, then its button is clicked.
                screen.levelsContent[1].GetComponent<Button>()!.Click();
            }
        }, prefs => prefs.SetInt("Tank1", 3));

        Assert.True(grid.Count(700, 200, 1220, 500, IsOrange) > 2000, "no preview title or play button");
        // Each button's top-right corner holds its lock: on the closed rows, not on the open levels 1 to 3.
        int locks = grid.Count(60, 340, 640, 372, IsLock) + grid.Count(60, 452, 640, 484, IsLock);
        Assert.True(locks > 600, $"only {locks} lock pixels on the closed levels");
        // One box of 36 x 34 pixels for each open level, 144 pixels apart: x 150, 294 and 438. A
        // few pixels are tolerated because IsLock accepts a wide range of colours.
        int openLocks = grid.Count(150, 226, 186, 260, IsLock) + grid.Count(294, 226, 330, 260, IsLock) + grid.Count(438, 226, 474, 260, IsLock);
        Assert.True(openLocks < 20, $"{openLocks} lock pixels on the open levels");
        // The won levels 1 and 2 carry a gold check in their top-left corner; the open but unwon level 3 none.
        Assert.True(grid.Count(64, 226, 98, 260, IsGold) > 30, "no won check on level 1");
        Assert.True(grid.Count(208, 226, 242, 260, IsGold) > 30, "no won check on level 2");
        Assert.True(grid.Count(352, 226, 386, 260, IsGold) < 5, "a won check on level 3");
        // The picked level 2 is framed in gold; level 1 beside it is not.
        Assert.True(grid.Count(198, 240, 206, 300, IsGold) > 200, "no frame around the picked level");
        // The same strip one button to the left: 198 - 144 = 54. Each strip is 8 x 60 pixels, so
        // the 200 asked for above means a line over three pixels wide.
        Assert.True(grid.Count(54, 240, 62, 300, IsGold) < 5, "a frame around a level not picked");
        // Titles under the numbers: light text on the open buttons' lower halves.
        Assert.True(grid.Count(70, 284, 180, 306, IsLightText) > 60, "no title on level 1");
    }

    [Fact]
    public void The_second_mode_grid_opens_its_first_level_on_a_fresh_install()
    {
        // No prefs are passed, so the result rests on the host starting without saved progress.
        PngImage grid = Render("LevelSelection", "second.png", 30, frame =>
        {
            if (frame == 5)
            {
                FindScreen().Mission(1);
            }
        });

        // Level 1 is the blue of an open button; level 2 beside it is under its lock.
        Assert.True(grid.Count(195, 270, 315, 350, IsBlueEdge) > 2000, "the first second-mode level is not open");
        // The same box as for level 1, moved 150 pixels to the right.
        Assert.True(grid.Count(345, 270, 465, 350, IsLock) > 100, "no lock on the second second-mode level");
    }

    [Fact]
    public void A_paused_story_level_shows_the_paused_dialog_over_the_level()
    {
        // Both values are static and outlive a host, so they are set before the scene starts;
        // otherwise what another test left behind would decide which level is drawn.
        GlobalScripts.CurrLevelIndex = 3;
        Prisoner_MissionController.ins_MissionController = null!;
        PngImage before = Render("Scene", "playing.png", 20, frame =>
        {
            if (frame == 5)
            {
                ClickStart();
            }
        });
        // This run repeats the first one, with the same level, start click and frame count, and
        // adds only the pause, so a darker background can be put down to the dialog.
        PngImage paused = Render("Scene", "paused.png", 20, frame =>
        {
            if (frame == 5)
            {
                ClickStart();
            }
            if (frame == 10)
            {
                GameManager.instance.OnTapPause();
            }
        });

        Assert.True(paused.Count(160, 90, 1120, 630, IsBlueEdge) > 1500, "no blue edge of the paused dialog");
        Assert.True(paused.Count(200, 190, 510, 285, IsOrange) > 8000, "no orange resume button");
        // The bottom left corner lies mostly outside the dialog. A mean of 300 before the pause,
        // for example, must fall below 240.
        Assert.True(Brightness(paused, 0, 600, 300, 720) < Brightness(before, 0, 600, 300, 720) * 0.8f, "the level behind is not dimmed");
    }

    [Fact]
    public void A_won_story_level_shows_the_reward_on_the_success_dialog()
    {
        GlobalScripts.CurrLevelIndex = 2;
        Prisoner_MissionController.ins_MissionController = null!;
        PngImage won = Render("Scene", "success.png", 90, frame =>
        {
            if (frame == 5)
            {
                ClickStart();
                // Success is reported directly, without playing the mission; the remaining frames
                // give the dialog time to appear.
                GameManager.instance.OnSuccessAfter();
            }
        });

        Assert.True(won.Count(320, 140, 960, 580, IsGreenEdge) > 1500, "no green edge of the success dialog");
        Assert.True(won.Count(520, 280, 800, 370, IsGold) > 1500, "no gold reward on the dialog");
    }

    [Fact]
    public void A_fight_level_s_minimap_shows_the_prison_the_player_and_the_next_stop()
    {
        GlobalScripts.CurrLevelIndex = 7;
        Prisoner_MissionController.ins_MissionController = null!;
        PngImage level = Render("Scene", "minimap.png", 30, frame =>
        {
            if (frame == 5)
            {
                ClickStart();
            }
        });

        // The map's frame stands at the top right, under the pause button.
        Assert.True(level.Count(1064, 150, 1256, 356, IsWall) > 800, "no wall lines on the map");
        // The three counts share one box but cannot count the same pixel: a wall needs blue above
        // 210, orange needs it below 70, and a stop needs red below 110 where the other two need
        // over 200.
        Assert.True(level.Count(1064, 150, 1256, 356, IsStop) > 60, "no next stop on the map");
        Assert.True(level.Count(1064, 150, 1256, 356, IsOrange) > 40, "no player pointer on the map");
    }

    [Fact]
    public void The_ending_shows_its_title_the_free_man_and_the_credits()
    {
        // Nothing is clicked: the scene plays by itself for 600 frames, and title, heading,
        // credits and figure must all be on screen in the one picture taken.
        PngImage ending = Render("Ending", "ending.png", 600, _ => { });

        Assert.True(ending.Count(40, 40, 690, 130, IsOrange) > 6000, "no orange title at the top left");
        Assert.True(ending.Count(760, 50, 1240, 120, IsGold) > 1500, "no gold heading over the credits");
        Assert.True(ending.Count(760, 130, 1240, 430, IsCreditText) > 3000, "no credit lines");
        Assert.True(ending.Count(420, 280, 700, 680, IsArrivalBlue) > 4000, "no free man in his own clothes");
    }

    private static bool IsCreditText(byte r, byte g, byte b) => r > 150 && g > 150 && b > 160;

    private static bool IsArrivalBlue(byte r, byte g, byte b) => b > 100 && b > r + 30 && g > r;

    private static bool IsWall(byte r, byte g, byte b) => r > 215 && g > 215 && b > 210;

    private static bool IsStop(byte r, byte g, byte b) => g > 190 && r < 110 && b < 150 && b > 70;

    private static bool IsGreenEdge(byte r, byte g, byte b) => g > 140 && g > r + 60 && g > b + 50;

    /// <summary>
    /// Asserting the click makes a refused start fail here, rather than later as a puzzling pixel
    /// count.
    /// </summary>
    private static void ClickStart() =>
        Assert.True(Engine.Current!.Scenes.ActiveScene!.Find("PlayButton")!.GetComponent<Cellblock.Platform.UI.Button>()!.Click());

    /// <summary>
    /// Searches the scene active at the moment of the call, so use it only from a frame callback,
    /// once the scene has started.
    /// </summary>
    private static MissionSelections FindScreen() =>
        Engine.Current!.Scenes.ActiveScene!.FindObjectOfType<MissionSelections>()!;

    /// <summary>
    /// Runs one scene in its own host and returns the picture read back from the file. The prefs
    /// callback comes before the scene starts, so the scene can read the values from its first
    /// frame.
    /// </summary>
    private static PngImage Render(string sceneName, string fileName, int frames, Action<int> act, Action<SavedPrefs>? prefs = null)
    {
        string path = Path.Combine(AppContext.BaseDirectory, fileName);
        GameHost host = LiveWindow.OpenHostOrSkip(Width, Height, out RaylibBackend backend);
        using (host)
        {
            prefs?.Invoke(host.Engine.Prefs);
            // Declared inside the host's block, so the drawer is disposed before the host is.
            using var ui = new UiDrawer(host.Engine.Log);
            backend.Overlays.Add(new UiOverlay(ui));
            GameScenes.RegisterAll(host.Engine.Scenes);
            host.Start(sceneName);
            LiveWindow.RunAndCapture(host, backend, path, frames, act);
        }
        return PngImage.Load(path);
    }

    /// <summary>
    /// Mean of r + g + b per pixel, so it runs from 0 to 765: a pixel (90, 60, 30) counts 180. The
    /// right and bottom edges are excluded, and an empty rectangle would give NaN, which fails any
    /// comparison.
    /// </summary>
    private static float Brightness(PngImage image, int x0, int y0, int x1, int y1)
    {
        long sum = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                (byte r, byte g, byte b) = image.Pixel(x, y);
                sum += r + g + b;
            }
        }
        return sum / (float)((x1 - x0) * (y1 - y0));
    }

    /// <summary>
    /// Overlaps with IsGold where green is 161 to 179: (230, 170, 50) passes both, (230, 140, 40)
    /// only this one. IsLock accepts both colours as well, so the boxes have to keep them apart.
    /// </summary>
    private static bool IsOrange(byte r, byte g, byte b) => r > 200 && g > 100 && g < 180 && b < 70;

    private static bool IsGold(byte r, byte g, byte b) => r > 200 && g > 160 && b < 110;

    // A gold lock seen through a closed level's dimming.
    private static bool IsLock(byte r, byte g, byte b) => r > 110 && r > b + 25 && g > b + 15;

    private static bool IsLightText(byte r, byte g, byte b) => r > 170 && g > 170 && b > 170;

    /// <summary>
    /// The limits on red and blue keep out pale and bright blues: (20, 30, 60) passes, (40, 110,
    /// 200) does not.
    /// </summary>
    private static bool IsNavy(byte r, byte g, byte b) => b > r + 15 && b > g + 5 && r < 80 && b < 150;

    private static bool IsBlueEdge(byte r, byte g, byte b) => b > 140 && b > r + 70 && g > 80 && g < 130;
}
