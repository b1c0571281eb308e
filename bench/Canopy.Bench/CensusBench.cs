namespace Canopy.Bench;

/// <summary>
/// Headless only: stages each window target and prints the parts it shows by primitive and the
/// click script it takes, the numbers the window benchmark hands to the bare reference.
/// </summary>
public static class CensusBench
{
    public static void Run()
    {
        foreach (var target in WindowTargets.All)
        {
            var staged = WindowTargets.Stage(target);
            var c = staged.Census;
            Console.WriteLine($"census: {target.Name}: {c.Renderers} renderers, {c.Shown.Total} parts shown ({c.Shown}), {c.VisibleParts} in view");
            foreach (var line in staged.Script.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                Console.WriteLine($"census: {target.Name}: script: {line}");
        }
    }
}
