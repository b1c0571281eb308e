using System.Globalization;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// On a result panel: each showing says what the mission paid and how it went: the coins (counted
/// up on a win; none on a loss), kills against the target, the countdown left and the level's best
/// time, which a win records when it beats it. Sits after the panel's payment component, so the
/// balance it quotes includes this mission's coins.
/// </summary>
public sealed class MissionResult : Component
{
    public GameManagerGP Manager = null!;

    public MissionStopwatch Stopwatch = null!;

    /// <summary>True on the complete panel, false on the fail panel.</summary>
    public bool Won;

    public CoinCountUp Coins = null!;

    public TextLabel Kills = null!;

    public TextLabel TimeLeft = null!;

    public TextLabel BestTime = null!;

    /// <summary>One line under the figures: the balance the coins went to, or why none were paid.</summary>
    public TextLabel Note = null!;

    /// <summary>Shown when a win beats the level's best time.</summary>
    public SceneObject NewBest = null!;

    public const string NoBestTime = "–";

    protected override void onActivated()
    {
        var progress = new SavedProgress(World.Prefs);
        var level = progress.SelectedLevel;
        var known = level is >= 0 and < LevelRanges.Count * LevelRanges.LevelsPerRange;

        MissionFormat.WriteKills(Kills, Manager.dinocount, Manager.dinotokillsimple);
        WriteClock(TimeLeft, MathF.Max(Manager.MyTimer, 0f));

        var newBest = Won && known && progress.RecordWinTime(level, Stopwatch.Elapsed);
        NewBest.SetActive(newBest);
        if (known && progress.BestTime(level) is { } best) WriteClock(BestTime, best);
        else BestTime.Text = NoBestTime;

        // The outcome in the log: a replay of the mission is checked against it line for line.
        // "Mission won: level 0, kills 6/6, coins 481, balance 981.", written piece by piece into
        // room on the stack: formatting a float through an interpolated text boxes it until the JIT
        // has optimised that code, which a line written once a round never gets.
        Span<char> line = stackalloc char[OutcomeRoom];
        var n = Put(line, 0, Won ? "Mission won: level " : "Mission failed: level ");
        n = Put(line, n, level, null);
        n = Put(line, n, ", kills ");
        n = Put(line, n, Manager.dinocount, "0");
        n = Put(line, n, "/");
        n = Put(line, n, Manager.dinotokillsimple, "0");
        n = Put(line, n, ", coins ");
        n = Put(line, n, Won ? Manager.totalRewardCount : 0, null);
        n = Put(line, n, ", balance ");
        n = Put(line, n, progress.Coins, null);
        n = Put(line, n, ".");
        World.Log.Write(line[..n]);

        if (Won)
        {
            Coins.Prefix = "+";
            Coins.CountTo(Manager.totalRewardCount);
            Note.Write($"Paid into your balance: {progress.Coins:N0} coins");
        }
        else
        {
            Coins.Prefix = "";
            Coins.CountTo(0);
            Note.Text = "Coins are paid only for a completed mission.";
        }
    }

    // The outcome line with every number at its longest (two floats of 39 digits, three ints) is about 165 characters.
    private const int OutcomeRoom = 256;

    private static int Put(Span<char> line, int at, string text)
    {
        text.CopyTo(line[at..]);
        return at + text.Length;
    }

    private static int Put<T>(Span<char> line, int at, T value, string? format) where T : ISpanFormattable
    {
        value.TryFormat(line[at..], out var written, format, CultureInfo.InvariantCulture);
        return at + written;
    }

    /// <summary>Minutes and seconds, "2:05".</summary>
    public static string Clock(float seconds)
    {
        var whole = (int)seconds;
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Writes <see cref="Clock"/>'s text into <paramref name="label"/> without making a string.</summary>
    public static void WriteClock(TextLabel label, float seconds)
    {
        var whole = (int)seconds;
        label.Write($"{whole / 60}:{whole % 60:00}");
    }
}
