using System.Globalization;

namespace Canopy.Bench;

/// <summary>Per-frame times in milliseconds with the figures the reports print: mean, median and percentiles.</summary>
public sealed class Samples
{
    private readonly List<double> _millis;

    public Samples(int capacity = 4096) => _millis = new List<double>(capacity);

    public int Count => _millis.Count;

    public void Add(double milliseconds) => _millis.Add(milliseconds);

    public void AddAll(Samples other) => _millis.AddRange(other._millis);

    public double Mean
    {
        get
        {
            double total = 0;
            foreach (var m in _millis) total += m;
            return _millis.Count == 0 ? 0 : total / _millis.Count;
        }
    }

    public double Median => Percentile(0.5);

    /// <summary>The value below which <paramref name="fraction"/> of the samples fall (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (_millis.Count == 0) return 0;
        var sorted = _millis.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>"a / b" as a ratio with two decimals; "n/a" when the reference took no time.</summary>
    public static string Ratio(double value, double reference) =>
        reference <= 0 ? "n/a" : (value / reference).ToString("0.00", CultureInfo.InvariantCulture) + "x";

    public static string Ms(double milliseconds) => milliseconds.ToString("0.000", CultureInfo.InvariantCulture) + " ms";
}
