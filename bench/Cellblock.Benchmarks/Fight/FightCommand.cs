/*
 * Compares the cost of a fight frame with that of physics alone, and of 100 enemies with 50. Both
 * hosts are first run through their warm-up, then the bare world is built from the smaller fight's
 * simulation and records beside it while that fight advances. Each of the three becomes a Way,
 * which wraps a frame delegate and gathers its own timings and byte counts. The report and its two
 * ratios are computed only after the last round.
 */
using System.Diagnostics;
using Cellblock.Platform;
using Cellblock.Platform.Physics;

namespace Cellblock.Benchmarks.Fight;

/// <summary>
/// The fight measured headless at 1/60 s a frame: 50 and 100 enemies, and a bare physics world with the 50-enemy
/// fight's bodies, taken in turns within one run; prints time and bytes allocated per frame and the ratios.
/// </summary>
internal static class FightCommand
{
    private const float Frame = 1f / 60f;
    private const int WarmUpFrames = 3600;
    private const int FramesPerRound = 300;
    private const int Rounds = 7;

    public static int Run()
    {
        using GameHost small = FightArena.Start(50);
        using GameHost large = FightArena.Start(100);
        small.RunFrames(WarmUpFrames, Frame);
        large.RunFrames(WarmUpFrames, Frame);
        PhysicsSimulation simulation = small.ActiveScene!.GetSystem<PhysicsWorld>().Simulation;
        using BareWorld bare = BareWorld.Mirror(simulation, FramesPerRound * 2);
        // Record follows each frame of the fight, 600 times in all (300 * 2), the same count that
        // was given to Mirror. Keep the two in step.
        for (int i = 0; i < FramesPerRound * 2; i++)
        {
            small.RunFrame(Frame);
            bare.Record();
        }
        // One frame outside the measurement, so the first call of the bare world's RunFrame is not
        // in round one.
        bare.RunFrame(Frame);

        // The ratios at the end pick ways by position: 0 and 1 are the fights, 2 the bare world.
        // Reordering the entries changes what they divide.
        var ways = new Way[]
        {
            new("fight, 50 enemies", () => small.RunFrame(Frame)),
            new("fight, 100 enemies", () => large.RunFrame(Frame)),
            new($"bare physics world, the 50-enemy fight's {bare.BodyCount} bodies", () => bare.RunFrame(Frame)),
        };
        for (int round = 0; round < Rounds; round++)
        {
            foreach (Way way in ways)
            {
                way.Measure(FramesPerRound);
            }
        }

        Console.WriteLine($"Headless fight at 1/60 s a frame, {Rounds} rounds of {FramesPerRound} frames each, taken in turns; {Machine.Describe()}");
        Console.WriteLine();
        Console.WriteLine("| way | median ms / frame | p99 ms | bytes / frame |");
        Console.WriteLine("|---|---:|---:|---:|");
        foreach (Way way in ways)
        {
            Console.WriteLine($"| {way.Name} | {way.Median:F3} | {way.P99:F3} | {way.BytesPerFrame:F0} |");
        }
        Console.WriteLine();
        Console.WriteLine($"fight 50 / bare world: {ways[0].Median / ways[2].Median:F2} (target <= 2)");
        Console.WriteLine($"fight 100 / fight 50: {ways[1].Median / ways[0].Median:F2} (target <= 2.2)");
        return 0;
    }

    private sealed class Way(string name, Action frame)
    {
        // Room for every figure up front, so measuring allocates nothing itself.
        private readonly List<double> _roundMeans = new(Rounds);
        private readonly List<double> _frames = new(Rounds * FramesPerRound);
        private long _bytes;
        private long _count;

        public string Name => name;

        public double Median => Stats.Median(_roundMeans);

        /// <summary>
        /// Taken over single frames pooled from all rounds, while the median is taken over one mean
        /// per round.
        /// </summary>
        public double P99 => Stats.Percentile(_frames, 0.99);

        public double BytesPerFrame => _count == 0 ? 0 : (double)_bytes / _count;

        public void Measure(int frames)
        {
            // Counts this thread's allocations only; what a worker thread allocates during the
            // frame is not in the figure.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            long last = started;
            for (int i = 0; i < frames; i++)
            {
                frame();
                long now = Stopwatch.GetTimestamp();
                _frames.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                // Reusing the previous end as the next start leaves no gap between frames, so the
                // frame times add up to the round's total.
                last = now;
            }
            _bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            _count += frames;
            _roundMeans.Add(Stopwatch.GetElapsedTime(started, last).TotalMilliseconds / frames);
        }
    }
}
