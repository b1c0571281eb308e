using System.Globalization;

namespace Canopy.Bench.Raylib;

/// <summary>
/// How many parts of each primitive the reference draws, written as the command line takes it:
/// <c>box=N,sphere=N,cylinder=N,cone=N,capsule=N,plane=N</c> (missing shapes are 0).
/// </summary>
public sealed class ShapeCounts
{
    public static readonly string[] Names = ["box", "sphere", "cylinder", "cone", "capsule", "plane"];

    private readonly int[] _counts = new int[Names.Length];

    /// <summary>The first reference's forest: 300 trees of a trunk, a crown and a top cone.</summary>
    public static ShapeCounts Forest
    {
        get
        {
            var c = new ShapeCounts();
            c[2] = 300;
            c[1] = 300;
            c[3] = 300;
            return c;
        }
    }

    public int this[int shape]
    {
        get => _counts[shape];
        set => _counts[shape] = Math.Max(0, value);
    }

    public int Total
    {
        get
        {
            var t = 0;
            foreach (var c in _counts) t += c;
            return t;
        }
    }

    public static bool TryParse(string text, out ShapeCounts counts)
    {
        counts = new ShapeCounts();
        foreach (var item in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = item.IndexOf('=');
            if (eq <= 0) return false;
            var index = Array.IndexOf(Names, item[..eq]);
            if (index < 0 || !int.TryParse(item[(eq + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return false;
            counts[index] = n;
        }
        return true;
    }

    public override string ToString()
    {
        var parts = new List<string>(Names.Length);
        for (var i = 0; i < Names.Length; i++)
            if (_counts[i] > 0) parts.Add(string.Create(CultureInfo.InvariantCulture, $"{Names[i]}={_counts[i]}"));
        return string.Join(',', parts);
    }
}
