/*
 * Runs the drawing comparison from the command line and prints one Markdown table per
 * anti-aliasing setting. The arguments become an options object, and each level then gets its own
 * window, game host and temporary data folder. The game advances only during the settling frames;
 * after that the same scene is drawn over and over by the three ways in turn, with wall and CPU
 * time taken around each frame. Each repetition is reduced to its median and 99th percentile, and
 * the row printed at the end combines those.
 */
using System.Diagnostics;
using System.Globalization;
using Cellblock.App;
using Cellblock.Game.Scenes;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Raylib;
using Cellblock.Platform.Raylib.Ui;
using Cellblock.Platform.Rendering;

namespace Cellblock.Benchmarks.Drawing;

/// <summary>
/// Times three ways of drawing the same frozen frame of a level in one window, rotated every loop: the game's
/// renderer with its interface, a naive immediate-mode renderer of the same mesh renderers, and the empty frame
/// (clear and present). Needs a display (Xvfb will do).
/// </summary>
public static class DrawingBenchmark
{
    public const string Command = "drawing";

    /// <summary>
    /// The defaults quoted here are typed by hand from the initial values in Options, so a change
    /// to one must be made in both.
    /// </summary>
    private const string Usage = """
        usage: drawing [--levels story:3,second:5,...|all] [--aa on|off|both] [--interface on|off] [--autoplay] [--warmup N] [--frames N] [--repetitions N] [--settle N]
          --levels       levels to draw (default story:3,story:7,story:10,second:5; all = every level of both modes)
          --aa           anti-aliasing of the window (default both: first off, as the game ships, then on)
          --interface    off leaves the interface out of the game's frame, to see what the 3D pass costs alone (default on)
          --autoplay     let the autopilot play during the settling frames, so the frame drawn is one of play
          --warmup       frames of each way before measuring (default 100)
          --frames       measured frames of each way per repetition (default 300)
          --repetitions  repetitions (default 3)
          --settle       frames the level runs before it is frozen and drawn (default 200)
        """;

    /// <summary>
    /// A way's position here is its number: DrawOnce switches on it and PrintRow reads the series
    /// by it, so the order must match in all three places.
    /// </summary>
    private static readonly string[] Ways = ["game", "naive", "empty"];

    /// <summary>
    /// Returns the exit code: 0 when the tables are done, 2 for bad arguments, 3 when there is no
    /// display. Arguments are checked first, so a mistyped option is reported even on a machine
    /// without a display.
    /// </summary>
    public static int Run(string[] args)
    {
        if (!TryParse(args, out Options options, out string? error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (Display.WhyUnavailable() is { } why)
        {
            Console.Error.WriteLine($"drawing: no display: {why}");
            return 3;
        }
        Console.WriteLine($"machine: {Machine.Describe()}; window 1280x720");
        Console.WriteLine($"{options.Warmup} warm-up + {options.Frames} measured frames of each way, rotated every loop, {options.Repetitions} repetitions; medians of the repetitions' medians and 99th percentiles, ms; CPU: CPU time of all the process's threads (the rasteriser's included) per frame, median; load: the machine's load average over the last minute as the row ends");
        foreach (bool antiAliasing in options.AntiAliasing)
        {
            Console.WriteLine();
            Console.WriteLine($"anti-aliasing {(antiAliasing ? "on (MSAA 4x)" : "off")}{(options.Interface ? "" : ", game frame without its interface")}{(options.Autoplay ? ", after the autopilot's play" : "")}");
            Console.WriteLine("| level | mesh renderers | game draws | game vertices | game | p99 | naive | p99 | empty | p99 | game / naive | game CPU | naive CPU | CPU game / naive | load |");
            Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
            foreach (BenchLevel level in options.Levels)
            {
                Measure(level, antiAliasing, options);
            }
        }
        return 0;
    }

    /// <summary>
    /// Produces one table row. The host and interface drawer are declared inside the try, so both
    /// are disposed before the finally block deletes the data folder they were given.
    /// </summary>
    private static void Measure(BenchLevel level, bool antiAliasing, Options options)
    {
        string data = Directory.CreateTempSubdirectory("cellblock-drawing-").FullName;
        try
        {
            var app = new AppOptions { Level = level.Number, Mode = level.Mode, Mute = true, DataDirectory = data, Autoplay = options.Autoplay };
            var backend = new RaylibBackend(new WindowSettings { FixedFrameTime = 1f / 60f, TargetFps = 0, AntiAliasing = antiAliasing });
            using var host = new GameHost(GameRunner.CreateEngineOptions(app), backend);
            using var ui = new UiDrawer(host.Engine.Log);
            // The drawer is created either way; only adding it as an overlay puts the interface
            // into the game's frame.
            if (options.Interface)
            {
                backend.Overlays.Add(new UiOverlay(ui));
            }
            GameScenes.RegisterAll(host.Engine.Scenes);
            host.Start(GameRunner.ChooseStartScene(app, out _) ?? SceneNames.Story);
            // This loop is the only place the game runs. Calling RunFrame during the measurement
            // would change the scene between ways, and they would no longer draw the same picture.
            for (int i = 0; i < options.Settle; i++)
            {
                backend.BeginFrame();
                host.RunFrame(1f / 60f);
                backend.EndFrame();
            }
            // Looked up after settling, so the scene measured is whichever one is active by then.
            Scene scene = host.ActiveScene ?? throw new InvalidOperationException($"{level}: no scene is loaded");

            var series = new FrameSeries[Ways.Length];
            var cpu = new FrameSeries[Ways.Length];
            for (int w = 0; w < series.Length; w++)
            {
                series[w] = new FrameSeries();
                cpu[w] = new FrameSeries();
            }
            for (int repetition = 0; repetition < options.Repetitions; repetition++)
            {
                // Warm-up is repeated in every repetition: the default settings draw 3 x (100 +
                // 300) x 3 = 3600 frames per row.
                for (int loop = 0; loop < options.Warmup + options.Frames; loop++)
                {
                    for (int k = 0; k < Ways.Length; k++)
                    {
                        // Shifts the starting way by one each loop: 0 1 2, then 1 2 0, then 2 0 1.
                        // Over three loops each way takes each place once, so none gains from
                        // always going first or last.
                        int way = (loop + k) % Ways.Length;
                        // The CPU clock is read outside the stopwatch at both ends, which keeps
                        // the cost of reading it out of the wall time.
                        double cpuStarted = ProcessClock.Milliseconds();
                        long started = Stopwatch.GetTimestamp();
                        DrawOnce(way, scene, backend);
                        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                        double cpuMs = ProcessClock.Milliseconds() - cpuStarted;
                        if (loop >= options.Warmup)
                        {
                            series[way].Add(ms);
                            cpu[way].Add(cpuMs);
                        }
                    }
                }
                // Must come before the next repetition starts, or the samples of both would be
                // pooled into one median.
                for (int w = 0; w < series.Length; w++)
                {
                    series[w].EndRepetition();
                    cpu[w].EndRepetition();
                }
            }
            PrintRow(level, scene, backend.DrawCalls, backend.DrawnVertices, series, cpu);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Draws and finishes one whole frame, so the time taken includes presenting it. The game's way
    /// goes through the backend; the other two do their own clearing and presenting in
    /// NaiveSceneDrawer.
    /// </summary>
    private static void DrawOnce(int way, Scene scene, RaylibBackend backend)
    {
        switch (way)
        {
            case 0:
                backend.Render(scene);
                backend.EndFrame();
                break;
            case 1:
                NaiveSceneDrawer.DrawFrame(scene, backend.Width, backend.Height);
                break;
            default:
                NaiveSceneDrawer.DrawEmptyFrame(scene);
                break;
        }
    }

    private static void PrintRow(BenchLevel level, Scene scene, int draws, int vertices, FrameSeries[] series, FrameSeries[] cpu)
    {
        // Counts all mesh renderers in the world's list, including fully transparent ones that the
        // naive drawer skips. Without a render world the count stays 0.
        int meshes = 0;
        if (scene.FindSystem<RenderWorld>() is { } world)
        {
            foreach (Renderer renderer in world.Renderers)
            {
                meshes += renderer is MeshRenderer ? 1 : 0;
            }
        }
        FrameSeries game = series[0];
        FrameSeries naive = series[1];
        FrameSeries empty = series[2];
        // The invariant culture keeps the decimal point whatever the machine's locale. Ratios
        // divide the game by the naive way: 2.00 ms against 4.00 ms prints 0.50, so below 1 the
        // game is faster.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {level} | {meshes} | {draws} | {vertices} | {game.Median:0.00} | {game.P99:0.00} | {naive.Median:0.00} | {naive.P99:0.00} | {empty.Median:0.00} | {empty.P99:0.00} | {game.Median / naive.Median:0.00} | {cpu[0].Median:0.00} | {cpu[1].Median:0.00} | {cpu[0].Median / cpu[1].Median:0.00} | {LoadAverage()} |"));
        Console.Out.Flush();
    }

    /// <summary>The machine's load over the last minute: other work sharing the cores shows in every figure.</summary>
    private static string LoadAverage()
    {
        try
        {
            // The first field is the one-minute average. Where the file is missing or unreadable a
            // question mark is returned, so the row is still printed.
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
        catch (UnauthorizedAccessException)
        {
            return "?";
        }
    }

    /// <summary>
    /// Starts from the defaults and overwrites them from left to right, so the last of a repeated
    /// option wins. On failure it returns false with a message for the user.
    /// </summary>
    private static bool TryParse(string[] args, out Options options, out string? error)
    {
        options = new Options();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            // Handled before a value is fetched because it takes none; otherwise "--autoplay
            // --frames 50" would swallow "--frames" as its value.
            if (name == "--autoplay")
            {
                options.Autoplay = true;
                continue;
            }
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            if (value is null)
            {
                error = $"drawing: {name} needs a value";
                return false;
            }
            // Steps over the value, so the loop's own increment lands on the next option name.
            i++;
            switch (name)
            {
                // Has to stand before the general case, where "all" would be rejected as a level.
                // It gives 22 levels, 0 to 10 of each mode.
                case "--levels" when value == "all":
                    options.Levels = [.. Enumerable.Range(0, 11).Select(n => new BenchLevel("story", n)), .. Enumerable.Range(0, 11).Select(n => new BenchLevel("second", n))];
                    break;
                case "--levels":
                    var levels = new List<BenchLevel>();
                    foreach (string part in value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        if (BenchLevel.Parse(part) is not { } level)
                        {
                            error = $"drawing: '{part}' is not a level (story:N or second:N, N 0-10)";
                            return false;
                        }
                        levels.Add(level);
                    }
                    options.Levels = levels;
                    break;
                case "--interface" when value is "on" or "off":
                    options.Interface = value == "on";
                    break;
                case "--aa" when value is "on" or "off" or "both":
                    options.AntiAliasing = value switch { "on" => [true], "off" => [false], _ => [false, true] };
                    break;
                // Warm-up and settling may be 0, but frames and repetitions must be at least 1 so
                // that every series has a sample to report. A value that fails the guard falls
                // through to the bad option error.
                case "--warmup" or "--frames" or "--repetitions" or "--settle" when int.TryParse(value, out int count) && count >= (name == "--warmup" || name == "--settle" ? 0 : 1):
                    switch (name)
                    {
                        case "--warmup": options.Warmup = count; break;
                        case "--frames": options.Frames = count; break;
                        case "--repetitions": options.Repetitions = count; break;
                        default: options.Settle = count; break;
                    }
                    break;
                default:
                    error = $"drawing: bad option {name} {value}";
                    return false;
            }
        }
        return true;
    }

    private sealed class Options
    {
        public List<BenchLevel> Levels { get; set; } = [new("story", 3), new("story", 7), new("story", 10), new("second", 5)];

        public bool[] AntiAliasing { get; set; } = [false, true];

        public int Warmup { get; set; } = 100;

        public int Frames { get; set; } = 300;

        public int Repetitions { get; set; } = 3;

        public int Settle { get; set; } = 200;

        public bool Interface { get; set; } = true;

        public bool Autoplay { get; set; }
    }
}
