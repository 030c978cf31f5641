using Cellblock.App;
using Cellblock.Game.Scenes;
using Cellblock.Game.State;
using Cellblock.Platform.Input;
using Cellblock.Platform.Raylib.Tests.Hosting;
using Cellblock.Platform.Raylib.Tests.Window;
using Cellblock.Platform.Raylib.Ui;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Menus;

/// <summary>
/// The keyboard focus drawn by the real backend: a bright ring around the focused button of the main menu, which
/// moves with the Down key. The picture is kept beside the test binaries (focus.png).
/// </summary>
[Collection(Ui.UiWindowCollection.Name)]
public sealed class FocusWindowTests
{
    [Fact]
    public void The_focused_button_wears_a_bright_ring_that_follows_the_arrow_keys()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "focus.png");
        GameHost host = LiveWindow.OpenHostOrSkip(1280, 720, out RaylibBackend backend);
        Rect play = default;
        Rect next = default;
        string? focused = null;
        using (host)
        {
            using var ui = new UiDrawer(host.Engine.Log);
            backend.Overlays.Add(new UiOverlay(ui));
            GameScenes.RegisterAll(host.Engine.Scenes);
            host.Start(SceneNames.MainMenu);
            LiveWindow.RunAndCapture(host, backend, path, 100, frame =>
            {
                Scene scene = host.ActiveScene!;
                UiSystem system = scene.GetSystem<UiSystem>();
                if (frame == 80)
                {
                    play = system.ScreenRectOf(scene.Find("play")!)!.Value;
                    next = system.ScreenRectOf(scene.Find("Continue button")!)!.Value;
                    host.Engine.Input.Play(new InputScript().PressKeyOnce(0, Key.Down));
                }
                if (frame == 100)
                {
                    focused = system.Focused?.name;
                }
            });
        }

        PngImage picture = PngImage.Load(path);
        Assert.Equal("Continue button", focused);
        int around = Ring(picture, next);
        int aroundPlay = Ring(picture, play);
        Assert.True(around > 300, $"only {around} ring pixels around the focused button");
        Assert.True(aroundPlay < 40, $"{aroundPlay} ring pixels are left around the button the focus left");
    }

    /// <summary>Ring-coloured pixels in the band just above the button's top edge (the buttons are stacked closely).</summary>
    private static int Ring(PngImage picture, Rect r) =>
        picture.Count((int)r.x - 12, (int)r.y - 12, (int)r.xMax + 12, (int)r.y, IsRing);

    private static bool IsRing(byte r, byte g, byte b) => r > 235 && g > 215 && g < 250 && b > 80 && b < 160;
}
