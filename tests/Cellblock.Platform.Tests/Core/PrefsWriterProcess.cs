using System.Diagnostics;
using System.Runtime.CompilerServices;
using Cellblock.Platform;

namespace Cellblock.Platform.Tests.Core;

/// <summary>
/// Lets the test executable double as a child process that writes saved progress in a loop until it is killed:
/// when started with CELLBLOCK_PREFS_WRITER set, it never reaches the test runner.
/// </summary>
internal static class PrefsWriterProcess
{
    public const string Variable = "CELLBLOCK_PREFS_WRITER";

    [ModuleInitializer]
    internal static void RunIfAsked()
    {
        string? path = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(path))
        {
            return;
        }
        var prefs = new SavedPrefs(path, new GameLog());
        Console.WriteLine("ready");
        Console.Out.Flush();
        for (int i = 1; ; i++)
        {
            prefs.SetInt("Tank1", i);
            prefs.SetInt("coins", i * 10);
            prefs.SetInt("k" + (i % 50), i);
        }
    }

    public static Process Start(string prefsPath)
    {
        string self = typeof(PrefsWriterProcess).Assembly.Location;
        string host = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            info.ArgumentList.Add(self);
        }
        info.Environment[Variable] = prefsPath;
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the writer process");
    }
}
