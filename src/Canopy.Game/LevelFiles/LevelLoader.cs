using System.Text.Json;
using Canopy.Platform;

namespace Canopy.Game.LevelFiles;

/// <summary>
/// Reads the four level files: the game's own, in the <c>levels</c> folder beside the program,
/// and over them the player's, from a folder they name. A player's file replaces the shipped
/// file of the same name whole. Only the four known names are read from the player's folder, so
/// nothing a file holds can lead the loader anywhere else.
/// </summary>
public static class LevelLoader
{
    /// <summary>The folder beside the program that holds the shipped files.</summary>
    public const string FolderName = "levels";

    /// <summary>A level file is a few tens of kilobytes; anything this large is not one.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>The four files, one per mode, in level order.</summary>
    public static IReadOnlyList<string> FileNames { get; } =
        [JungleLevelsFile.Name, HelicopterLevelsFile.Name, CityLevelsFile.TurretName, CityLevelsFile.EscortName];

    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    private static readonly JsonDocumentOptions Parsing = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 16 };

    /// <summary>
    /// Reads every mode's file from <paramref name="playerFolder"/> where it holds one, else from
    /// <paramref name="shippedFolder"/>. Lines for the player that stop nothing (a file in their
    /// folder that is not a level file, which files were taken) go to <paramref name="note"/>.
    /// </summary>
    /// <exception cref="LevelFileException">A folder or file cannot be used; the message is one line naming it, and the level and field.</exception>
    public static LevelTables Load(string shippedFolder, string? playerFolder, Action<string>? note = null)
    {
        if (playerFolder is not null) CheckPlayerFolder(playerFolder, note);
        var roots = new JsonDocument[FileNames.Count];
        try
        {
            var names = new string[FileNames.Count];
            for (var i = 0; i < FileNames.Count; i++)
            {
                var name = FileNames[i];
                var own = playerFolder is null ? null : Path.Combine(playerFolder, name);
                // A link that leads nowhere is the player's file too: reported, not passed over for the shipped one.
                var fromPlayer = own is not null && (FileProbe.Probe(own).Kind != FileKind.Missing || new FileInfo(own).LinkTarget is not null);
                names[i] = fromPlayer ? own! : FolderName + "/" + name;
                roots[i] = Parse(Read(fromPlayer ? own! : Path.Combine(shippedFolder, name), names[i], shipped: !fromPlayer), names[i]);
                if (fromPlayer) note?.Invoke($"levels: {name} is read from {own}");
            }
            return new LevelTables(
                JungleLevelsFile.Read(roots[0].RootElement, names[0]),
                HelicopterLevelsFile.Read(roots[1].RootElement, names[1]),
                CityLevelsFile.ReadTurret(roots[2].RootElement, names[2]),
                CityLevelsFile.ReadEscort(roots[3].RootElement, names[3]));
        }
        finally
        {
            foreach (var root in roots) root?.Dispose();
        }
    }

    private static void CheckPlayerFolder(string folder, Action<string>? note)
    {
        switch (FileProbe.Probe(folder).Kind)
        {
            case FileKind.Missing:
                throw new LevelFileException($"--levels: no such folder: {folder}");
            case FileKind.Directory:
                break;
            case FileKind.Unknown:
                throw new LevelFileException($"--levels: {folder} cannot be looked at (a folder on the way is not open to you, or a link loops)");
            default:
                throw new LevelFileException($"--levels: {folder} is not a folder; give the folder that holds your level files");
        }
        string[] present;
        try
        {
            present = Directory.GetFiles(folder, "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException($"--levels: cannot list the folder {folder} ({e.Message})");
        }
        var known = 0;
        foreach (var path in present.Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            if (FileNames.Contains(name)) known++;
            else note?.Invoke($"levels: {path} is ignored: level files are called {string.Join(", ", FileNames)}");
        }
        if (known == 0) note?.Invoke($"levels: {folder} holds none of {string.Join(", ", FileNames)}; the game's own levels are played");
    }

    private static byte[] Read(string path, string name, bool shipped)
    {
        var (kind, size) = FileProbe.Probe(path);
        switch (kind)
        {
            case FileKind.Missing:
                throw new LevelFileException(shipped
                    ? $"{name}: the game's level file is missing (looked for {path}); reinstall the game"
                    : $"{name}: is a link to a file that is not there");
            case FileKind.Directory:
                throw new LevelFileException($"{name}: is a folder, not a level file");
            case FileKind.Special:
                throw new LevelFileException($"{name}: is a device, FIFO or socket, not a level file");
            case FileKind.Unknown:
                throw new LevelFileException($"{name}: cannot be looked at (a folder on the way is not open to you, or a link loops)");
        }
        if (size > MaxFileBytes) throw new LevelFileException($"{name}: is {size} bytes; a level file is at most {MaxFileBytes} bytes");
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(shipped
                ? $"{name}: the game's level file cannot be read ({e.Message}); reinstall the game"
                : $"{name}: cannot be read ({e.Message})");
        }
    }

    private static JsonDocument Parse(byte[] bytes, string name)
    {
        ReadOnlyMemory<byte> text = bytes;
        if (bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        try
        {
            return JsonDocument.Parse(text, Parsing);
        }
        catch (JsonException e)
        {
            // The parser's message ends in its own position report; ours leads with the line and column.
            var reason = e.Message;
            var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut > 0) reason = reason[..cut];
            var where = e.LineNumber is { } line ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}: " : "";
            throw new LevelFileException($"{name}: {where}not valid JSON: {reason.TrimEnd()}");
        }
    }
}
