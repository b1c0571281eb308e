/*
 * Checks how LevelLoader treats folders as a whole: which files it takes from the player's folder,
 * what it notes, and how it words a refusal. The first tests load through LevelFolder and read the
 * notes it collects. The theory builds one unusable folder or file on disk per row and compares
 * the whole message. The last two turn the roles round and pass a temporary LevelFolder as the
 * shipped folder, so that the game's own files can be missing or broken without touching the real
 * ones.
 */
using System.Diagnostics;
using Canopy.Game.LevelFiles;

namespace Canopy.Game.Tests.Levels;

/// <summary>The player's folder of level files: what is read from it, and every way it can be unusable.</summary>
public class LevelFolderTests
{
    [Fact]
    public void A_file_in_the_folder_replaces_the_shipped_one_of_its_name_and_the_others_stay_shipped()
    {
        using var folder = new LevelFolder();
        folder.Edit("turret.json", r => r["levels"]![1]!["seconds"] = 240);
        // A JSON file whose name is not one of the level files must be passed over with a note,
        // not refused.
        folder.Write("notes.json", "{}");
        var notes = new List<string>();

        var tables = folder.Load(notes);

        Assert.Equal(240f, tables.Turret[1].Seconds);
        // FindRow goes by level number, so 21 must reach the same edited row as index 1 of the
        // turret table.
        Assert.Equal(240f, tables.FindRow(21)!.Seconds);
        Assert.Equal(LevelTables.Shipped.Turret[0].Seconds, tables.Turret[0].Seconds);
        Assert.Equal(LevelTables.Shipped.Jungle.Count, tables.Jungle.Count);
        Assert.Equal(LevelTables.Shipped.Escort[9].Objective, tables.Escort[9].Objective);
        Assert.Contains(notes, n => n.Contains("turret.json is read from " + Path.Combine(folder.Path, "turret.json")));
        Assert.Contains(notes, n => n.Contains("notes.json is ignored"));
    }

    [Fact]
    public void A_folder_with_no_level_file_plays_the_shipped_levels_and_says_so()
    {
        using var folder = new LevelFolder();
        var notes = new List<string>();
        var tables = folder.Load(notes);
        Assert.Equal(LevelTables.Shipped.Helicopter, tables.Helicopter);
        Assert.Contains(notes, n => n.Contains("holds none of jungle.json, helicopter.json, turret.json, escort.json"));
    }

    private static string MakeFifo(string path)
    {
        // The path is passed as a separate argument, so spaces in it need no quoting. Waiting for
        // the exit ensures the command has finished before the loader looks at the folder.
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        return path;
    }

    /// <summary>
    /// DIR stands for the temporary folder, whose path exists only once the test runs. Messages
    /// about the folder given start with --levels; those about a file inside it start with the
    /// file's path.
    /// </summary>
    public static TheoryData<string, string> Folders => new()
    {
        { "missing", "--levels: no such folder: DIR/absent" },
        { "a file", "--levels: DIR/plain is not a folder; give the folder that holds your level files" },
        { "a folder named like a file", "DIR/turret.json: is a folder, not a level file" },
        { "a FIFO", "DIR/escort.json: is a device, FIFO or socket, not a level file" },
        { "a dangling link", "DIR/jungle.json: is a link to a file that is not there" },
        { "too large", "DIR/helicopter.json: is 1048577 bytes; a level file is at most 1048576 bytes" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void An_unusable_folder_or_file_is_refused_with_one_line(string what, string message)
    {
        using var folder = new LevelFolder();
        var dir = folder.Path;
        // Only the first two cases point the loader elsewhere; the others spoil one entry inside
        // the folder itself.
        var given = dir;
        switch (what)
        {
            case "missing":
                given = Path.Combine(dir, "absent");
                break;
            case "a file":
                given = folder.Write("plain", "{}");
                break;
            case "a folder named like a file":
                Directory.CreateDirectory(Path.Combine(dir, "turret.json"));
                break;
            case "a FIFO":
                // Opening a FIFO that has no writer blocks, so the loader must recognise it before
                // reading or this test would hang.
                MakeFifo(Path.Combine(dir, "escort.json"));
                break;
            case "a dangling link":
                File.CreateSymbolicLink(Path.Combine(dir, "jungle.json"), Path.Combine(dir, "gone.json"));
                break;
            case "too large":
                // One byte over the limit: a space is one byte in UTF-8, so the file is 1048576 +
                // 1 = 1048577 bytes.
                folder.Write("helicopter.json", new string(' ', (int)LevelLoader.MaxFileBytes + 1));
                break;
        }

        var e = Assert.Throws<LevelFileException>(() => LevelLoader.Load(LevelLoader.ShippedFolder, given));

        Assert.Equal(message.Replace("DIR", dir, StringComparison.Ordinal), e.Message);
    }

    [Fact]
    public void A_missing_shipped_file_is_one_line_asking_for_a_reinstall()
    {
        using var shipped = new LevelFolder();
        // Copies three of the four files, so helicopter.json is the only one the loader can miss.
        foreach (var name in LevelLoader.FileNames.Where(n => n != "helicopter.json")) shipped.Write(name, LevelFolder.Shipped(name));

        var e = Assert.Throws<LevelFileException>(() => LevelLoader.Load(shipped.Path, null));

        Assert.Equal($"levels/helicopter.json: the game's level file is missing (looked for {Path.Combine(shipped.Path, "helicopter.json")}); reinstall the game",
            e.Message);
    }

    [Fact]
    public void A_broken_shipped_file_is_named_by_its_place_beside_the_program()
    {
        using var shipped = new LevelFolder();
        foreach (var name in LevelLoader.FileNames) shipped.Write(name, LevelFolder.Shipped(name));
        // Index 4 of the escort file is level 34. The message must name levels/escort.json, not
        // the temporary path, because this folder is passed as the shipped one.
        shipped.Edit("escort.json", r => r["levels"]![4]!["health"] = -1);

        var e = Assert.Throws<LevelFileException>(() => LevelLoader.Load(shipped.Path, null));

        Assert.Equal("levels/escort.json: level 34: \"health\" must be at least 1, not -1", e.Message);
    }
}
