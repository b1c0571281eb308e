using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Canopy.Desktop.Tests.Faults;

/// <summary>
/// The real program killed at seeded random moments while real play writes progress: the
/// automatic player wins level 0 over and over (each win pays coins; the first opens level 1),
/// and a script taps the sound toggle in the menu and the auto-fire toggle in the mission, so the
/// store is written several times a second. While it runs the file is read back as often as it
/// can be; every read is a completed write. After every kill the file must load as a whole store,
/// every key must hold a value the game can give it, and nothing a completed write held is lost.
/// </summary>
public class CrashWhileSavingTests
{
    private const int StartCoins = 1200;

    [Fact]
    public void Killed_at_random_moments_during_play_the_prefs_file_always_loads_and_keeps_what_was_earned()
    {
        var runs = LongTests.Pick(10, 300);
        var random = new Random(20240611);
        using var home = new FaultHome();
        var script = Path.Combine(home.Root, "toggles.txt");
        File.WriteAllText(script, TogglesScript());
        var last = new Dictionary<string, int> { ["firsttime"] = 1, ["coins"] = StartCoins };
        var wins = 0;

        for (var run = 0; run < runs; run++)
        {
            home.WritePrefs(Json(last));
            var killAt = random.Next(200, 1800);
            var reached = new Dictionary<string, int>(last);
            using (var p = home.Start(["--headless", "100000", "--autoplay", "--seed", run.ToString(CultureInfo.InvariantCulture),
                                       "--script", script, "--prefs", home.PrefsPath]))
            {
                var clock = Stopwatch.StartNew();
                while (clock.ElapsedMilliseconds < killAt && !p.HasExited)
                {
                    // Written by rename, so every read sees one whole completed write.
                    var seen = Read(home.PrefsPath, run);
                    if (seen["coins"] > reached["coins"]) reached = seen;
                    Thread.Sleep(3);
                }
                if (!p.HasExited) p.Kill(entireProcessTree: true);
                p.WaitForExit();
            }

            var now = Read(home.PrefsPath, run);
            CheckValues(now, run);
            // Nothing a completed write held is lost: coins never fall below what was read, an opened level stays open.
            Assert.True(now["coins"] >= reached["coins"], $"run {run}: coins {now["coins"]} after a completed write of {reached["coins"]}");
            Assert.True(now.GetValueOrDefault("unlock0") >= reached.GetValueOrDefault("unlock0"), $"run {run}: unlock0 went back");
            foreach (var key in last.Keys) Assert.True(now.ContainsKey(key), $"run {run}: {key} lost");
            if (now["coins"] > last["coins"]) wins++;
            last = now;
        }
        // The kills were not all before the first write that matters.
        Assert.True(wins > 0, "no run got as far as a paid win");

        // A run left to finish completes its writes and leaves no temporary file behind, only the lock file
        // that keeps a second copy off the store (left in place: deleting it would let two copies lock two files).
        home.WritePrefs(Json(last));
        Assert.Equal(0, home.Run(["--headless", "60", "--prefs", home.PrefsPath]));
        var final = Read(home.PrefsPath, runs);
        foreach (var (key, value) in last) Assert.Equal(value, final[key]);
        Assert.Equal([home.PrefsPath, home.PrefsPath + ".lock"], Directory.GetFiles(Path.GetDirectoryName(home.PrefsPath)!).Order());
    }

    /// <summary>What the game can store in each key this play touches; anything else was torn or invented.</summary>
    private static void CheckValues(Dictionary<string, int> now, int run)
    {
        foreach (var (key, value) in now)
        {
            var ok = key switch
            {
                // Kills pay 100, a beast's component 50.
                "coins" => value >= StartCoins && (value - StartCoins) % 50 == 0,
                "Sound" or "auto" or "level" or "LevelCheck" or "firsttime" => value is 0 or 1,
                // The automatic player plays on through the jungle levels it opens.
                "unlock0" => value is >= 0 and <= 10,
                "unlocklevel" => value is >= 0 and <= 9,
                "unlock1" => value == 10,
                // Three jungle wins open the turret mode at its first level.
                "unlock2" => value == 20,
                "car" => value == 0,
                // The best time of a level won, in tenths of a second of play.
                _ when key.StartsWith("besttime", StringComparison.Ordinal) && int.TryParse(key[8..], out var level) && level is >= 0 and <= 9 => value > 0,
                _ => false,
            };
            Assert.True(ok, $"run {run}: {key} holds {value}, which no moment of play gives it");
        }
    }

    private static Dictionary<string, int> Read(string path, int run)
    {
        var text = File.ReadAllText(path);
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        var values = new Dictionary<string, int>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            Assert.True(p.Value.TryGetInt32(out var n), $"run {run}: {p.Name} is {p.Value}");
            values[p.Name] = n;
        }
        Assert.True(values.ContainsKey("coins"), $"run {run}: coins missing from {text}");
        return values;
    }

    /// <summary>S (the menu's sound toggle) every quarter second, F (the mission's auto-fire toggle) every half.</summary>
    private static string TogglesScript()
    {
        var sb = new StringBuilder();
        for (var i = 0; i < 400; i++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"{0.1 + 0.25 * i:0.00} press S\n");
            if (i % 2 == 0) sb.Append(CultureInfo.InvariantCulture, $"{0.2 + 0.25 * i:0.00} press F\n");
        }
        return sb.ToString();
    }

    private static string Json(Dictionary<string, int> values) =>
        "{" + string.Join(", ", values.Select(kv => $"\"{kv.Key}\": {kv.Value}")) + "}";
}
