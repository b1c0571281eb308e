namespace Canopy.Bench;

/// <summary>Picks the benchmarks named on the command line (all when none) and prints their figures.</summary>
public static class BenchRunner
{
    private static readonly Dictionary<string, Action> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame-step"] = FrameStepBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["navigation"] = NavigationBench.Run,
        ["physics-reference"] = PhysicsReferenceBench.Run,
    };

    public static int Run(string[] args)
    {
        var names = args.Length == 0 ? Benchmarks.Keys.ToArray() : args;
        foreach (var name in names)
        {
            if (!Benchmarks.TryGetValue(name, out var bench))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Benchmarks.Keys)}.");
                return 2;
            }
            bench();
        }
        return 0;
    }
}
