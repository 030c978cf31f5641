/*
 * Works on a sorted copy, so callers' lists keep their order, and returns 0 for an empty list.
 */
namespace Cellblock.Benchmarks;

/// <summary>Medians and percentiles of measured times.</summary>
internal static class Stats
{
    public static double Median(IReadOnlyList<double> values) => Percentile(values, 0.5);

    public static double Percentile(IReadOnlyList<double> values, double fraction)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        double[] sorted = [.. values];
        Array.Sort(sorted);
        // A fractional rank, interpolated between neighbours: for four values at 0.5 it is 1.5,
        // halfway between the second and third.
        double at = fraction * (sorted.Length - 1);
        int low = (int)Math.Floor(at);
        int high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }
}
