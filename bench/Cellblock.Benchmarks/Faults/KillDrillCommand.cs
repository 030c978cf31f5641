using System.Diagnostics;
using System.Globalization;
using Cellblock.Platform;

namespace Cellblock.Benchmarks.Faults;

/// <summary>
/// The fault drill for saved progress: a child process writes progress in a loop and says "wrote N" after each round
/// is on disk; the drill lets it run a random number of rounds, kills it (SIGKILL), and checks that the file reads
/// whole, holds at least round N, and that nothing was set aside. Half the rounds run two writers on one data folder
/// at once: the second must be locked out, and the first's progress must survive. Prints the tally; exits 1 on any loss.
/// </summary>
internal static class KillDrillCommand
{
    public const string Command = "kill-drill";
    public const string WriterCommand = "prefs-writer";

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 100;
        var random = new Random(rounds);
        int lost = 0;
        int lockedOut = 0;
        for (int round = 0; round < rounds; round++)
        {
            DirectoryInfo folder = Directory.CreateTempSubdirectory("cellblock-kill-");
            try
            {
                bool paired = round % 2 == 1;
                using Process first = StartWriter(folder.FullName);
                Expect(first, "ready");
                int reported = WaitForRound(first, random.Next(1, 400));
                if (paired)
                {
                    using Process second = StartWriter(folder.FullName);
                    string answer = second.StandardOutput.ReadLine() ?? "";
                    lockedOut += answer == "locked out" ? 1 : 0;
                    reported = Math.Max(reported, WaitForRound(first, reported + random.Next(1, 50)));
                    second.Kill();
                    second.WaitForExit();
                }
                first.Kill();
                first.WaitForExit();

                var log = new GameLog();
                var prefs = new SavedPrefs(Path.Combine(folder.FullName, Engine.ProgressFileName), log);
                int tank = prefs.GetInt("Tank1");
                bool setAside = Directory.GetFiles(folder.FullName).Any(f => Path.GetFileName(f).StartsWith(Engine.ProgressFileName + ".", StringComparison.Ordinal));
                if (tank < reported || setAside || log.Contains("could not be read"))
                {
                    lost++;
                    Console.WriteLine($"round {round}: reported {reported}, file holds {tank}{(setAside ? ", a copy was set aside" : string.Empty)}");
                }
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
        int pairs = rounds / 2;
        Console.WriteLine($"Kill drill: {rounds} writers killed at random rounds ({pairs} of them beside a second writer on the same folder); "
            + $"{lost} saves lost or damaged; {lockedOut} of {pairs} second writers locked out; {Machine.Describe()}");
        return lost == 0 && lockedOut == pairs ? 0 : 1;
    }

    /// <summary>The child's side: a whole engine on the folder, writing progress until it is killed.</summary>
    public static int RunWriter(string folder)
    {
        var engine = new Engine(new EngineOptions { DataDirectory = folder, Mute = true });
        Console.WriteLine(engine.WritesDataFolder ? "ready" : "locked out");
        Console.Out.Flush();
        for (int i = 1; ; i++)
        {
            engine.Prefs.SetInt("Tank1", i);
            engine.Prefs.SetInt("coins", i * 10);
            engine.Prefs.SetInt("k" + (i % 50).ToString(CultureInfo.InvariantCulture), i);
            Console.WriteLine("wrote " + i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    private static Process StartWriter(string folder)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
        {
            start.ArgumentList.Add(typeof(KillDrillCommand).Assembly.Location);
        }
        start.ArgumentList.Add(WriterCommand);
        start.ArgumentList.Add(folder);
        return Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
    }

    private static void Expect(Process writer, string line)
    {
        string? said = writer.StandardOutput.ReadLine();
        if (said != line)
        {
            throw new InvalidOperationException($"the writer said '{said}' instead of '{line}'");
        }
    }

    private static int WaitForRound(Process writer, int round)
    {
        while (true)
        {
            string line = writer.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the writer ended");
            if (line.StartsWith("wrote ", StringComparison.Ordinal) && int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture) is int done && done >= round)
            {
                return done;
            }
        }
    }
}
