using System.Text.Json.Nodes;
using Canopy.Game.LevelFiles;

namespace Canopy.Game.Tests.Levels;

/// <summary>A player's level folder for one test, filled from the shipped files, edited and then read over them.</summary>
internal sealed class LevelFolder : IDisposable
{
    public LevelFolder() => Path = Directory.CreateTempSubdirectory("canopy-levels-").FullName;

    public string Path { get; }

    public static string Shipped(string name) => File.ReadAllText(System.IO.Path.Combine(LevelLoader.ShippedFolder, name));

    /// <summary>Writes <paramref name="name"/> as the shipped file after <paramref name="edit"/> has changed its JSON.</summary>
    public string Edit(string name, Action<JsonNode> edit)
    {
        var root = JsonNode.Parse(Shipped(name))!;
        edit(root);
        return Write(name, root.ToJsonString());
    }

    public string Write(string name, string text)
    {
        var path = System.IO.Path.Combine(Path, name);
        File.WriteAllText(path, text);
        return path;
    }

    public LevelTables Load(List<string>? notes = null) => LevelLoader.Load(LevelLoader.ShippedFolder, Path, notes is null ? null : notes.Add);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
