/*
 * Runs a program to its end and turns two kinds of line on its error stream into a LaunchResult.
 * The start-to-frame time is this process's own clock at the moment the line arrives; the load and
 * frame times are the numbers the program printed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Cellblock.Benchmarks.Loads;

/// <summary>Starts a program in a window and times it to its first frame by the line it writes then.</summary>
internal static partial class Launcher
{
    public static LaunchResult Run(string executable, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        // NaN means no first-frame line has been seen yet. It keeps later matches from overwriting
        // the first and marks a failed launch after exit.
        double shown = double.NaN;
        double load = 0;
        double frame = 0;
        // Taken before Process.Start, so creating the process counts towards the launch time.
        long started = Stopwatch.GetTimestamp();
        using Process process = Process.Start(start) ?? throw new InvalidOperationException($"{executable} did not start");
        // Output is read and dropped because a redirected pipe that nobody empties can fill up and
        // block the child.
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        while (process.StandardError.ReadLine() is { } line)
        {
            if (LoadLine().Match(line) is { Success: true } loaded)
            {
                // A later load line replaces an earlier one, and load stays 0 if none is written,
                // as with a program that loads no scene.
                load = double.Parse(loaded.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            else if (FrameLine().Match(line) is { Success: true } first && double.IsNaN(shown))
            {
                shown = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                frame = double.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture);
            }
        }
        process.WaitForExit();
        if (double.IsNaN(shown))
        {
            throw new InvalidOperationException($"{executable} {string.Join(' ', arguments)} ended (code {process.ExitCode}) without showing a frame");
        }
        return new LaunchResult(shown, load, frame);
    }

    [GeneratedRegex(@"Scene '[^']*' loaded in ([0-9.]+) ms")]
    private static partial Regex LoadLine();

    [GeneratedRegex(@"First frame (?:of scene '[^']*' )?shown in ([0-9.]+) ms")]
    private static partial Regex FrameLine();
}
