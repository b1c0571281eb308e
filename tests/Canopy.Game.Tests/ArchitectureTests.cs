using Canopy.Game.Progress;

namespace Canopy.Game.Tests;

public class ArchitectureTests
{
    [Fact]
    public void The_game_references_the_engine_but_never_the_host()
    {
        var references = typeof(PrefKeys).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();
        Assert.Contains("Canopy.Platform", references);
        Assert.DoesNotContain("canopy", references);
        Assert.DoesNotContain(references, n => n.StartsWith("Raylib", StringComparison.Ordinal));
    }
}
