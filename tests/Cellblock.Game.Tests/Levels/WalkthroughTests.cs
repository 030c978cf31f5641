using Cellblock.Game.Content.SecondMode;
using Cellblock.Game.Content.Story;
using Xunit;

namespace Cellblock.Game.Tests.Levels;

/// <summary>The walkthrough in docs/levels.md keeps one row per level of the catalogue, in order, numbered as the game shows them.</summary>
public sealed class WalkthroughTests
{
    [Fact]
    public void The_walkthrough_has_one_row_per_catalogue_level_with_the_story_s_rewards()
    {
        string[] lines = File.ReadAllLines(FindWalkthrough());

        List<string[]> story = Rows(lines, "## Story mode");
        Assert.Equal(StoryLevels.All.Select(l => l.Number.ToString(System.Globalization.CultureInfo.InvariantCulture)), story.Select(r => r[0]));
        Assert.Equal(StoryLevels.All.Select(l => l.Reward?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-"), story.Select(r => r[^1]));

        List<string[]> second = Rows(lines, "## Second mode");
        Assert.Equal(SecondModeLevels.All.Select(l => l.Number.ToString(System.Globalization.CultureInfo.InvariantCulture)), second.Select(r => r[0]));
    }

    /// <summary>The cells of the table rows under <paramref name="heading"/> (the header and rule rows left out).</summary>
    private static List<string[]> Rows(string[] lines, string heading)
    {
        int at = Array.FindIndex(lines, l => l.StartsWith(heading, StringComparison.Ordinal));
        Assert.True(at >= 0, $"no section \"{heading}\"");
        var rows = new List<string[]>();
        bool inTable = false;
        for (int i = at + 1; i < lines.Length && !lines[i].StartsWith("## ", StringComparison.Ordinal); i++)
        {
            string line = lines[i];
            if (!line.StartsWith('|'))
            {
                if (inTable)
                {
                    break;
                }
                continue;
            }
            string[] cells = line.Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            // The header row names the columns; the rule row under it is dashes.
            if (inTable && !cells[0].StartsWith('-'))
            {
                rows.Add(cells);
            }
            inTable = true;
        }
        return rows;
    }

    private static string FindWalkthrough()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "docs", "levels.md");
            if (File.Exists(path))
            {
                return path;
            }
        }
        throw new FileNotFoundException("docs/levels.md not found above " + AppContext.BaseDirectory);
    }
}
