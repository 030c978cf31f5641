/*
 * Tests the code panel that opens cell doors: how typed digits are collected, when they are
 * compared with the code, and what a right or wrong entry changes. Start builds a Keypad, sets its
 * code, door number and hint, and runs one frame. Digits then go in through AddDigit, and the
 * verdict falls in a following frame, so typing and frames have to alternate. A right entry shows
 * Granted, opens the chosen door and closes the panel. A wrong one is refused at four digits, and
 * the panel stays open for another try.
 */
using Cellblock.Game.Objectives;
using Cellblock.Platform;
using Cellblock.Platform.Audio;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.SecondMode;

public sealed class KeypadTests
{
    private sealed class Keypad
    {
        public Keypad(Scene scene)
        {
            var panel = new GameObject("CodePanel", scene);
            panel.AddComponent<AudioSource>();
            Panel = panel.AddComponent<CodePanel>();
            for (int i = 0; i < 3; i++)
            {
                var door = new GameObject("Door" + i, scene);
                // The animator and the sound of a door begin disabled, and enabling both is what
                // counts as opening it.
                TestAnimators.Add(door, enabled: false);
                door.AddComponent<AudioSource>().enabled = false;
                Panel.Doors.Add(door);
            }
            // There are three doors but two glows and two destinations, so door 2 opens with no
            // glow or destination of its own.
            Panel.Glows.Add(new GameObject("Glow0", scene));
            Panel.Glows.Add(new GameObject("Glow1", scene));
            Panel.Destination = Hidden(scene, "Dest");
            Panel.Destination2 = Hidden(scene, "Dest2");
            Panel.codeText = new GameObject("CodeText", scene).AddComponent<Text>();
            Panel.hinttext = new GameObject("HintText", scene).AddComponent<Text>();
            Panel.Denied = Hidden(scene, "Denied");
            Panel.Granted = Hidden(scene, "Granted");
        }

        public CodePanel Panel { get; }

        /// <summary>
        /// Needs the animator and the sound together, so a door with just one of them enabled
        /// counts as closed.
        /// </summary>
        public bool DoorOpen(int door) =>
            Panel.Doors[door].GetComponent<Cellblock.Platform.Animation.Animator>()!.enabled
            && Panel.Doors[door].GetComponent<AudioSource>()!.enabled;

        private static GameObject Hidden(Scene scene, string name)
        {
            var go = new GameObject(name, scene);
            go.SetActive(false);
            return go;
        }
    }

    /// <summary>
    /// The fields are set after the scene is built but before the first frame, which is when the
    /// hint reaches its text. Setting them after that frame would leave the hint text without the
    /// value.
    /// </summary>
    private static Keypad Start(GameFixture fixture, int code, int door = 0, string hint = "")
    {
        Keypad? keypad = null;
        fixture.Build(scene => keypad = new Keypad(scene));
        keypad!.Panel.accesscode = code;
        keypad.Panel.countdoor = door;
        keypad.Panel.Hinttext = hint;
        fixture.Frames(1);
        return keypad;
    }

    /// <summary>
    /// Runs a frame after each digit because AddDigit itself gives no verdict. Without the frames,
    /// several digits would pile up before the panel compared them once.
    /// </summary>
    private static void Type(GameFixture fixture, CodePanel panel, string digits)
    {
        foreach (char digit in digits)
        {
            panel.AddDigit(digit.ToString());
            fixture.Frames(1);
        }
    }

    /// <summary>
    /// Codes of one, three and four digits are accepted as soon as the entry matches, so a short
    /// code does not wait for a fourth digit.
    /// </summary>
    [Theory]
    [InlineData(472, "472")]
    [InlineData(4721, "4721")]
    [InlineData(7, "7")]
    public void The_right_digits_grant_access_in_the_frame_after_the_last_one(int code, string typed)
    {
        using var fixture = new GameFixture();
        Keypad keypad = Start(fixture, code, hint: "the year on the wall");
        Assert.Equal("the year on the wall", keypad.Panel.hinttext.text);

        foreach (char digit in typed[..^1])
        {
            keypad.Panel.AddDigit(digit.ToString());
            fixture.Frames(1);
        }
        keypad.Panel.AddDigit(typed[^1].ToString());
        // No frame has run since the last digit, so the panel is still open and Granted still off.
        // The frame that follows brings the verdict.
        Assert.True(keypad.Panel.gameObject.activeSelf);
        Assert.False(keypad.Panel.Granted.activeSelf);
        fixture.Frames(1);

        Assert.True(keypad.Panel.Granted.activeSelf);
        Assert.False(keypad.Panel.Denied.activeSelf);
        Assert.False(keypad.Panel.gameObject.activeSelf);
        Assert.Equal(string.Empty, keypad.Panel.codeTextValue);
        Assert.True(fixture.Engine.Log.Contains("Access"));
    }

    [Fact]
    public void A_code_meant_to_start_with_zero_fails_with_the_zero_and_opens_without_it()
    {
        using var fixture = new GameFixture();
        // Parsing 0472 gives the number 472, because an int keeps no leading zero. The entry 0472
        // therefore reaches four digits without a match and is denied, while 472 matches at its
        // third digit.
        Keypad keypad = Start(fixture, int.Parse("0472", System.Globalization.CultureInfo.InvariantCulture));

        Type(fixture, keypad.Panel, "0472");
        Assert.True(keypad.Panel.Denied.activeSelf);
        Assert.False(keypad.Panel.Granted.activeSelf);
        Assert.True(fixture.Engine.Log.Contains("sdvwrvrver0472"));

        Type(fixture, keypad.Panel, "472");
        Assert.True(keypad.Panel.Granted.activeSelf);
    }

    [Fact]
    public void A_wrong_four_digit_entry_is_denied_and_cleared()
    {
        using var fixture = new GameFixture();
        Keypad keypad = Start(fixture, 4721);

        // The same digits as the code with the last two swapped, so the order of the digits has to
        // matter.
        Type(fixture, keypad.Panel, "4712");

        Assert.True(keypad.Panel.Denied.activeSelf);
        Assert.False(keypad.Panel.Granted.activeSelf);
        Assert.Equal(string.Empty, keypad.Panel.codeTextValue);
        Assert.True(fixture.Engine.Log.Contains("sdvwrvrver4712"));
        Assert.True(keypad.Panel.gameObject.activeSelf);
        Assert.False(keypad.DoorOpen(0));

        // The denied entry was cleared and the panel is still open, so the right code works
        // without anything being reset by the test.
        Type(fixture, keypad.Panel, "4721");
        Assert.True(keypad.Panel.Granted.activeSelf);
        Assert.True(keypad.DoorOpen(0));
    }

    [Fact]
    public void A_wrong_three_digit_entry_waits_and_the_fourth_digit_denies()
    {
        using var fixture = new GameFixture();
        Keypad keypad = Start(fixture, 472);

        // Three digits that do not match bring no verdict, since a longer code could still follow.
        // The next digit makes 4732, and that is denied and cleared.
        Type(fixture, keypad.Panel, "473");
        Assert.False(keypad.Panel.Denied.activeSelf);
        Assert.False(keypad.Panel.Granted.activeSelf);
        Assert.Equal("473", keypad.Panel.codeText.text);

        Type(fixture, keypad.Panel, "2");
        Assert.True(keypad.Panel.Denied.activeSelf);
        Assert.Equal(string.Empty, keypad.Panel.codeTextValue);
    }

    [Fact]
    public void A_five_digit_code_cannot_be_entered()
    {
        using var fixture = new GameFixture();
        Keypad keypad = Start(fixture, 47215);

        // The panel clears at four digits, so the entry never grows to 47215. The last 5 begins a
        // new entry instead of completing the old one.
        Type(fixture, keypad.Panel, "4721");
        Assert.True(keypad.Panel.Denied.activeSelf);
        Assert.Equal(string.Empty, keypad.Panel.codeTextValue);
        Type(fixture, keypad.Panel, "5");
        Assert.Equal("5", keypad.Panel.codeTextValue);
        Assert.False(keypad.Panel.Granted.activeSelf);
    }

    /// <summary>
    /// Row 3 names a door that does not exist. The loop covers 0 to 2, so it expects all three
    /// doors shut, and access is granted all the same.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_code_opens_the_door_it_was_set_for(int door)
    {
        using var fixture = new GameFixture();
        Keypad keypad = Start(fixture, 9, door);

        Type(fixture, keypad.Panel, "9");

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == door, keypad.DoorOpen(i));
        }
        // The glow of the opened door goes out while the other stays lit. Rows 2 and 3 leave both
        // on.
        Assert.Equal(door != 0, keypad.Panel.Glows[0].activeSelf);
        Assert.Equal(door != 1, keypad.Panel.Glows[1].activeSelf);
        Assert.Equal(door == 0, keypad.Panel.Destination.activeSelf);
        Assert.Equal(door == 1, keypad.Panel.Destination2.activeSelf);
        Assert.True(keypad.Panel.Granted.activeSelf);
        Assert.False(keypad.Panel.gameObject.activeSelf);
    }

    [Fact]
    public void Each_digit_clicks_and_a_closed_panel_tests_nothing()
    {
        using var fixture = new GameFixture();
        Keypad keypad = Start(fixture, 5);
        AudioSource click = keypad.Panel.GetComponent<AudioSource>()!;
        click.clip = new AudioClip("click", new float[100], 44100);

        keypad.Panel.AddDigit("5");
        Assert.True(click.isPlaying);
        fixture.Frames(1);
        Assert.False(keypad.Panel.gameObject.activeSelf);

        // Switched off by hand, so that another comparison would show by turning it on again. The
        // panel is closed, so three frames pass without one and the typed 5 stays in the entry.
        keypad.Panel.Granted.SetActive(false);
        keypad.Panel.AddDigit("5");
        fixture.Frames(3);
        Assert.False(keypad.Panel.Granted.activeSelf);
        Assert.Equal("5", keypad.Panel.codeTextValue);
    }
}
