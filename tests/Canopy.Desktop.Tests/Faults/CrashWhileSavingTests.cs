using System.Text.Json;

namespace Canopy.Desktop.Tests.Faults;

/// <summary>
/// The real program killed at seeded random moments while it writes progress. Each run starts on a
/// store holding one entry of the wrong kind, which the program drops and writes back at start, and
/// then plays (automatic player where the game has one), so every run writes while it may be killed.
/// After every kill the file must load as a whole store, and each key must hold a value it had.
/// </summary>
public class CrashWhileSavingTests
{
    [Fact]
    public void Killed_at_random_moments_the_prefs_file_always_loads_and_loses_nothing_written()
    {
        var runs = LongTests.Pick(16, 300);
        var random = new Random(20240611);
        using var home = new FaultHome();
        var last = new Dictionary<string, int> { ["coins"] = 1200, ["unlock0"] = 3, ["unlocklevel"] = 3, ["sound"] = 1 };

        for (var run = 0; run < runs; run++)
        {
            home.WritePrefs(Json(last, withJunk: true));
            using (var p = home.Start(["--headless", "100000", "--autoplay", "--seed", run.ToString(System.Globalization.CultureInfo.InvariantCulture), "--prefs", home.PrefsPath]))
            {
                Thread.Sleep(random.Next(0, 300));
                if (!p.HasExited) p.Kill(entireProcessTree: true);
                p.WaitForExit();
            }

            var text = File.ReadAllText(home.PrefsPath);
            using var doc = JsonDocument.Parse(text);
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
            var now = new Dictionary<string, int>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Name == "junk") continue;
                Assert.True(p.Value.TryGetInt32(out var n), $"run {run}: {p.Name} is {p.Value}");
                now[p.Name] = n;
            }
            // Nothing written before is lost: every key is still there, progress never goes back.
            foreach (var (key, before) in last) Assert.True(now.ContainsKey(key), $"run {run}: {key} lost");
            Assert.True(now["unlock0"] >= last["unlock0"], $"run {run}: unlock0 went from {last["unlock0"]} to {now["unlock0"]}");
            Assert.True(now["coins"] >= 0, $"run {run}: coins {now["coins"]}");
            last = now;
        }

        // A run left to finish completes its write: the entry of the wrong kind is gone, the rest kept.
        home.WritePrefs(Json(last, withJunk: true));
        Assert.Equal(0, home.Run(["--headless", "60", "--prefs", home.PrefsPath]));
        using var final = JsonDocument.Parse(File.ReadAllText(home.PrefsPath));
        Assert.False(final.RootElement.TryGetProperty("junk", out _));
        foreach (var (key, value) in last) Assert.Equal(value, final.RootElement.GetProperty(key).GetInt32());
    }

    private static string Json(Dictionary<string, int> values, bool withJunk)
    {
        var parts = values.Select(kv => $"\"{kv.Key}\": {kv.Value}").ToList();
        if (withJunk) parts.Add("\"junk\": true");
        return "{" + string.Join(", ", parts) + "}";
    }
}
