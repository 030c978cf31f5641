using System.Diagnostics;
using Cellblock.Game.Content.Levels;
using Cellblock.Game.Content.SecondMode;
using Cellblock.Game.Content.Story;

namespace Cellblock.Benchmarks.Levels;

/// <summary>
/// Every level's autopilot, headless at 1/60 s a frame, from the level's first frame to its end: per level the median
/// frame, the worst frame after the first and their ratio. One unmeasured pass over all levels runs first, so the
/// figures show the game's own hitches rather than the first compilation of its code; the measured frames are
/// paced at 60 a second, as in the window, so work the game hands to a worker has the real time it has there.
/// </summary>
internal static class LevelsCommand
{
    private const float Frame = 1f / 60f;
    private const int MaxFrames = 240 * 60;
    private const double HitchLimit = 3.0;

    public static int Run()
    {
        var levels = new List<(GameMode Mode, int Index)>();
        foreach (StoryLevel level in StoryLevels.All)
        {
            levels.Add((GameMode.Story, level.Index));
        }
        foreach (SecondModeLevel level in SecondModeLevels.All)
        {
            levels.Add((GameMode.SecondMode, level.Index));
        }
        foreach ((GameMode mode, int index) in levels)
        {
            Play(mode, index, null);
        }
        Console.WriteLine($"Every level's autopilot, headless at 1/60 s a frame paced at 60 frames a second, after one unmeasured pass; {Machine.Describe()}");
        Console.WriteLine();
        Console.WriteLine("| level | result | frames | first frame ms | median ms | worst after the first ms (frame) | worst / median |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|");
        int over = 0;
        var times = new List<double>(MaxFrames);
        foreach ((GameMode mode, int index) in levels)
        {
            times.Clear();
            (string name, bool won) = Play(mode, index, times);
            double median = Stats.Median(times.GetRange(1, times.Count - 1));
            int worstAt = 1;
            for (int i = 2; i < times.Count; i++)
            {
                if (times[i] > times[worstAt])
                {
                    worstAt = i;
                }
            }
            double ratio = times[worstAt] / median;
            if (ratio > HitchLimit)
            {
                over++;
            }
            Console.WriteLine($"| {name} | {(won ? "won" : "not won")} | {times.Count} | {times[0]:F2} | {median:F3} | {times[worstAt]:F2} ({worstAt}) | {ratio:F1} |");
        }
        Console.WriteLine();
        Console.WriteLine($"levels with a frame over {HitchLimit}x their median after the first: {over} of {levels.Count}");
        return 0;
    }

    private static (string Name, bool Won) Play(GameMode mode, int index, List<double>? times)
    {
        using LevelPlay play = LevelPlay.Open(mode, index);
        for (int frame = 0; frame < MaxFrames; frame++)
        {
            long started = Stopwatch.GetTimestamp();
            play.Frame(Frame);
            double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (times is not null)
            {
                times.Add(ms);
                // As the window does at 60 Hz: the rest of the frame's real time is free for the worker threads.
                while (Stopwatch.GetElapsedTime(started).TotalSeconds < Frame)
                {
                    Thread.Sleep(0);
                }
            }
            if (frame > 0 && play.Ended)
            {
                break;
            }
        }
        return (play.Name, play.Won);
    }
}
