using System.Diagnostics;
using Cellblock.Platform.Services;

namespace Cellblock.Platform.Raylib.Ui;

/// <summary>Finds the system's sans font files through fontconfig, with the usual install paths as a fallback.</summary>
public static class FontLocator
{
    private static readonly string[] KnownRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    private static readonly string[] KnownBold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    /// <summary>The path of the sans font (bold or regular), or null when none is installed.</summary>
    public static string? FindSans(bool bold)
    {
        var found = AskFontconfig(bold ? "sans:bold" : "sans");
        if (found is not null)
        {
            return found;
        }
        foreach (var path in bold ? KnownBold : KnownRegular)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    /// <summary>How long start-up waits for fontconfig before it falls back to the known paths.</summary>
    public static readonly TimeSpan LookupTimeOut = TimeSpan.FromSeconds(3);

    private static string? AskFontconfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match");
        start.ArgumentList.Add("--format=%{file}");
        start.ArgumentList.Add(pattern);
        return OutlineFontFrom(ExternalCommand.Run(start, LookupTimeOut));
    }

    /// <summary>The font file a lookup answered with, when it is an outline font that exists; null otherwise.</summary>
    internal static string? OutlineFontFrom(CommandOutcome outcome)
    {
        if (!outcome.Succeeded)
        {
            return null;
        }
        string output = outcome.Output.Trim();
        // fontconfig may answer with a bitmap or an odd format; only outline fonts are loaded.
        return File.Exists(output) && (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            ? output
            : null;
    }
}
