/*
 * Drives the real game through one door stop of the second mode by acting at fixed frame numbers,
 * then judges the result twice: by object state and by pixels. A handler on FrameEnded counts
 * frames and at chosen ones moves the player, plays input or asks for a screenshot. The stop and
 * keypad it finds are captured locals, read again by the assertions once the run is over. The two
 * pictures are loaded after the host is disposed and compared by counting pixels of the expected
 * colours.
 */
using System.Numerics;
using Cellblock.App;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;
using Cellblock.Game.Scenes;
using Cellblock.Game.State;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Input;
using Cellblock.Platform.Physics;
using Cellblock.Platform.Raylib.Input;
using Cellblock.Platform.Raylib.Tests.Hosting;
using Cellblock.Platform.Raylib.Tests.Window;
using Cellblock.Platform.Raylib.Ui;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.SecondMode;

/// <summary>
/// The second mode's keypad in the real window: a door stop of level 7 prepares it, the pointer opens it and types
/// two digits, the number keys type the rest, and the door opens. Pictures are kept beside the test binaries.
/// </summary>
[Collection(Ui.UiWindowCollection.Name)]
public sealed class KeypadWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [Fact]
    public void The_keypad_takes_clicks_and_number_keys_and_opens_the_door()
    {
        GameHost host = LiveWindow.OpenHostOrSkip(Width, Height, out RaylibBackend backend);

        string typed = Path.Combine(AppContext.BaseDirectory, "keypad-typed.png");
        string opened = Path.Combine(AppContext.BaseDirectory, "keypad-opened.png");
        using (host)
        {
            using var drawer = new UiDrawer(host.Engine.Log);
            backend.Overlays.Add(new UiOverlay(drawer));
            backend.InputFeeders.Add(new RaylibInputSource());
            GameScenes.RegisterAll(host.Engine.Scenes);
            // The saved level has to be set before the second-mode scene starts on the next line.
            host.Engine.Prefs.SetInt("MyCurrentlevel", 7);
            host.Start(SceneNames.SecondMode);
            UiSystem ui = host.ActiveScene!.GetSystem<UiSystem>();
            UpdateDestination? stop = null;
            CodePanel? keypad = null;
            // Looks the rectangle up at the moment of the call, so it only works once the element
            // is laid out on screen. A missing rectangle throws with the element's name instead of
            // clicking at a wrong place.
            Vector2 Centre(GameObject go) =>
                (ui.ScreenRectOf(go) ?? throw new InvalidOperationException($"{go.name} is not on screen")).center;
            int frame = 0;
            host.FrameEnded += engine =>
            {
                // Counting comes first, so the first ended frame is 1. The gaps between cases give
                // the game frames to react before the next step relies on it.
                frame++;
                switch (frame)
                {
                    case 2:
                        UpdateLevelManager.ins.FirstSkip();
                        break;
                    case 4:
                        GamingPlay.ins.DestOn();
                        // The stop is read only after DestOn, and the keypad is taken from the
                        // stop, so both belong to the door stop that is now current.
                        stop = GamingPlay.ins.lockdest.GetComponent<UpdateDestination>()!;
                        keypad = stop.panelcode;
                        // The player walks up to the door stop.
                        UpdateLevelManager.ins.MyPLayer.GetComponent<Rigidbody>()!.position = stop.transform.position;
                        // Body and transform are moved together, so that neither keeps the old
                        // position.
                        UpdateLevelManager.ins.MyPLayer.transform.position = stop.transform.position;
                        break;
                    case 10:
                        engine.Input.Play(new InputScript().Click(0, Centre(stop!.CodeImg)));
                        break;
                    case 14:
                        // Both digits have to be on the display by frame 20, when the first
                        // picture is requested, and before the number keys add 4 and 7 from frame
                        // 22.
                        engine.Input.Play(new InputScript()
                            .Click(0, Centre(keypad!.transform.Find("Digit1")!.gameObject))
                            .Click(3, Centre(keypad.transform.Find("Digit9")!.gameObject)));
                        break;
                    case 20:
                        backend.RequestScreenshot(typed);
                        break;
                    case 22:
                        engine.Input.Play(new InputScript().PressKeyOnce(0, Key.Alpha4).PressKeyOnce(3, Key.Alpha7));
                        break;
                    case 60:
                        backend.RequestScreenshot(opened);
                        break;
                }
            };
            // The second picture is requested at frame 60, so the run goes on for two more frames
            // before it stops.
            host.Run(62);

            // Proves that the frame 4 step ran, since the assertions below use the captured
            // objects without checking them for null.
            Assert.NotNull(keypad);
            Assert.False(stop!.gameObject.activeSelf);
            Assert.False(keypad!.gameObject.activeSelf);
            Assert.True(keypad.Granted.activeSelf);
            Assert.True(keypad.Doors[0].GetComponent<Animator>()!.enabled);
            Assert.True(keypad.Destination.activeSelf);
        }

        PngImage before = PngImage.Load(typed);
        PngImage after = PngImage.Load(opened);
        // The panel stands in the middle of the screen with its green-lit display showing "19".
        int panel = before.Count(Width / 2 - 150, Height / 2 - 250, Width / 2 + 150, Height / 2 + 250, (r, g, b) => Math.Abs(r - 28) < 12 && Math.Abs(g - 33) < 12 && Math.Abs(b - 43) < 12);
        Assert.True(panel > 20000, $"keypad panel pixels: {panel}");
        // The band y 150 to 230 holds the display. The limits on red and blue keep white or grey
        // pixels from counting as lit green.
        int digits = before.Count(Width / 2 - 150, Height / 2 - 210, Width / 2 + 150, Height / 2 - 130, (r, g, b) => g > 200 && r < 160 && b < 170);
        Assert.True(digits > 150, $"lit digits on the display: {digits}");
        int panelAfter = after.Count(Width / 2 - 150, Height / 2 - 250, Width / 2 + 150, Height / 2 + 250, (r, g, b) => Math.Abs(r - 28) < 12 && Math.Abs(g - 33) < 12 && Math.Abs(b - 43) < 12);
        // Measured against the first picture and not against zero, which leaves room for scene
        // pixels of a similar colour.
        Assert.True(panelAfter < panel / 4, $"the keypad is still drawn after the code: {panelAfter}");
        // Green is judged by its lead over the other channels, so blended text counts too: (100,
        // 150, 110) passes, (120, 150, 110) does not.
        int granted = after.Count(Width / 2 - 300, 100, Width / 2 + 300, 200, (r, g, b) => g > 140 && g > r + 40 && g > b + 30);
        Assert.True(granted > 300, $"no access message: {granted}");
    }
}
