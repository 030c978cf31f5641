/*
 * Checks how TextLayout.Wrap splits text into lines, using a fake measure so that widths follow
 * from character counts and no font is needed.
 */
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Platform.Tests.UI;

public sealed class TextLayoutTests
{
    // Every character is 10 units wide.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// A line may fill the width exactly: "three four" is 10 characters, 100 units. The space at a
    /// break is dropped, and empty text still yields one empty line.
    /// </summary>
    [Theory]
    [InlineData("short", 100f, new[] { "short" })]
    [InlineData("one two three four", 100f, new[] { "one two", "three four" })]
    [InlineData("first\nsecond line", 200f, new[] { "first", "second line" })]
    [InlineData("abcdefghijklmnop", 50f, new[] { "abcde", "fghij", "klmno", "p" })]
    [InlineData("", 100f, new[] { "" })]
    public void Lines_break_at_spaces_line_breaks_and_inside_overlong_words(string text, float width, string[] expected)
    {
        var lines = new List<string>();
        TextLayout.Wrap(text, width, Measure, lines);
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void No_line_is_wider_than_the_box_unless_it_is_a_single_character()
    {
        var lines = new List<string>();
        TextLayout.Wrap("The quick brown fox jumps over the lazy dog again and again", 70f, Measure, lines);
        Assert.All(lines, l => Assert.True(Measure(l) <= 70f || l.Length == 1, l));
        // Joining with spaces restores the text only because no word exceeds 7 characters, so none
        // is split.
        Assert.Equal("The quick brown fox jumps over the lazy dog again and again", string.Join(" ", lines));
    }
}
