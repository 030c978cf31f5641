namespace Cellblock.Benchmarks.Drawing;

/// <summary>Frame times of one way of drawing, in milliseconds, kept per repetition.</summary>
internal sealed class FrameSeries
{
    private readonly List<double> _current = [];
    private readonly List<double> _medians = [];
    private readonly List<double> _p99s = [];

    public void Add(double milliseconds) => _current.Add(milliseconds);

    /// <summary>Closes a repetition: its median and 99th percentile are kept, its samples dropped.</summary>
    public void EndRepetition()
    {
        if (_current.Count == 0)
        {
            return;
        }
        _current.Sort();
        _medians.Add(Percentile(_current, 0.5));
        _p99s.Add(Percentile(_current, 0.99));
        _current.Clear();
    }

    /// <summary>The median over the repetitions of their medians.</summary>
    public double Median => MedianOf(_medians);

    /// <summary>The median over the repetitions of their 99th percentiles.</summary>
    public double P99 => MedianOf(_p99s);

    /// <summary>The lowest and highest repetition median, to show how steady the run was.</summary>
    public (double Low, double High) MedianSpread => _medians.Count == 0 ? (0, 0) : (_medians.Min(), _medians.Max());

    internal static double Percentile(List<double> sorted, double p)
    {
        int index = Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[index];
    }

    private static double MedianOf(List<double> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        var sorted = new List<double>(values);
        sorted.Sort();
        return Percentile(sorted, 0.5);
    }
}
