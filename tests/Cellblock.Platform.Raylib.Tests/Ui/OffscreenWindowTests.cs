using Cellblock.Platform.Raylib.Tests.App;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Ui;

[Collection(UiWindowCollection.Name)]
public sealed class OffscreenWindowTests
{
    [Fact]
    public void A_second_window_opens_only_after_the_backends_spacing_since_the_first_closed()
    {
        using (OffscreenWindow.Open())
        {
        }

        using (OffscreenWindow.Open())
        {
            TimeSpan? since = WindowSpacing.SinceLastClosed;
            Assert.NotNull(since);
            Assert.True(since >= WindowSpacing.ReopenDelay, $"opened {since?.TotalMilliseconds:0} ms after the last close");
        }
    }

    [Fact]
    public void Window_tests_skip_with_the_reason_when_display_names_a_display_that_does_not_answer()
    {
        // A display that cannot be reached crashes the window library outright, so this runs the off-screen window
        // tests in a process of their own, the way a machine with a stale DISPLAY would.
        string tests = typeof(OffscreenWindow).Assembly.GetName().Name + ".dll";
        AppProcess.Result result = AppProcess.Run(
            ["-class", typeof(UiScreenshotTests).FullName!, "-noColor"],
            new Dictionary<string, string?> { ["DISPLAY"] = ":4711", ["WAYLAND_DISPLAY"] = null },
            assembly: tests);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Error}");
        Assert.Contains("the X display ':4711' cannot be opened", result.Output, StringComparison.Ordinal);
        Assert.Contains("Failed: 0", result.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Skipped: 0", result.Output, StringComparison.Ordinal);
    }
}
