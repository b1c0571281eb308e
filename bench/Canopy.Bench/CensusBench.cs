namespace Canopy.Bench;

/// <summary>
/// Headless only: stages each window target and prints the parts it shows by primitive and the
/// click script it takes, the numbers the window benchmark hands to the bare reference; then the
/// same count for every jungle level, to tell which one draws the most.
/// </summary>
public static class CensusBench
{
    public static void Run()
    {
        var targets = new List<WindowTargets.Target>(WindowTargets.All);
        for (var level = 1; level < 10; level++) targets.Add(WindowTargets.Level(level));
        foreach (var target in targets)
        {
            var staged = WindowTargets.Stage(target);
            var c = staged.Census;
            Console.WriteLine($"census: {target.Name}: {c.Renderers} renderers, {c.Shown.Total} parts shown ({c.Shown}), {c.VisibleParts} in view");
            foreach (var line in staged.Script.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                Console.WriteLine($"census: {target.Name}: script: {line}");
        }
    }
}
