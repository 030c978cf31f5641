using System.Diagnostics;
using System.Runtime.CompilerServices;
using Cellblock.Platform;

namespace Cellblock.Platform.Tests.Core;

/// <summary>
/// Lets the test executable double as a child process that writes saved progress in a loop until it is killed:
/// when started with CELLBLOCK_PREFS_WRITER set, it never reaches the test runner. It says "ready" once its store is
/// open, then "wrote N" after each round of writes is on disk, so a parent waits on what it says, never on a clock.
/// </summary>
internal static class PrefsWriterProcess
{
    public const string Variable = "CELLBLOCK_PREFS_WRITER";

    /// <summary>When set to "engine", the child opens a whole engine on the folder of the path (and so takes its lock).</summary>
    public const string ModeVariable = "CELLBLOCK_PREFS_WRITER_MODE";

    [ModuleInitializer]
    internal static void RunIfAsked()
    {
        string? path = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(path))
        {
            return;
        }
        SavedPrefs prefs;
        if (Environment.GetEnvironmentVariable(ModeVariable) == "engine")
        {
            var engine = new Engine(new EngineOptions { DataDirectory = Path.GetDirectoryName(path), Mute = true });
            Console.WriteLine(engine.WritesDataFolder ? "ready" : "locked out");
            prefs = engine.Prefs;
        }
        else
        {
            prefs = new SavedPrefs(path, new GameLog());
            Console.WriteLine("ready");
        }
        Console.Out.Flush();
        for (int i = 1; ; i++)
        {
            prefs.SetInt("Tank1", i);
            prefs.SetInt("coins", i * 10);
            prefs.SetInt("k" + (i % 50), i);
            Console.WriteLine("wrote " + i);
            Console.Out.Flush();
        }
    }

    public static Process Start(string prefsPath, bool asEngine = false)
    {
        string self = typeof(PrefsWriterProcess).Assembly.Location;
        string host = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            info.ArgumentList.Add(self);
        }
        info.Environment[Variable] = prefsPath;
        if (asEngine)
        {
            info.Environment[ModeVariable] = "engine";
        }
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the writer process");
    }

    /// <summary>Reads the child's lines until it reports round <paramref name="round"/> or later; returns the last round it reported.</summary>
    public static int WaitForRound(Process writer, int round)
    {
        while (true)
        {
            string line = writer.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the writer ended before writing");
            if (line.StartsWith("wrote ", StringComparison.Ordinal) && int.Parse(line.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture) is int done && done >= round)
            {
                return done;
            }
        }
    }
}
