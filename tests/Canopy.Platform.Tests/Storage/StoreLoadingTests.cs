/*
 * Runs PrefStore and Settings against real files: the damaged corpus, special files, symbolic
 * links, values of the wrong kind and a folder that cannot be written. Fresh gives each case a new
 * folder, so copies kept aside can be counted without mixing cases. The corpus tests write the
 * bytes, load them and call CheckAsides; if no copy was kept, what DamagedFileCorpus.Readable
 * finds must be in the loaded result.
 */
using System.Net.Sockets;

namespace Canopy.Platform.Tests.Storage;

/// <summary>
/// The generated corpus of damaged and hostile files through the real loaders: nothing throws or
/// hangs, every copy kept aside is byte for byte the original, and no value a reader could get out
/// of the original is lost: it is either in the loaded store or in a copy kept aside.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class StoreLoadingTests : IDisposable
{
    /// <summary>
    /// These two lists split the keys of DamagedFileCorpus.Good by the kind of value they hold
    /// there, so a key added to that text belongs here too.
    /// </summary>
    private static readonly string[] NumberKeys = ["coins", "unlock0", "unlocklevel", "Sound", "car"];
    private static readonly string[] TextKeys = ["URL_PREFIX", "name"];

    private readonly string _root = Directory.CreateTempSubdirectory("canopy-corpus-").FullName;
    private int _cases;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Creates the folder but not the file, so a test can put a plain file, a link or a special
    /// file at the path.
    /// </summary>
    private string Fresh(string file)
    {
        var dir = Directory.CreateDirectory(Path.Combine(_root, $"case-{_cases++}")).FullName;
        return Path.Combine(dir, file);
    }

    [Fact]
    public void Every_damaged_prefs_file_loads_or_is_kept_aside_whole_and_nothing_readable_is_lost()
    {
        foreach (var (name, bytes) in DamagedFileCorpus.Cases())
        {
            var path = Fresh("prefs.json");
            File.WriteAllBytes(path, bytes);
            PrefStore store;
            try
            {
                store = PrefStore.Open(path);
                // Read as the game reads: numbers as numbers, texts as texts.
                foreach (var k in NumberKeys) store.GetInt(k);
                foreach (var k in TextKeys) store.GetText(k);
                // This write makes the store save over the damaged file, so anything worth keeping
                // must be safe by then. The probe value is looked for again after reopening.
                store.SetInt("probe", 7);
            }
            catch (Exception e)
            {
                Assert.Fail($"{name}: {e}");
                // Assert.Fail throws, so this is not reached; it is needed for store to count as
                // assigned after the try.
                return;
            }

            var kept = CheckAsides(name, path, bytes);
            Assert.True(store.Reports.Distinct().Count() == store.Reports.Count, $"{name}: a problem was reported twice");
            // A kept copy holds all the original bytes, so nothing can be lost and only a report
            // is required. Without a copy, each readable value must be in the store itself.
            if (kept) Assert.True(store.Reports.Count > 0, $"{name}: kept aside without a word");
            else
                foreach (var (key, value) in DamagedFileCorpus.Readable(bytes))
                    Assert.True(Holds(store, key, value), $"{name}: {key} = {value} lost");

            Assert.True(store.IsSaving, $"{name}: a plain file in a writable folder stopped saving");
            // The second opening reads what the store has just saved, which must load without any
            // report.
            var again = PrefStore.Open(path);
            Assert.True(again.Reports.Count == 0, $"{name}: the file written after it is not clean: {string.Join(" | ", again.Reports)}");
            Assert.Equal(7, again.GetInt("probe"));
        }
    }

    [Fact]
    public void Every_damaged_settings_file_loads_or_is_kept_aside_whole_and_nothing_readable_is_lost()
    {
        // Another seed than in the prefs test gives other flips and swaps, so the two tests cover
        // more damage between them.
        foreach (var (name, bytes) in DamagedFileCorpus.Cases(seed: 2))
        {
            var path = Fresh("settings.json");
            File.WriteAllBytes(path, bytes);
            Settings settings;
            string? problem;
            try
            {
                settings = Settings.Load(path, out problem);
            }
            catch (Exception e)
            {
                Assert.Fail($"{name}: {e}");
                return;
            }
            Assert.True(problem is null || !problem.Contains('\n'), $"{name}: the report is not one line");
            var kept = CheckAsides(name, path, bytes);
            if (kept) Assert.True(problem is not null, $"{name}: kept aside without a word");
            // Nothing is set here, so a load that reports no problem must leave the file's bytes
            // as they were.
            if (problem is null) Assert.True(File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes), $"{name}: changed without a word");
            // Only texts are compared, since a number in the file is not usable as a setting and
            // is reported as not text.
            if (!kept)
                foreach (var (key, value) in DamagedFileCorpus.Readable(bytes))
                    if (value is string text) Assert.True(settings.Get(key) == text, $"{name}: setting {key} lost");
        }
    }

    public static TheoryData<string> SpecialFiles => new() { "folder", "fifo", "/dev/zero", "/dev/urandom", "socket" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task A_special_file_at_the_path_is_never_opened_nor_replaced_and_play_goes_on_in_memory(string what)
    {
        var path = Fresh("prefs.json");
        // The socket stays open until the test ends; for the other kinds this is null, which using
        // accepts.
        using var socket = MakeSpecial(what, path);
        // The kind is taken before loading and compared at the end, to show that no plain file
        // took its place.
        var kind = FileProbe.Probe(path).Kind;
        Assert.NotEqual(FileKind.Regular, kind);

        // Loading runs on another thread, so a loader that blocks fails the test instead of
        // hanging it.
        var load = Task.Run(() =>
        {
            var store = PrefStore.Open(path);
            store.SetInt("coins", 5);
            return (store, Settings.Load(path, out var problem), problem);
        });
        // Not a speed limit: a loader that opens a FIFO waits forever.
        var finished = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(60)));
        Assert.True(finished == load, $"{what}: loading hangs");
        // WhenAny does not rethrow, so awaiting the task itself brings out an exception from the
        // loaders along with the result.
        var (prefs, settings, settingsProblem) = await load;

        Assert.Equal(5, prefs.GetInt("coins"));
        Assert.False(prefs.IsSaving);
        Assert.Contains("left untouched", Assert.Single(prefs.Reports));
        Assert.Contains("left untouched", settingsProblem);
        Assert.False(settings.MayReplaceFile);
        Assert.Equal(kind, FileProbe.Probe(path).Kind);
        Assert.Empty(KeptAside.Existing(path));
    }

    [Fact]
    public void A_linked_store_is_written_through_the_link_which_stays_a_link()
    {
        var path = Fresh("prefs.json");
        var target = Path.Combine(Path.GetDirectoryName(path)!, "real", "progress.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "{\"coins\": 40}");
        // The narrow mode is set so that the check below can show that saving keeps it.
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        // A relative link is resolved from the link's own folder, not from the working directory,
        // so the save has to follow it from there.
        File.CreateSymbolicLink(path, "real/progress.json");

        var store = PrefStore.Open(path);
        store.SetInt("coins", 41);

        Assert.Equal("real/progress.json", new FileInfo(path).LinkTarget);
        Assert.Equal(41, PrefStore.Open(target).GetInt("coins"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(target));
        // No temporary file may stay behind beside the target once the save is done.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(target)!, "*.tmp-*"));
    }

    [Fact]
    public void A_linked_damaged_store_is_kept_aside_beside_its_target_and_the_link_kept()
    {
        var path = Fresh("prefs.json");
        var target = path + ".real";
        File.WriteAllText(target, "{\"coins\": 4");
        File.CreateSymbolicLink(path, target);

        var store = PrefStore.Open(path);
        store.SetInt("coins", 9);

        // The search starts from the target's path, because the copy belongs beside the real file
        // and not beside the link.
        Assert.Equal("{\"coins\": 4", File.ReadAllText(Assert.Single(KeptAside.Existing(target))));
        Assert.NotNull(new FileInfo(path).LinkTarget);
        Assert.Equal(9, PrefStore.Open(target).GetInt("coins"));
    }

    [Fact]
    public void A_dangling_link_is_written_at_its_target()
    {
        var path = Fresh("prefs.json");
        var target = path + ".real";
        File.CreateSymbolicLink(path, target);
        // The target does not exist yet, so this write has to create it.
        PrefStore.Open(path).SetInt("coins", 3);
        Assert.Equal(3, PrefStore.Open(target).GetInt("coins"));
        Assert.NotNull(new FileInfo(path).LinkTarget);
    }

    /// <summary>
    /// The flag decides whether the wrong kind is first met by a read or by a write; both must end
    /// in one report and one copy.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_value_used_as_the_other_kind_is_reported_once_and_the_file_kept_before_it_is_replaced(bool readFirst)
    {
        var path = Fresh("prefs.json");
        const string original = "{\"unlock0\": \"12\", \"coins\": 300}";
        File.WriteAllText(path, original);
        var store = PrefStore.Open(path);
        // The file is valid JSON, so opening finds nothing wrong. The mismatch shows only when
        // unlock0 is used as a number.
        Assert.Empty(store.Reports);

        if (readFirst)
        {
            Assert.Equal(0, store.GetInt("unlock0"));
            Assert.Equal(0, store.GetInt("unlock0"));
        }
        // The first write must keep the original aside before replacing the file, and the second
        // must not add another copy.
        store.SetInt("unlock0", 1);
        store.SetInt("unlock0", 2);

        Assert.Contains("\"unlock0\" holds a text", Assert.Single(store.Reports));
        Assert.Equal(original, File.ReadAllText(Assert.Single(KeptAside.Existing(path))));
        Assert.Equal(300, PrefStore.Open(path).GetInt("coins"));
    }

    [Fact]
    public void A_byte_order_mark_is_no_damage()
    {
        var path = Fresh("prefs.json");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{\"coins\": 77}"u8]);
        var store = PrefStore.Open(path);
        Assert.Equal(77, store.GetInt("coins"));
        Assert.Empty(store.Reports);
        // Settings complains that 77 is a number, not about the mark in front.
        Assert.Equal("", Settings.Load(path, out var problem).Get("coins"));
        Assert.Contains("not text", problem);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_kept_aside_is_left_alone()
    {
        var path = Fresh("prefs.json");
        File.WriteAllText(path, "{\"coins\": 4");
        var dir = Path.GetDirectoryName(path)!;
        // A folder where every name the copy could take is already taken cannot be arranged; a
        // folder that cannot be written can, where the tests do not run with root's override.
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // Root can write despite the mode, so the situation cannot be set up and the test ends
            // without checking anything.
            if (CanWrite(dir)) return;
            var store = PrefStore.Open(path);
            store.SetInt("coins", 1);
            Assert.Contains("could not be kept aside", Assert.Single(store.Reports));
            Assert.Equal("{\"coins\": 4", File.ReadAllText(path));
        }
        finally
        {
            // The mode is restored even after a failed assertion, because Dispose could not delete
            // the file inside otherwise.
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Tries a real write, since the mode bits alone do not tell what root may do. Errors other
    /// than denied access go on to the caller.
    /// </summary>
    private static bool CanWrite(string dir)
    {
        try
        {
            File.WriteAllText(Path.Combine(dir, "probe"), "");
            File.Delete(Path.Combine(dir, "probe"));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Fails on more than one copy or on a copy that differs by a byte. The result tells the caller
    /// whether a copy exists, and so which checks apply.
    /// </summary>
    private static bool CheckAsides(string name, string path, byte[] original)
    {
        var asides = KeptAside.Existing(path);
        Assert.True(asides.Length <= 1, $"{name}: {asides.Length} copies kept aside");
        foreach (var aside in asides)
            Assert.True(File.ReadAllBytes(aside).AsSpan().SequenceEqual(original), $"{name}: the copy kept aside differs from the original");
        return asides.Length == 1;
    }

    /// <summary>
    /// Looks into Ints and Texts directly, because GetInt gives 0 for a key that holds a text and
    /// could hide the loss of a stored 0.
    /// </summary>
    private static bool Holds(PrefStore store, string key, object value) => value switch
    {
        int n => store.Ints.TryGetValue(key, out var got) && got == n,
        string s => store.Texts.TryGetValue(key, out var got) && got == s,
        _ => false,
    };

    /// <summary>
    /// Only the socket comes back, for the caller to dispose; the other kinds leave nothing open.
    /// </summary>
    private static Socket? MakeSpecial(string what, string path)
    {
        switch (what)
        {
            case "folder":
                Directory.CreateDirectory(path);
                return null;
            case "fifo":
                // Waiting for mkfifo to exit makes sure the FIFO is there before the path is
                // probed.
                using (var mk = System.Diagnostics.Process.Start("mkfifo", [path])) mk.WaitForExit();
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            default:
                // Creating a device node needs special rights, so the path becomes a link to the
                // existing device.
                File.CreateSymbolicLink(path, what);
                return null;
        }
    }
}
