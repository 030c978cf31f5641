/*
 * Keeps the controls help in step with the bindings and with docs/controls.md. One test takes the
 * rows for the default bindings and looks for each in the page; the other changes a binding and
 * checks that the text follows.
 */
using Cellblock.Platform.Input;
using Xunit;

namespace Cellblock.Platform.Tests.Input;

public sealed class ControlsHelpTests
{
    private static string? FindControlsPage()
    {
        // Climbs from the build output towards the root until a folder holds the page, and gives
        // null when none does.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var page = Path.Combine(dir.FullName, "docs", "controls.md");
            if (File.Exists(page))
            {
                return page;
            }
        }
        return null;
    }

    [Fact]
    public void Every_row_of_the_help_is_bound_and_written_on_the_controls_page()
    {
        var rows = ControlsHelp.Rows(InputBindings.CreateDefault());
        var page = FindControlsPage();
        if (page is null)
        {
            Assert.Skip("docs/controls.md is not beside this build.");
        }
        var text = File.ReadAllText(page);
        foreach (var (action, keys) in rows)
        {
            Assert.DoesNotContain("unbound", keys, StringComparison.Ordinal);
            // The row must appear in the page character for character, spacing included.
            Assert.Contains($"| {action} | {keys} |", text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_help_text_has_one_line_per_row_and_follows_a_changed_binding()
    {
        var bindings = InputBindings.CreateDefault();
        // Only the keys are replaced, so the gamepad binding stays and the line still ends in "pad
        // A".
        bindings.FindButton(InputNames.Jump)!.Keys.Clear();
        bindings.FindButton(InputNames.Jump)!.Keys.Add(Key.Enter);

        var text = ControlsHelp.AsText(bindings);

        // This holds only if the text has no trailing newline, which would add an empty part.
        Assert.Equal(ControlsHelp.Rows(bindings).Count, text.Split('\n').Length);
        Assert.Contains("Jump: Enter / pad A", text, StringComparison.Ordinal);
    }
}
