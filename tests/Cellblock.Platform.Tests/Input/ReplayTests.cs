/*
 * Checks that a recording taken from a live InputSystem gives the same state on every frame when a
 * fresh one replays it. Script supplies varied input, Snapshot turns the state after each Update
 * into one string, and the two lists of strings are compared in order. Recording starts before the
 * first Update, so frame 0 is part of it. A separate test covers the order in which scripted
 * actions run.
 */
using System.Numerics;
using Cellblock.Platform.Input;
using Xunit;

namespace Cellblock.Platform.Tests.Input;

public sealed class ReplayTests
{
    private const float Frame = 1f / 60f;

    private static readonly string[] Axes = ["Horizontal", "Vertical", "Mouse X", "Mouse Y"];
    private static readonly string[] Buttons = ["Jump", "Sprint", "Punch", "Aim", "Kick"];

    private static string Snapshot(InputSystem input)
    {
        var parts = new List<string>();
        foreach (var a in Axes)
        {
            // The R format keeps enough digits to read the same float back, so a tiny drift in an
            // axis already makes two snapshots differ.
            parts.Add($"{a}={input.GetAxis(a):R}/{input.GetAxisRaw(a):R}");
        }
        foreach (var b in Buttons)
        {
            parts.Add($"{b}={input.GetButton(b)}{input.GetButtonDown(b)}{input.GetButtonUp(b)}");
        }
        parts.Add($"pointer={input.mousePosition}");
        return string.Join(";", parts);
    }

    /// <summary>
    /// The last action falls on frame 64, so 70 updates cover the whole script. The stick is never
    /// returned from -0.7, so the later frames replay a held axis too.
    /// </summary>
    private static InputScript Script() => new InputScript()
        .HoldKey(1, Key.W, 40)
        .HoldKey(10, Key.D, 7)
        .KeyDown(15, Key.LeftShift)
        .PressKeyOnce(20, Key.Space)
        .Drag(25, new Vector2(600, 300), new Vector2(700, 320), 10)
        .MouseUp(40, MouseButton.Left)
        .MouseMove(45, new Vector2(12, -4))
        .Stick(50, GamepadAxis.LeftX, -0.7f)
        .PadDown(52, GamepadButton.South)
        .PadUp(53, GamepadButton.South)
        .KeyUp(60, Key.LeftShift)
        .MouseDown(62, MouseButton.Right)
        .MouseUp(64, MouseButton.Right);

    [Fact]
    public void A_recorded_script_replays_frame_for_frame()
    {
        var live = new InputSystem();
        var recording = live.StartRecording();
        live.Play(Script());
        var expected = new List<string>();
        for (var i = 0; i < 70; i++)
        {
            live.Update(Frame);
            expected.Add(Snapshot(live));
        }
        live.StopRecording();
        Assert.Equal(70, recording.FrameCount);
        // If the script had no effect, all snapshots would be alike and the comparison below would
        // prove nothing.
        Assert.True(expected.Distinct().Count() > 20, "the script exercises many distinct frames");

        var replayed = new InputSystem();
        replayed.Replay(recording);
        var actual = new List<string>();
        for (var i = 0; i < 70; i++)
        {
            // Asked before each Update, so the replay must still be running with one frame left
            // and be over after the 70th.
            Assert.True(replayed.IsReplaying);
            replayed.Update(Frame);
            actual.Add(Snapshot(replayed));
        }

        Assert.Equal(expected, actual);
        Assert.False(replayed.IsReplaying);
    }

    [Fact]
    public void Actions_written_for_one_frame_apply_in_their_order_even_when_written_out_of_order()
    {
        var input = new InputSystem();
        // Frame 2 is written after frame 5 but has to play first. The sixth Update plays frame 5,
        // where J shows as pressed, and no scripted action remains.
        input.Play(new InputScript().KeyDown(5, Key.J).KeyDown(2, Key.W).KeyUp(5, Key.J).KeyDown(5, Key.J));
        for (var i = 0; i < 6; i++)
        {
            input.Update(Frame);
        }
        Assert.True(input.GetKey(Key.W));
        Assert.True(input.GetKeyDown(Key.J));
        Assert.False(input.IsPlayingScript);
    }
}
