/*
 * Assembles the help and version output as strings and leaves printing to the caller. The option
 * table comes from CommandLine.HelpRows and the script section from InputScript.FormatHelp, so
 * edits made there appear in the help without touching this code.
 */
using System.Text;

namespace Canopy.Desktop.Cli;

/// <summary>The text printed by <c>--help</c> and <c>--version</c>.</summary>
public static class HelpText
{
    public static string Version =>
        "canopy " + (typeof(HelpText).Assembly.GetName().Version?.ToString(3) ?? "0.0.0");

    public static string Build()
    {
        var rows = CommandLine.HelpRows().ToList();
        // The longest usage plus two sets the help column: if it is 20 characters, each usage is
        // padded to 22. Max throws when there are no rows.
        var width = rows.Max(r => r.Usage.Length) + 2;
        var sb = new StringBuilder();
        sb.AppendLine("Usage: canopy [OPTIONS]");
        sb.AppendLine();
        sb.AppendLine("Canopy, a first-person action game: jungle, gunship, turret and escort missions.");
        sb.AppendLine();
        sb.AppendLine("Options:");
        foreach (var (usage, help) in rows)
            sb.Append("  ").Append(usage.PadRight(width)).AppendLine(help);
        sb.AppendLine();
        sb.AppendLine(InputScript.FormatHelp);
        sb.AppendLine();
        sb.AppendLine("Keys while playing: F11 full screen on/off; Escape is the game's Back key.");
        sb.AppendLine("The log is kept in $XDG_STATE_HOME/canopy/canopy.log (default ~/.local/state/canopy/).");
        sb.AppendLine("Exit codes: 0 done, 1 failure while running, 2 bad command line or level file, 3 no display, 4 already running on the same saved progress.");
        return sb.ToString();
    }
}
