/*
 * Runs small shell scripts in place of a font lookup and checks which of their outcomes
 * FontLocator accepts as a font path. Each case goes through ExternalCommand first, so output,
 * exit code and timeout are those of a real process.
 */
using System.Diagnostics;
using Cellblock.Platform.Raylib.Ui;
using Cellblock.Platform.Services;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Ui;

public sealed class FontLookupTests
{
    /// <summary>
    /// With sh -c, the argument after the script becomes $0, so the first script prints the path of
    /// the temporary file.
    /// </summary>
    public static TheoryData<string, string, bool> Answers => new()
    {
        { "an outline font that exists", "printf %s \"$0\"", true },
        { "a bitmap font", "printf /usr/share/fonts/x11/misc/6x13.pcf.gz", false },
        { "a file that is not there", "printf /nonexistent/font.ttf", false },
        { "a lookup that hangs with its output open", "echo /nonexistent/font.ttf; exec sleep 1000", false },
        { "a failing lookup", "exit 1", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Only_an_existing_outline_font_from_a_lookup_that_ended_is_taken(string label, string script, bool taken)
    {
        // The content is no font, so a path is accepted here without the file being readable as
        // one.
        string font = Path.Combine(Path.GetTempPath(), $"cellblock-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(font, "not really a font");
        try
        {
            // Only the hanging script gets the short limit, as it has to run into it. The others
            // get a minute, so a slow machine does not turn them into timeouts.
            CommandOutcome outcome = ExternalCommand.Run(new ProcessStartInfo("sh", ["-c", script, font]),
                script.Contains("sleep", StringComparison.Ordinal) ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromSeconds(60));

            Assert.True((FontLocator.OutlineFontFrom(outcome) == font) == taken, label);
            // The comparison above would also pass for a wrong path, so refused cases must give
            // null as well.
            if (!taken)
            {
                Assert.Null(FontLocator.OutlineFontFrom(outcome));
            }
        }
        finally
        {
            File.Delete(font);
        }
    }
}
