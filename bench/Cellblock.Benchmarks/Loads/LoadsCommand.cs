namespace Cellblock.Benchmarks.Loads;

/// <summary>
/// Start-up and scene loads in fresh processes, as ratios to an empty Raylib-cs window program started in the same
/// run: the game's start to its first frame (the main menu), and each scene's cold load plus its first frame.
/// Every way is launched in turn in each round; medians over the rounds. Run under a display (Xvfb).
/// </summary>
internal static class LoadsCommand
{
    private const int Rounds = 5;

    public static int Run(string[] args)
    {
        string root = RepositoryRoot();
        // The published release folder, when given, is measured the same way instead of the build output.
        string game = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(root, "src/app/bin/Release/net10.0/Cellblock");
        string empty = Path.Combine(root, "bench/Cellblock.EmptyWindow/bin/Release/net10.0/Cellblock.EmptyWindow");
        string data = Directory.CreateTempSubdirectory("cellblock-loads").FullName;
        var ways = new List<(string Name, string Executable, string[] Arguments)>
        {
            ("empty Raylib-cs window", empty, []),
            ("game start (main menu)", game, []),
            ("LevelSelection", game, ["--scene", "LevelSelection"]),
            ("story level 0", game, ["--level", "0"]),
            ("story level 5", game, ["--level", "5"]),
            ("story level 10", game, ["--level", "10"]),
            ("second mode level 0", game, ["--mode", "second", "--level", "0"]),
            ("second mode level 5", game, ["--mode", "second", "--level", "5"]),
            ("second mode level 10", game, ["--mode", "second", "--level", "10"]),
            ("Yard", game, ["--scene", "Yard"]),
            ("DemoCorridor", game, ["--scene", "DemoCorridor"]),
        };
        var results = new List<LaunchResult>[ways.Count];
        for (int i = 0; i < ways.Count; i++)
        {
            results[i] = [];
        }
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < ways.Count; i++)
            {
                (_, string executable, string[] arguments) = ways[i];
                string[] all = executable == empty ? arguments : [.. arguments, "--frames", "1", "--verbose", "--data-dir", data];
                results[i].Add(Launcher.Run(executable, all));
            }
        }
        Directory.Delete(data, recursive: true);

        double yardstick = Stats.Median(results[0].Select(r => r.StartToFirstFrame).ToList());
        Console.WriteLine($"Fresh processes, {Rounds} rounds taken in turns, medians; game: {game}; {Machine.Describe()}");
        Console.WriteLine();
        Console.WriteLine("| launch | start to first frame ms | / empty window | scene load ms | its first frame ms | load + first frame / empty window |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        for (int i = 0; i < ways.Count; i++)
        {
            List<LaunchResult> r = results[i];
            double start = Stats.Median(r.Select(x => x.StartToFirstFrame).ToList());
            double load = Stats.Median(r.Select(x => x.SceneLoad).ToList());
            double frame = Stats.Median(r.Select(x => x.FirstFrame).ToList());
            double both = Stats.Median(r.Select(x => x.LoadPlusFirstFrame).ToList());
            string scene = i == 0 ? "| | | " : $"| {load:F1} | {frame:F1} | {both / yardstick:F2} ";
            Console.WriteLine($"| {ways[i].Name} | {start:F1} | {start / yardstick:F2} {scene}|");
        }
        Console.WriteLine();
        Console.WriteLine("targets: game start / empty window <= 1.5; every scene's load + first frame / empty window <= 0.5");
        return 0;
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Cellblock.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("Run from the repository (Cellblock.slnx not found above the benchmark).");
    }
}
