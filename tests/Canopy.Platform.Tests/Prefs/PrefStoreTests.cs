/*
 * Checks a preferences store through its file. Tests open a store in a temporary folder, some
 * after planting a file there, and judge it by reading values, listing the folder or opening a
 * second store on the same path. The log is attached after opening, so trouble found while opening
 * must still reach it. The last test covers the choice of the file's path alone and opens no
 * store.
 */
namespace Canopy.Platform.Tests.Prefs;

public sealed class PrefStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("canopy-prefs-").FullName;

    /// <summary>
    /// The "canopy" folder does not exist at first, so a store must cope with its absence, and a
    /// test that plants a file has to create it.
    /// </summary>
    private string PrefsPath => Path.Combine(_dir, "canopy", "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static Log LogOf(PrefStore store)
    {
        var log = new Log();
        store.AttachLog(log);
        return log;
    }

    [Fact]
    public void Missing_keys_read_zero_and_empty()
    {
        var store = PrefStore.Open(PrefsPath);
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal("", store.GetText("URL_PREFIX"));
        Assert.False(File.Exists(PrefsPath), "reading writes nothing");
    }

    [Fact]
    public void A_second_store_on_the_same_file_sees_every_write()
    {
        var store = PrefStore.Open(PrefsPath);
        store.SetInt("coins", 250);
        store.SetInt("unlock0", -3);
        store.SetInt("coins", int.MaxValue);
        store.SetText("URL_PREFIX", "https://example.test/\"quoted\"");
        // The first store was not closed or told to flush, so the values must have reached the
        // file as they were set.
        var again = PrefStore.Open(PrefsPath);
        Assert.Equal(int.MaxValue, again.GetInt("coins"));
        Assert.Equal(-3, again.GetInt("unlock0"));
        Assert.Equal("https://example.test/\"quoted\"", again.GetText("URL_PREFIX"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "*.tmp-*"));
    }

    [Fact]
    public void Temporary_files_left_by_writers_no_longer_running_are_cleaned_up()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        // The number after ".tmp-" is taken as a process id. 999999999 lies above the highest id
        // Linux hands out, while 1 is its init process.
        var dead = PrefsPath + ".tmp-999999999";
        var live = PrefsPath + ".tmp-1";
        File.WriteAllText(dead, "{\"coins\": 1}");
        File.WriteAllText(live, "{}");
        PrefStore.Open(PrefsPath);
        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live), "process 1 still runs; its file is left alone");
    }

    [Theory]
    [InlineData("{\"coins\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_damaged_file_is_moved_aside_reported_and_replaced(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, content);
        var store = PrefStore.Open(PrefsPath);
        var log = LogOf(store);

        Assert.Equal(0, store.GetInt("coins"));
        var aside = Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "prefs.json.damaged-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Single(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));

        store.SetInt("coins", 5);
        Assert.Equal(5, PrefStore.Open(PrefsPath).GetInt("coins"));
    }

    [Fact]
    public void Entries_of_the_wrong_kind_are_dropped_and_the_rest_of_the_progress_kept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        // Three entries fit neither an int nor a text: 99999999999 exceeds int.MaxValue
        // (2147483647), 1.5 has a fraction and [1] is an array.
        File.WriteAllText(PrefsPath, "{\"coins\": 900, \"unlock0\": 99999999999, \"car\": 1.5, \"Sound\": [1], \"URL_PREFIX\": \"x\"}");
        var store = PrefStore.Open(PrefsPath);
        var log = LogOf(store);

        Assert.Equal(900, store.GetInt("coins"));
        Assert.Equal("x", store.GetText("URL_PREFIX"));
        Assert.Equal(0, store.GetInt("unlock0"));
        Assert.Equal(0, store.GetInt("car"));
        // The three dropped entries share one log line.
        Assert.Single(log.Lines);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "prefs.json.damaged-*"));
        // Nothing was set since the open, so the file at the usual path must still hold the good
        // entries although a damaged copy was put aside.
        Assert.Equal(900, PrefStore.Open(PrefsPath).GetInt("coins"));
    }

    [Fact]
    public void A_location_that_is_not_a_folder_is_reported_once_and_play_goes_on_in_memory()
    {
        // A plain file stands where a parent folder is needed, so the folder cannot be created
        // whatever rights the user has.
        var blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        var store = PrefStore.Open(Path.Combine(blocker, "canopy", "prefs.json"));
        var log = LogOf(store);
        store.SetInt("coins", 1);
        store.SetInt("coins", 2);
        Assert.Equal(2, store.GetInt("coins"));
        Assert.False(store.IsSaving);
        Assert.Single(log.Lines, l => l.Contains("cannot be saved", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("/flag/prefs.json", "/env/prefs.json", "/xdg", "/flag/prefs.json")]
    [InlineData(null, "/env/prefs.json", "/xdg", "/env/prefs.json")]
    [InlineData(null, null, "/xdg", "/xdg/canopy/prefs.json")]
    [InlineData(null, null, "relative/ignored", "/home/p/.local/share/canopy/prefs.json")]
    [InlineData(null, null, null, "/home/p/.local/share/canopy/prefs.json")]
    public void The_location_comes_from_the_flag_then_the_environment_then_xdg(string? flag, string? env, string? xdg, string expected)
    {
        var vars = new Dictionary<string, string?> { ["CANOPY_PREFS"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/p" };
        // The flag and CANOPY_PREFS give the whole file path, while the XDG folder gets
        // canopy/prefs.json added. A relative XDG path is passed over in favour of .local/share
        // under HOME.
        Assert.Equal(expected, PrefLocation.Resolve(flag, k => vars.GetValueOrDefault(k)));
    }
}
