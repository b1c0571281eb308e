using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// How the mission writes numbers for the player: the same on every machine, whatever its culture,
/// written into the label so that a changing number allocates nothing.
/// </summary>
public static class MissionFormat
{
    /// <summary>Health in per cent with one decimal, then " % " (100 gives "100.0 % ").</summary>
    public static void WriteHealthPercent(TextLabel label, float percent) => label.Write($"{percent:f1} % ");

    /// <summary>Kills against the target, each count in its shortest general form without trailing zeros: "2.5 / 10".</summary>
    public static void WriteKills(TextLabel label, float count, float target) => label.Write($"{count} / {target}");

    /// <summary>Whole seconds of the countdown, truncated toward zero.</summary>
    public static int WholeSeconds(float seconds) => (int)seconds;

    /// <summary>
    /// Minutes and two-digit seconds of whole seconds, both truncated toward zero, so the seconds take
    /// the sign: 125 gives "2:05", -5 gives "0:-05", -65 gives "-1:-05".
    /// </summary>
    public static void WriteCountdown(TextLabel label, int wholeSeconds) => label.Write($"{wholeSeconds / 60}:{wholeSeconds % 60:00}");

    /// <summary>A whole number in plain decimal.</summary>
    public static void WriteInteger(TextLabel label, int value) => label.Write($"{value}");

    /// <summary>"YOU HAVE MISSED 3 TERRORIST": the targets still standing when a vehicle mission ends.</summary>
    public static void WriteMissed(TextLabel label, float missed) => label.Write($"YOU HAVE MISSED {missed} TERRORIST");
}
