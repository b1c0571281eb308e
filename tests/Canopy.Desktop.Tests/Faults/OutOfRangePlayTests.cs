using System.Text.Json;

namespace Canopy.Desktop.Tests.Faults;

/// <summary>
/// Saved progress of the right kind but outside what the game ever writes, started on the real
/// scenes headless and played (by the automatic player, or by a script of the player's own keys
/// and clicks): the program runs to its end, nothing is reported as damaged, and each value is
/// treated as the game's rules say — a toggle that only knows 0 and 1 leaves any other value
/// alone, a level outside the jungle sets up no mission and opens no level list, a purchase
/// beyond the balance is refused.
/// </summary>
public class OutOfRangePlayTests
{
    // Script lines: "AT press KEY" / "AT click X Y"; steps are separated by '|'.
    private const string ToggleSound = "0.3 press S|0.6 press S|0.9 press S";
    private const string ToggleAutoFire = "1.0 press F|2.0 press F|3.0 press F";
    // Level selection is up ("level" 1): level 1's button opens the garage; Right shows item 1, B asks to buy it,
    // Enter confirms.
    private const string TryToBuy = "0.5 click 260 320|1.2 press Right|1.8 press B|2.3 press Enter";

    [Theory]
    [InlineData("sound setting 2, toggled in the menu", "{\"Sound\": 2}", "MainMenu", false, ToggleSound, "Sound=2")]
    [InlineData("sound setting 2, a mission played", "{\"Sound\": 2, \"unlocklevel\": 0}", "GP1", true, "", "Sound=2;coins>0")]
    [InlineData("auto-fire setting 7, toggled in a mission", "{\"auto\": 7, \"unlocklevel\": 0}", "GP1", true, ToggleAutoFire, "auto=7;coins>0")]
    // Weapon 9 names none: the mission starts with the first weapon; the next deploy stores the item on show.
    [InlineData("weapon 9 chosen, a mission played", "{\"car\": 9, \"unlocklevel\": 0}", "GP1", true, "", "car=0;coins>0")]
    [InlineData("level 15 started", "{\"unlocklevel\": 15, \"coins\": 40}", "GP1", true, "", "unlocklevel=15;coins=40;unlock0=absent")]
    [InlineData("back from a mission of level 15", "{\"level\": 1, \"unlocklevel\": 15}", "MainMenu", false, "", "level=1;unlocklevel=15")]
    // The menu stays on its main panel; the player goes on to choose level 1, wins it and plays on to the next ones.
    [InlineData("back from a mission of level 15, played on", "{\"level\": 1, \"unlocklevel\": 15}", "MainMenu", true, "", "unlocklevel>0;coins>0;unlock0>1")]
    [InlineData("helicopter mode 2, first start", "{\"helimode\": 2}", "0", true, "", "helimode=2")]
    [InlineData("helicopter mode 2, menu played", "{\"helimode\": 2, \"firsttime\": 1}", "MainMenu", true, "", "helimode=2;coins>0")]
    // The same script with coins to spare does buy: the refusal above is the balance's doing.
    [InlineData("enough coins, a purchase tried", "{\"coins\": 5000, \"level\": 1}", "MainMenu", false, TryToBuy, "coins<5000;carpurchased1=1")]
    [InlineData("negative coins, a purchase tried", "{\"coins\": -500, \"level\": 1}", "MainMenu", false, TryToBuy, "coins=-500;carpurchased1=absent")]
    [InlineData("negative coins, a mission won", "{\"coins\": -500, \"unlocklevel\": 0}", "GP1", true, "", "coins>-500;unlock0=1")]
    public void Out_of_range_progress_plays_as_the_game_says(string what, string prefs, string scene, bool autoplay, string script, string expect)
    {
        using var home = new FaultHome();
        home.WritePrefs(prefs);
        var args = new List<string> { "--headless", autoplay ? "2400" : "300", "--scene", scene, "--seed", "3", "--prefs", home.PrefsPath };
        if (autoplay) args.Add("--autoplay");
        if (script.Length > 0)
        {
            var path = Path.Combine(home.Root, "script.txt");
            File.WriteAllText(path, script.Replace('|', '\n'));
            args.AddRange(["--script", path]);
        }

        Assert.True(home.Run(args) == 0, $"{what}: the program failed");

        Assert.Empty(home.PrefsReports());
        Assert.Empty(home.DamagedCopies);
        var kept = JsonDocument.Parse(File.ReadAllText(home.PrefsPath)).RootElement;
        foreach (var rule in expect.Split(';'))
        {
            var op = rule.Contains('>') ? '>' : rule.Contains('<') ? '<' : '=';
            var parts = rule.Split(op);
            var (key, value) = (parts[0], parts[1]);
            var has = kept.TryGetProperty(key, out var stored);
            if (value == "absent")
            {
                Assert.False(has, $"{what}: {key} was written ({(has ? stored.ToString() : "")})");
                continue;
            }
            Assert.True(has, $"{what}: {key} missing");
            var expected = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
            var ok = op switch { '>' => stored.GetInt32() > expected, '<' => stored.GetInt32() < expected, _ => stored.GetInt32() == expected };
            Assert.True(ok, $"{what}: {key} is {stored.GetInt32()}, expected {op} {expected}");
        }
    }
}
