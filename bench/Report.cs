using System.Globalization;

namespace Pyramid.Bench;

/// <summary>Prints figures one per line as `NAME.FIGURE VALUE UNIT`, so runs compare line by line.</summary>
public sealed class Report(string name)
{
    public const double FrameBudgetMs = 10.0;

    public void Figure(string figure, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}.{figure} {value:0.###} {unit}"));

    /// <summary>Median and 99th percentile of per-frame times, in ms and as a share of the 10 ms budget.</summary>
    public void FrameTimes(string prefix, IReadOnlyList<double> frameMs)
    {
        var sorted = frameMs.Order().ToArray();
        double p50 = Percentile(sorted, 0.50), p99 = Percentile(sorted, 0.99);
        Figure(prefix + "_p50", p50, "ms");
        Figure(prefix + "_p99", p99, "ms");
        Figure(prefix.Replace("frame", "budget") + "_p50", p50 / FrameBudgetMs * 100, "%");
        Figure(prefix.Replace("frame", "budget") + "_p99", p99 / FrameBudgetMs * 100, "%");
    }

    public static double Percentile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return double.NaN;
        var i = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }
}
