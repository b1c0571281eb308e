/*
 * Reads the references recorded in the assembly that holds World and fails if one starts with
 * "Canopy.".
 */
namespace Canopy.Platform.Tests;

public class ArchitectureTests
{
    [Fact]
    public void The_engine_layer_references_no_game_or_host_assembly()
    {
        var references = typeof(World).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();
        Assert.DoesNotContain(references, n => n.StartsWith("Canopy.", StringComparison.Ordinal));
    }
}
