/*
 * Guards the boundary between engine and game by inspecting compiled assemblies, not source. One
 * test reads the game's assembly references; the other collects the game's name constants by
 * reflection, the engine's strings from its metadata, and requires that the two sets share
 * nothing.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests;

public class ArchitectureTests
{
    [Fact]
    public void The_game_references_the_engine_but_never_the_host()
    {
        // The compiler records only references the code uses, so a project reference without any
        // use would not show here.
        var references = typeof(PrefKeys).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();
        Assert.Contains("Canopy.Platform", references);
        Assert.DoesNotContain("canopy", references);
        Assert.DoesNotContain(references, n => n.StartsWith("Raylib", StringComparison.Ordinal));
    }

    /// <summary>The homes of the game's names: keys, tags, scenes, animation states and flags, buttons.</summary>
    private static readonly Type[] NameHomes = [typeof(PrefKeys), typeof(Tags), typeof(SceneNames), typeof(AnimStates), typeof(AnimFlags), typeof(ButtonNames)];

    private static IEnumerable<string> GameNames() =>
        NameHomes.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>Every string the engine's code holds: literals in its methods and its string constants.</summary>
    private static HashSet<string> EngineStrings()
    {
        using var stream = File.OpenRead(typeof(World).Assembly.Location);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var strings = new HashSet<string>(StringComparer.Ordinal);
        // Entry 0 of the user string heap is the empty one, so the walk starts at offset 1 and
        // follows the handles until a nil one marks the end.
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            strings.Add(reader.GetUserString(handle));
            handle = reader.GetNextHandle(handle);
        }
        // The value of a const field is stored apart from the literals in method bodies, as a
        // UTF-16 blob, so the heap walk alone would miss a constant that no method loads.
        foreach (var f in reader.FieldDefinitions)
        {
            var value = reader.GetFieldDefinition(f).GetDefaultValue();
            if (value.IsNil) continue;
            var constant = reader.GetConstant(value);
            if (constant.TypeCode == ConstantTypeCode.String) { var blob = reader.GetBlobReader(constant.Value); strings.Add(blob.ReadUTF16(blob.Length)); }
        }
        return strings;
    }

    [Fact]
    public void The_engine_holds_none_of_the_game_names()
    {
        var engine = EngineStrings();
        Assert.Contains("MainCamera", engine); // the scan sees the engine's own strings
        Assert.Empty(GameNames().Where(engine.Contains).Distinct());
    }
}
