/*
 * Plants damaged or odd store files on disk, runs the whole program against them, and judges it
 * from outside. Each test makes its own FaultHome, writes the file before calling home.Run, and
 * then reads three things back: the exit code, the lines on standard error, and the files left on
 * disk. The file must be in place first because the run both reads it and may set it aside or
 * write a new one. The tests share no state, so they can run in any order.
 */
using System.Text;
using System.Text.Json;

namespace Canopy.Desktop.Tests.Faults;

/// <summary>
/// A sample of damaged and hostile saved progress and settings through the real program: it starts
/// and plays, prints no stack trace, keeps every copy it sets aside byte for byte, and loses no
/// value that could be read.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class HostileStoreTests
{
    /// <summary>
    /// Rows hold raw bytes because some cases cannot exist as a C# string: 0xC3 opens a two-byte
    /// UTF-8 sequence and 0x28 cannot continue it. The nested row never closes its 50,000 brackets,
    /// so it holds no coins value at all. The last row is well-formed JSON padded with 9,437,184
    /// spaces, so only its size is unusual.
    /// </summary>
    public static TheoryData<string, byte[]> Files => new()
    {
        { "a byte-order mark", [0xEF, 0xBB, 0xBF, .. "{\"coins\": 1300, \"unlock0\": 2}"u8] },
        { "invalid UTF-8 in a text", [.. "{\"coins\": 1300, \"URL_PREFIX\": \"a"u8, 0xC3, 0x28, .. "\"}"u8] },
        { "a lone surrogate escape", Encoding.UTF8.GetBytes("{\"coins\": 1300, \"URL_PREFIX\": \"\\ud800\"}") },
        { "a text where a number goes", Encoding.UTF8.GetBytes("{\"coins\": 1300, \"unlock0\": \"12\"}") },
        { "duplicate keys", Encoding.UTF8.GetBytes("{\"coins\": 5, \"coins\": 1300}") },
        { "UTF-16", [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes("{\"coins\": 1300}")] },
        { "deep nesting", Encoding.UTF8.GetBytes("{\"coins\": " + new string('[', 50_000)) },
        { "past the size cap", [.. "{\"coins\": 1300"u8, .. Enumerable.Repeat((byte)' ', 9 * 1024 * 1024), .. "}"u8] },
    };

    [Theory]
    // Not enumerated at discovery: the 9 MB case would be serialised element by element there.
    [MemberData(nameof(Files), DisableDiscoveryEnumeration = true)]
    public void Damaged_progress_never_stops_the_game_nor_loses_what_could_be_read(string what, byte[] bytes)
    {
        using var home = new FaultHome();
        Directory.CreateDirectory(Path.GetDirectoryName(home.PrefsPath)!);
        File.WriteAllBytes(home.PrefsPath, bytes);

        var exit = home.Run(["--headless", "1800", "--autoplay", "--seed", "5", "--prefs", home.PrefsPath]);

        Assert.True(exit == 0, $"{what}: exit {exit}");
        // .NET prints stack frames with "   at " in front and starts its crash message with
        // "Unhandled", so either text means an exception escaped to the console.
        Assert.DoesNotContain(home.ErrorLines(), l => l.Contains("   at ", StringComparison.Ordinal) || l.Contains("Unhandled", StringComparison.Ordinal));
        var kept = home.DamagedCopies;
        Assert.True(kept.Length <= 1, $"{what}: {kept.Length} copies");
        foreach (var copy in kept) Assert.Equal(bytes, File.ReadAllBytes(copy));
        // A row may be readable or not, so zero copies and one copy both pass, but the number of
        // reports has to match: a copy without a report fails, and so does a report without a
        // copy.
        Assert.Equal(kept.Length, home.PrefsReports().Count);
        var now = JsonDocument.Parse(File.ReadAllBytes(home.PrefsPath)).RootElement;
        // Without a copy the live file is the only place the coins can survive. The test is "at
        // least" because the automatic player may earn more. With a copy, the byte comparison
        // above already shows that nothing was lost.
        if (kept.Length == 0) Assert.True(now.GetProperty("coins").GetInt32() >= 1300, $"{what}: coins lost");
    }

    [Fact]
    public void A_text_read_as_a_number_is_reported_once_and_kept_before_it_is_replaced()
    {
        using var home = new FaultHome();
        const string original = "{\"firsttime\": 1, \"coins\": 1300, \"unlock0\": \"12\"}";
        home.WritePrefs(original);

        Assert.Equal(0, home.Run(["--headless", "1800", "--autoplay", "--seed", "5", "--prefs", home.PrefsPath]));

        // Assert.Single fails on none as well as on two and returns the one report, which must
        // name the key at fault.
        Assert.Contains("unlock0", Assert.Single(home.PrefsReports()));
        Assert.Equal(original, File.ReadAllText(Assert.Single(home.DamagedCopies)));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/urandom")]
    [InlineData("folder")]
    public void A_special_file_named_by_the_environment_is_reported_left_alone_and_play_goes_on(string what)
    {
        using var home = new FaultHome();
        var path = Path.Combine(home.Root, "odd-prefs");
        if (what == "fifo")
        {
            using var mk = System.Diagnostics.Process.Start("mkfifo", [path]);
            // The run must not start until mkfifo has finished, or the path might not exist yet.
            // Opening a pipe that has no writer blocks, and /dev/urandom never ends, so the run
            // returning at all is part of what is tested.
            mk.WaitForExit();
        }
        else if (what == "folder") Directory.CreateDirectory(path);
        else File.CreateSymbolicLink(path, what);

        var exit = home.Run(["--headless", "600", "--autoplay"], env: new Dictionary<string, string?> { ["CANOPY_PREFS"] = path });

        Assert.Equal(0, exit);
        Assert.Single(home.ErrorLines(), l => l.Contains("left untouched", StringComparison.Ordinal));
        // File.Exists is false for a folder and follows a link to its device, where LinkTarget is
        // still set. A plain file written in place of the link would have no LinkTarget and fail
        // here.
        Assert.False(File.Exists(path) && new FileInfo(path).LinkTarget is null && what != "fifo", "replaced by a plain file");
    }

    [Fact]
    public void A_file_the_game_cannot_read_is_kept_aside_untouched_before_anything_is_written()
    {
        using var home = new FaultHome();
        const string original = "{\"coins\": 4200, \"unlock0\": 3}";
        home.WritePrefs(original);
        File.SetUnixFileMode(home.PrefsPath, UnixFileMode.None);
        // As root the permission is no obstacle; the program then runs without the power to override it.
        IReadOnlyList<string>? wrapper = Environment.UserName == "root" ? ["setpriv", "--inh-caps=-all", "--bounding-set=-all", "--"] : null;

        Assert.Equal(0, home.Run(["--headless", "1800", "--autoplay", "--prefs", home.PrefsPath], wrapper: wrapper));

        Assert.Contains("cannot be read", Assert.Single(home.PrefsReports()));
        var copy = Assert.Single(home.DamagedCopies);
        // A copy that still has the original's empty permissions could not be opened by the test
        // either, so reading is granted first.
        File.SetUnixFileMode(copy, UnixFileMode.UserRead);
        Assert.Equal(original, File.ReadAllText(copy));
    }

    [Fact]
    public void A_damaged_settings_file_is_kept_aside_reported_once_and_the_game_starts()
    {
        using var home = new FaultHome();
        var settings = Path.Combine(home.Root, "config", "canopy", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        // The escape is six plain ASCII characters in the file, so the bytes are valid UTF-8 and
        // only turning the text into a string meets the lone surrogate.
        byte[] bytes = [.. "{\"store_page\": \"https://store.example/\\udc00\"}"u8];
        File.WriteAllBytes(settings, bytes);

        Assert.Equal(0, home.Run(["--headless", "120", "--prefs", home.PrefsPath]));

        Assert.Single(home.ErrorLines(), l => l.StartsWith("canopy: Settings file", StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(settings)!, "settings.json.damaged-*"))));
    }
}
