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
        TimeLeft.Text = Clock(MathF.Max(Manager.MyTimer, 0f));

        var newBest = Won && known && progress.RecordWinTime(level, Stopwatch.Elapsed);
        NewBest.SetActive(newBest);
        BestTime.Text = known && progress.BestTime(level) is { } best ? Clock(best) : NoBestTime;

        // The outcome in the log: a replay of the mission is checked against it line for line.
        World.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Mission {(Won ? "won" : "failed")}: level {level}, kills {Manager.dinocount:0}/{Manager.dinotokillsimple:0}, coins {(Won ? Manager.totalRewardCount : 0)}, balance {progress.Coins}."));

        if (Won)
        {
            Coins.Prefix = "+";
            Coins.CountTo(Manager.totalRewardCount);
            Note.Text = "Paid into your balance: " + progress.Coins.ToString("N0", CultureInfo.InvariantCulture) + " coins";
        }
        else
        {
            Coins.Prefix = "";
            Coins.CountTo(0);
            Note.Text = "Coins are paid only for a completed mission.";
        }
    }

    /// <summary>Minutes and seconds, "2:05".</summary>
    public static string Clock(float seconds)
    {
        var whole = (int)seconds;
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
