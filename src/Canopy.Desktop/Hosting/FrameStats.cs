using System.Globalization;

namespace Canopy.Desktop.Hosting;

/// <summary>Frame times collected for <c>--bench</c>, and the one-line report made from them.</summary>
public sealed class FrameStats
{
    private readonly List<double> _millis;

    public FrameStats(int capacity = 4096) => _millis = new List<double>(capacity);

    public int Count => _millis.Count;

    public void Add(double milliseconds) => _millis.Add(milliseconds);

    /// <summary>The value below which <paramref name="fraction"/> of the frames fall (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (_millis.Count == 0) return 0;
        var sorted = _millis.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double Median => Percentile(0.5);

    /// <summary>Frames per second over the whole run (frames / total time).</summary>
    public double Fps
    {
        get
        {
            double total = 0;
            foreach (var m in _millis) total += m;
            return total <= 0 ? 0 : _millis.Count * 1000.0 / total;
        }
    }

    public string Report(string what) => string.Create(CultureInfo.InvariantCulture,
        $"{what}: {Count} frames, median {Median:0.00} ms, 95th percentile {Percentile(0.95):0.00} ms, {Fps:0.0} fps");
}
