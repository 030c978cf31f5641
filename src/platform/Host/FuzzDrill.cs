using System.Diagnostics;
using System.Globalization;

namespace Cellblock.Platform;

/// <summary>
/// The fuzz drill: runs a target headless for a number of frames under seeded random input (<see cref="FuzzInput"/>)
/// and random frame times, and reports every error the engine logged (each exception it caught is one), the slowest
/// frame (a frame slower than <see cref="HangSeconds"/> counts as a hang) and the memory before and after. Every run
/// has a fresh data folder of its own (removed afterwards) and is recorded; a run that failed is saved as a replay file in <see cref="FindingsFolder"/>, so
/// <c>--replay FILE</c> shows it again frame for frame.
/// </summary>
public sealed class FuzzDrill
{
    public const int KeptErrors = 5;

    private readonly Action<SceneManager> _registerScenes;

    public FuzzDrill(Action<SceneManager> registerScenes)
    {
        _registerScenes = registerScenes;
    }

    public double HangSeconds { get; init; } = 5.0;

    /// <summary>
    /// A frame still running after this long is taken for stuck for good: <see cref="OnStuck"/> is called from a
    /// watchdog thread with the target and the replay file of the run so far (frames up to the stuck one).
    /// </summary>
    public double StuckSeconds { get; init; } = 60.0;

    /// <summary>What to do about a stuck frame (the app reports it and exits); null leaves the run to its fate.</summary>
    public Action<FuzzTarget, string?>? OnStuck { get; init; }

    /// <summary>Where replay files of failed runs go (made when needed); null keeps none.</summary>
    public string? FindingsFolder { get; init; }

    /// <summary>Called before each target is run (the game resets its process-wide state here, as a fresh start would have it).</summary>
    public Action? BeforeEachRun { get; init; }

    public FuzzReport Run(FuzzTarget target, int frames, int seed)
    {
        BeforeEachRun?.Invoke();
        long before = SettledMemory();
        // A data folder of its own, as the game has one: saved progress, the event log and the inbox are driven too.
        DirectoryInfo folder = Directory.CreateTempSubdirectory("cellblock-fuzz-");
        EngineOptions options = EngineOptions.Headless(seed);
        options.DataDirectory = folder.FullName;
        foreach (KeyValuePair<string, string> setting in target.Settings)
        {
            options.Settings[setting.Key] = setting.Value;
        }
        var errors = new List<string>();
        int errorCount = 0;
        double slowest = 0.0;
        bool hung = false;
        int played = 0;
        RunRecord record;
        using (var host = new GameHost(options))
        {
            _registerScenes(host.Engine.Scenes);
            host.Engine.Log.LineWritten += (level, line) =>
            {
                if (level == LogLevel.Error && ++errorCount <= KeptErrors)
                {
                    errors.Add(line);
                }
            };
            using var recorder = new RunRecorder(host, target.Scene);
            var input = new FuzzInput(seed, host.Engine);
            host.Engine.Input.AddSource(input);
            long frameStarted = 0;
            using var watchdog = OnStuck is null ? null : new Timer(_ =>
            {
                long started = Interlocked.Read(ref frameStarted);
                if (started != 0 && Stopwatch.GetElapsedTime(started).TotalSeconds > StuckSeconds && Interlocked.Exchange(ref frameStarted, 0) != 0)
                {
                    OnStuck(target, SaveFinding(recorder.Record, target, seed, "a frame that never ended"));
                }
            }, null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
            try
            {
                host.Start(target.Scene);
                for (; played < frames && !host.IsFinished; played++)
                {
                    long started = Stopwatch.GetTimestamp();
                    Interlocked.Exchange(ref frameStarted, started);
                    host.RunFrame(input.NextFrameTime());
                    Interlocked.Exchange(ref frameStarted, 0);
                    double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
                    slowest = Math.Max(slowest, seconds);
                    hung |= seconds > HangSeconds;
                }
                host.Quit();
            }
            catch (Exception e)
            {
                // The engine catches what components throw; anything that still gets here is a finding of its own.
                errorCount++;
                errors.Add("uncaught: " + e);
            }
            record = recorder.Record;
        }
        try
        {
            folder.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder is no finding.
        }
        long after = SettledMemory();
        string? replay = errorCount > 0 || hung
            ? SaveFinding(record, target, seed, string.Create(CultureInfo.InvariantCulture, $"{errorCount} errors{(hung ? ", a hang" : string.Empty)}"))
            : null;
        return new FuzzReport(target, seed, played, errorCount, errors, slowest, hung, before, after, replay);
    }

    private string? SaveFinding(RunRecord record, FuzzTarget target, int seed, string what)
    {
        if (FindingsFolder is null)
        {
            return null;
        }
        record.Note = $"fuzz {target.Name}: {what}";
        Directory.CreateDirectory(FindingsFolder);
        string file = Path.Combine(FindingsFolder, string.Create(CultureInfo.InvariantCulture, $"fuzz-{Safe(target.Name)}-{seed}.run"));
        record.Save(file);
        return file;
    }

    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static string Safe(string name)
    {
        char[] chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (!char.IsAsciiLetterOrDigit(chars[i]))
            {
                chars[i] = '-';
            }
        }
        return new string(chars);
    }
}
