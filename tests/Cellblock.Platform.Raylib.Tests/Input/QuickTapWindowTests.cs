/*
 * Sends a press and its release to a real window between two frames and checks that the main menu
 * still reacts. The host, the drawer and the input source are wired by hand, then a FrameEnded
 * handler moves the pointer and taps at fixed frame numbers. Reaching the level selection scene
 * proves that the press arrived. The test is skipped when the display or the X test extension is
 * missing.
 */
using Cellblock.App;
using Cellblock.Game.Scenes;
using Cellblock.Game.State;
using Cellblock.Platform.Raylib.Input;
using Cellblock.Platform.Raylib.Tests.Hosting;
using Cellblock.Platform.Raylib.Ui;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Input;

/// <summary>
/// Presses that come and go between two frames, sent to the real window as a tap-to-click touchpad sends them: the
/// main menu's Play button still takes the click, and Space still presses it.
/// </summary>
[Collection(Ui.UiWindowCollection.Name)]
public sealed class QuickTapWindowTests
{
    [Theory]
    [InlineData("click")]
    [InlineData("key")]
    public void A_press_released_before_the_frame_still_reaches_the_menu(string how)
    {
        GameHost host = LiveWindow.OpenHostOrSkip(1280, 720, out RaylibBackend backend);
        using (host)
        {
            using FakeDevices devices = FakeDevices.Open(out string why) ?? SkipWith(why);
            using var drawer = new UiDrawer(host.Engine.Log);
            backend.Overlays.Add(new UiOverlay(drawer));
            var source = new RaylibInputSource();
            // Without the hook that catches taps the later steps could only fail for an unclear
            // reason, so the test stops here with the hook's own message.
            Assert.True(source.CatchesTaps, WindowLibraryButtons.Failure);
            backend.InputFeeders.Add(source);
            GameScenes.RegisterAll(host.Engine.Scenes);
            host.Start(SceneNames.MainMenu);
            int frame = 0;
            host.FrameEnded += engine =>
            {
                frame++;
                // By frame 60 the menu has been laid out, so the button's rectangle can be asked
                // for.
                if (frame == 60)
                {
                    Rect play = engine.Scenes.ActiveScene!.GetSystem<UiSystem>().ScreenRectOf(engine.Scenes.ActiveScene.Find("play")!)!.Value;
                    // The rectangle is relative to the window but the pointer moves in screen
                    // coordinates: with the window at (100, 50), a button centred on (640, 360) is
                    // reached at (740, 410).
                    System.Numerics.Vector2 at = Raylib_cs.Raylib.GetWindowPosition();
                    devices.MoveTo((int)(at.X + play.center.X), (int)(at.Y + play.center.Y));
                    devices.Sync();
                }
                // Four frames after the move, the window has had time to see the pointer over the
                // button. Press and release are both sent inside this handler, so reading the
                // button state once per frame would find it up each time.
                if (frame == 64)
                {
                    if (how == "click")
                    {
                        devices.Tap(1);
                    }
                    else
                    {
                        devices.TapKey(0x20); // space
                    }
                }
            };
            // The tap at frame 64 leaves 176 frames for the scene change.
            host.Run(240);
            Assert.Equal(SceneNames.LevelSelection, host.ActiveScene?.name);
        }
    }

    private static FakeDevices SkipWith(string why)
    {
        // Assert.Skip ends the test by throwing; the throw below only satisfies the compiler,
        // which wants a FakeDevices from this method.
        Assert.Skip($"Window test skipped: {why}");
        throw new InvalidOperationException(why);
    }
}
