/*
 * Keeps two parallel lists of seconds per frame, filled by Add, and computes percentiles in
 * milliseconds from a sorted copy on each read.
 */
namespace Cellblock.Platform;

/// <summary>Frame times collected by the window loop, for the median and 99th percentile printed by --stats.</summary>
public sealed class FrameStats
{
    private readonly List<float> _work = [];
    private readonly List<float> _frame = [];

    public int Count => _frame.Count;

    internal void Add(float workSeconds, float frameSeconds)
    {
        // Caps memory on long runs: frames after the first million are left out of the percentiles
        // and of Count.
        if (_work.Count < 1_000_000)
        {
            _work.Add(workSeconds);
            _frame.Add(frameSeconds);
        }
    }

    public float MedianFrameMs => Percentile(_frame, 0.5f) * 1000f;

    public float P99FrameMs => Percentile(_frame, 0.99f) * 1000f;

    public float MedianWorkMs => Percentile(_work, 0.5f) * 1000f;

    public float P99WorkMs => Percentile(_work, 0.99f) * 1000f;

    private static float Percentile(List<float> values, float p)
    {
        if (values.Count == 0)
        {
            return 0f;
        }
        var sorted = values.ToArray();
        Array.Sort(sorted);
        // Picks the nearest rank without interpolating: for p = 0.5, five values give index 2 and
        // four give index 1, the lower middle one.
        int index = Math.Clamp((int)MathF.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }

    public override string ToString() =>
        $"frames: {Count}, frame time median {MedianFrameMs:0.00} ms, p99 {P99FrameMs:0.00} ms; update+draw median {MedianWorkMs:0.00} ms, p99 {P99WorkMs:0.00} ms";
}
