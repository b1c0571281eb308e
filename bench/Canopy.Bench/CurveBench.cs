using System.Globalization;
using Canopy.Game.AutoPlay;
using Canopy.Game.AutoPlay.Curve;

namespace Canopy.Bench;

/// <summary>
/// Headless: every level of every measured mode played by the practised and the novice scripted
/// players, printed as a Markdown table (won, health and countdown left, kills, and for a loss
/// on health the seconds from full health to dead). A difficulty curve, not a speed figure.
/// </summary>
public static class CurveBench
{
    private static readonly (string Name, PlayStyle Style)[] Players = [("practised", PlayStyle.Practised), ("novice", PlayStyle.Novice)];

    /// <summary>The modes to play, by name; all when null.</summary>
    public static IReadOnlyList<string>? Modes { get; set; }

    public static void Run()
    {
        Console.WriteLine("| mode | level | player | result | health left | time left | kills | full to dead |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- |");
        foreach (var mode in CurveModes.All.Where(m => Modes is null || Modes.Contains(m.Name, StringComparer.OrdinalIgnoreCase)))
            foreach (var level in mode.Levels)
                foreach (var (name, style) in Players)
                {
                    var o = CurveRun.Play(mode, level, style);
                    var dead = o.FullToDeadSeconds is { } s ? F(s, "0") + " s" : "";
                    Console.WriteLine($"| {mode.Name} | {level + 1 - mode.Levels[0]} | {name} | {(o.Won ? "won" : "lost")} | {F(o.HealthLeft * 100, "0")} % | " +
                        $"{F(MathF.Max(o.SecondsLeft, 0), "0")} of {F(o.Countdown, "0")} s | {F(o.Kills, "0.#")} / {F(o.Target, "0")} | {dead} |");
                }
    }

    private static string F(float v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
}
