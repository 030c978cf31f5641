namespace Cellblock.Platform.UI;

/// <summary>Breaks a text into lines that fit a width: at spaces, at line breaks, and inside words too long for a line.</summary>
public static class TextLayout
{
    /// <param name="measure">Width of a piece of text at the size being laid out.</param>
    public static void Wrap(string text, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            WrapParagraph(paragraph, maxWidth, measure, lines);
        }
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var line = string.Empty;
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (measure(candidate) <= maxWidth || candidate.Length == 0)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0)
            {
                lines.Add(line);
            }
            line = word;
            // A word wider than the line is cut where it no longer fits.
            while (line.Length > 1 && measure(line) > maxWidth)
            {
                var cut = line.Length - 1;
                while (cut > 1 && measure(line[..cut]) > maxWidth)
                {
                    cut--;
                }
                lines.Add(line[..cut]);
                line = line[cut..];
            }
        }
        lines.Add(line);
    }
}
