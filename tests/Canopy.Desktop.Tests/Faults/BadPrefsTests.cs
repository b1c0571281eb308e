/*
 * Starts the program on prepared prefs files and checks what it makes of them. Each test writes a
 * file through FaultHome, runs the program headless to its end, then looks at the exit code, the
 * reports in the log, the copies set aside and the prefs file as rewritten. Every test has its own
 * FaultHome, so no progress or log passes between them.
 */
using System.Text.Json;

namespace Canopy.Desktop.Tests.Faults;

/// <summary>
/// The real program started on damaged or odd saved progress: it starts and plays the real scenes,
/// reports a damaged file once in its log and keeps the file aside; values of the right kind, even
/// out of range, are kept.
/// </summary>
public class BadPrefsTests
{
    /// <summary>
    /// Each content fails in its own way: the first stops inside a key name, and the array is valid
    /// JSON but not an object of named values.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "truncated", "{\n  \"coins\": 1200,\n  \"unlock0\": 3,\n  \"so" },
        { "not JSON", "coins=1200\nunlock0=3\n" },
        { "a JSON array", "[1200, 3]" },
        { "empty", "" },
        { "binary noise", "\u0001\u00ff\u0000garbage" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_reported_once_kept_aside_and_play_starts_from_empty(string what, string content)
    {
        using var home = new FaultHome();
        home.WritePrefs(content);

        // Played on from the first start: the menu seeds progress, the level button and the garage write theirs.
        var exit = home.Run(["--headless", "1800", "--autoplay", "--seed", "5", "--prefs", home.PrefsPath]);

        Assert.True(exit == 0, $"{what}: exit {exit}");
        // The report is counted in two places, the log here and standard error on the next line,
        // so a doubled message in either one fails.
        Assert.Single(home.PrefsReports());
        Assert.Single(home.ErrorLines(), l => l.StartsWith("canopy: Saved progress at", StringComparison.Ordinal));
        var aside = Assert.Single(home.DamagedCopies);
        // The copy must hold the text exactly as written, which leaves the player a chance to
        // recover it by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        var written = JsonDocument.Parse(File.ReadAllText(home.PrefsPath)).RootElement;
        Assert.Equal(1, written.GetProperty("LevelCheck").GetInt32());
        Assert.Equal(0, written.GetProperty("unlocklevel").GetInt32());
        Assert.Equal(0, written.GetProperty("car").GetInt32());
    }

    [Fact]
    public void A_second_start_on_the_repaired_file_reports_nothing_more()
    {
        using var home = new FaultHome();
        // Cut off before the closing brace, so the first run has a file to repair and the second
        // finds the result.
        home.WritePrefs("{\"coins\": 12");
        Assert.Equal(0, home.Run(["--headless", "60", "--prefs", home.PrefsPath]));
        Assert.Equal(0, home.Run(["--headless", "60", "--prefs", home.PrefsPath]));

        // The first run's report is no longer in the log read here, so an empty list speaks for
        // the second run; the single copy is the one the first run set aside.
        Assert.Empty(home.PrefsReports());
        Assert.Single(home.DamagedCopies);
    }

    /// <summary>
    /// The values are an object, a number above the int limit of 2147483647, a fraction, a boolean
    /// and null: all valid JSON, none readable as an int. The second argument is the key the report
    /// must name.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\": {\"value\": 5}, \"unlock0\": 3}", "coins")]
    [InlineData("{\"coins\": 99999999999, \"unlock0\": 3}", "coins")]
    [InlineData("{\"coins\": 1.5, \"unlock0\": 3}", "coins")]
    [InlineData("{\"coins\": true, \"unlock0\": 3}", "coins")]
    [InlineData("{\"coins\": null, \"unlock0\": 3}", "coins")]
    public void Entries_of_the_wrong_kind_are_dropped_and_reported_once_the_rest_kept(string content, string dropped)
    {
        using var home = new FaultHome();
        home.WritePrefs(content);

        Assert.Equal(0, home.Run(["--headless", "120", "--prefs", home.PrefsPath]));

        var report = Assert.Single(home.PrefsReports());
        Assert.Contains(dropped, report);
        // Although one entry is dropped, the copy holds the whole file as it was.
        Assert.Equal(content, File.ReadAllText(Assert.Single(home.DamagedCopies)));
        var kept = JsonDocument.Parse(File.ReadAllText(home.PrefsPath)).RootElement;
        Assert.Equal(3, kept.GetProperty("unlock0").GetInt32());
        Assert.False(kept.TryGetProperty(dropped, out _));
    }

    /// <summary>
    /// The extremes still fit an int, so they count as the right kind however senseless they are as
    /// coins or levels.
    /// </summary>
    [Theory]
    [InlineData(-5, -3)]
    [InlineData(int.MaxValue, 9)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Out_of_range_numbers_of_the_right_kind_start_quietly_and_are_kept(int coins, int unlock)
    {
        using var home = new FaultHome();
        home.WritePrefs($"{{\"coins\": {coins}, \"unlock0\": {unlock}, \"unlocklevel\": {unlock}}}");

        Assert.Equal(0, home.Run(["--headless", "120", "--prefs", home.PrefsPath]));

        Assert.Empty(home.PrefsReports());
        Assert.Empty(home.DamagedCopies);
        var kept = JsonDocument.Parse(File.ReadAllText(home.PrefsPath)).RootElement;
        Assert.Equal(coins, kept.GetProperty("coins").GetInt32());
        Assert.Equal(unlock, kept.GetProperty("unlock0").GetInt32());
    }

    [Fact]
    public void A_huge_file_of_many_keys_loads_and_is_kept()
    {
        using var home = new FaultHome();
        // Keys run from key0 to key49999, each holding its own number, so checking the last one
        // shows that the end of the file survived loading and saving.
        var entries = Enumerable.Range(0, 50_000).Select(i => $"\"key{i}\": {i}");
        home.WritePrefs("{" + string.Join(",\n", entries) + "}");

        Assert.Equal(0, home.Run(["--headless", "60", "--prefs", home.PrefsPath]));

        Assert.Empty(home.PrefsReports());
        Assert.Equal(49_999, JsonDocument.Parse(File.ReadAllText(home.PrefsPath)).RootElement.GetProperty("key49999").GetInt32());
    }
}
