using System.Globalization;

namespace Canopy.Game.Mission;

/// <summary>How the mission writes numbers for the player: the same on every machine, whatever its culture.</summary>
public static class MissionFormat
{
    /// <summary>Health in per cent with one decimal, then " % " (100 gives "100.0 % ").</summary>
    public static string HealthPercent(float percent) =>
        percent.ToString("f1", CultureInfo.InvariantCulture) + " % ";

    /// <summary>A count in its shortest general form, without trailing zeros (2.5 gives "2.5", 10 gives "10").</summary>
    public static string Count(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Kills against the target: "2.5 / 10".</summary>
    public static string Kills(float count, float target) => Count(count) + " / " + Count(target);

    /// <summary>Whole seconds of the countdown, truncated toward zero.</summary>
    public static int WholeSeconds(float seconds) => (int)seconds;

    /// <summary>
    /// "{0}:{1:00}" of minutes and seconds, both truncated toward zero, so the seconds take the sign:
    /// 125 gives "2:05", -5 gives "0:-05", -65 gives "-1:-05".
    /// </summary>
    public static string Countdown(int wholeSeconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{wholeSeconds / 60}:{wholeSeconds % 60:00}");

    /// <summary>A whole number in plain decimal.</summary>
    public static string Integer(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"YOU HAVE MISSED 3 TERRORIST": the targets still standing when a vehicle mission ends.</summary>
    public static string Missed(float missed) => "YOU HAVE MISSED " + Count(missed) + " TERRORIST";
}
