/*
 * Turns the argument list into one HostOptions, or into a single error message at the first
 * problem met. Parse walks the arguments left to right, looks each up in Table, works out its
 * value and lets the row's setter return an updated copy of the options. The value parsers report
 * bad input by throwing BadValueException, which Parse turns into a failed result. Once all
 * arguments are read, Check refuses combinations that single arguments cannot reveal, using both
 * the options and the set of flags given. Help rows come from the same Table, so a new row is both
 * parsed and listed.
 */
using System.Globalization;
using Canopy.Platform;

namespace Canopy.Desktop.Cli;

/// <summary>
/// Parses the command line. Every flag is in <see cref="Flags"/>, which the help text is built
/// from, so the two cannot drift apart. Values come as <c>--flag value</c> or <c>--flag=value</c>.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Only quoted in the help text here; parsing does not apply it when --screenshot-after is
    /// absent.
    /// </summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>Upper bounds that keep a typo from asking for a run of years.</summary>
    public const int MaxFrames = 10_000_000;

    public const double MaxBenchSeconds = 3600;

    /// <summary>
    /// Returns the options with one flag applied. The value is null for a flag without a ValueName;
    /// otherwise Parse has already made sure it is not blank, which the setters' v! relies on.
    /// </summary>
    private delegate HostOptions Apply(HostOptions o, string? value);

    /// <summary>
    /// ValueName doubles as the switch for parsing: null means the flag refuses a value, anything
    /// else means it requires one and is shown as the placeholder in help and errors.
    /// </summary>
    private sealed record Flag(string Name, string? ValueName, string Help, Apply Set);

    /// <summary>
    /// Row order is help order. A flag that changes what a run plays also belongs in the list that
    /// Check refuses beside --replay.
    /// </summary>
    private static readonly Flag[] Table =
    [
        new("--help", null, "Show this help and exit.", (o, _) => o with { ShowHelp = true }),
        new("--version", null, "Show the version and exit.", (o, _) => o with { ShowVersion = true }),
        new("--prefs", "FILE", "Keep saved progress in FILE (default: $CANOPY_PREFS, else $XDG_DATA_HOME/canopy/prefs.json).",
            (o, v) => o with { PrefsPath = v }),
        new("--settings", "FILE", "Read settings (store and privacy links, ad placement ids) and the options screen's choices from FILE, a JSON object of strings (default: $XDG_CONFIG_HOME/canopy/settings.json).",
            (o, v) => o with { SettingsPath = v }),
        new("--set", "KEY=VALUE", "Override one setting or option for this run, e.g. field_of_view=90 (may be repeated; never saved).", AddSetting),
        new("--levels", "DIR", "Play your own level files from DIR: each of jungle.json, helicopter.json, turret.json and escort.json there replaces the game's file of that name (see docs/levels.md).",
            (o, v) => o with { LevelsPath = v }),
        new("--ads", "online|offline|flaky", "How the simulated ad network answers (default online).",
            (o, v) => o with { Ads = ParseAds(v!) }),
        new("--windowed", null, "Play in a window this run.", (o, _) => o with { FullScreen = false }),
        new("--fullscreen", null, "Play in borderless full screen this run (F11 or the options switch while playing).", (o, _) => o with { FullScreen = true }),
        new("--no-vsync", null, "Do not wait for the display's refresh.", (o, _) => o with { VSync = false }),
        new("--scene", "NAME|INDEX", "Start in this scene, by name or list position.", (o, v) => o with { Scene = v }),
        new("--seed", "N", "Seed the game's random numbers.", (o, v) => o with { Seed = ParseInt("--seed", v!, int.MinValue) }),
        new("--headless", "N", "Run N frames at a fixed 1/60 s step without a window, then exit.",
            (o, v) => o with { HeadlessFrames = ParseInt("--headless", v!, 1) }),
        new("--autoplay", null, "Let the game's automatic player play.", (o, _) => o with { Autoplay = true }),
        new("--script", "FILE", "Feed scripted input from FILE (format below).", (o, v) => o with { ScriptPath = v }),
        new("--screenshot", "FILE", "Save a PNG of the window to FILE, then exit.", (o, v) => o with { ScreenshotPath = v }),
        new("--screenshot-after", "N", $"Frames to draw before the screenshot (default {DefaultScreenshotFrames}).",
            (o, v) => o with { ScreenshotAfter = ParseInt("--screenshot-after", v!, 1) }),
        new("--screenshot-on", "NAME", "Count the --screenshot-after frames from the first frame in which a shown object called NAME exists.",
            (o, v) => o with { ScreenshotOn = v }),
        new("--verbose", null, "Echo log lines to stderr as well as the log file.", (o, _) => o with { Verbose = true }),
        new("--nosound", null, "Play no sound.", (o, _) => o with { NoSound = true }),
        new("--bench", "SECONDS", "Measure frame times for SECONDS, print median, 95th percentile and fps, then exit.",
            (o, v) => o with { BenchSeconds = ParseSeconds("--bench", v!) }),
        new("--write-icon", "FILE", "Write the game's icon (256 x 256 PNG) to FILE and exit; the build makes the desktop entry's icon with it.",
            (o, v) => o with { WriteIconPath = v }),
        new("--record", "FILE", "Write this run as a replay to FILE when it ends (its input, frame times, seed, options and starting progress).",
            (o, v) => o with { RecordPath = v }),
        new("--replay", "FILE", "Play the replay FILE in the window (or with --no-window, as fast as it goes) and say whether it ended as recorded; progress and options are not touched.",
            (o, v) => o with { ReplayPath = v }),
        new("--no-window", null, "With --replay: play it without a window, as fast as it goes.", (o, _) => o with { NoWindow = true }),
        new("--demo", null, "Run the built-in demo scene (a jungle clearing with a small UI) instead of the game.",
            (o, _) => o with { Demo = true }),
    ];

    /// <summary>Names of every flag, in help order.</summary>
    public static IEnumerable<string> Flags => Table.Select(f => f.Name);

    /// <summary>
    /// Bad input comes back as a failed ParseResult rather than an exception, and nothing after the
    /// first bad argument is examined.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        // Remembers which flags were typed, which the options alone cannot tell once a setter has
        // overwritten a value.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first '=' only, so --set=a=b gives the flag --set and the value a=b.
            // An '=' at index 2 would leave no name, so --=x stays whole and is reported as
            // unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            var flag = Find(arg);
            if (flag is null)
                return ParseResult.Failure(arg.StartsWith('-')
                    ? $"canopy: unknown option '{arg}' (see --help)"
                    : $"canopy: unexpected argument '{arg}' (see --help)");
            // Add must run first: it records --set too, which the --replay check needs, while
            // still letting --set repeat.
            if (!seen.Add(flag.Name) && flag.Name != "--set") return ParseResult.Failure($"canopy: {flag.Name} is given more than once");

            string? value = null;
            if (flag.ValueName is not null)
            {
                // Taking the next argument also moves i past it, so it is not read as a flag. A
                // single leading hyphen is accepted, so --seed -5 works; a value starting with two
                // hyphens has to be written as --flag=value.
                if (inlineValue is not null) value = inlineValue;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                // Catches a missing value, an empty one as in --prefs=, and one of spaces only.
                if (string.IsNullOrWhiteSpace(value)) return ParseResult.Failure($"canopy: {flag.Name} needs a value: {flag.Name} {flag.ValueName}");
            }
            else if (inlineValue is not null)
            {
                return ParseResult.Failure($"canopy: {flag.Name} takes no value");
            }

            try
            {
                options = flag.Set(options, value);
            }
            catch (BadValueException e)
            {
                return ParseResult.Failure("canopy: " + e.Message);
            }
        }
        return Check(options, seen);
    }

    /// <summary>Combinations that cannot work together.</summary>
    private static ParseResult Check(HostOptions o, HashSet<string> seen)
    {
        // Both flags write FullScreen, so without this the later one would silently win.
        if (seen.Contains("--windowed") && seen.Contains("--fullscreen"))
            return ParseResult.Failure("canopy: --windowed and --fullscreen exclude each other");
        // Asks whether the flag was typed, not what ScreenshotAfter holds, since the number alone
        // does not show that the user chose it.
        if (seen.Contains("--screenshot-after") && o.ScreenshotPath is null)
            return ParseResult.Failure("canopy: --screenshot-after needs --screenshot FILE");
        if (seen.Contains("--screenshot-on") && o.ScreenshotPath is null)
            return ParseResult.Failure("canopy: --screenshot-on needs --screenshot FILE");
        if (o.HeadlessFrames is not null && o.ScreenshotPath is not null)
            return ParseResult.Failure("canopy: --screenshot needs a window; it cannot be used with --headless");
        if (o.ScreenshotPath is not null && !o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return ParseResult.Failure("canopy: --screenshot writes a PNG; the file name must end in .png");
        if (o.NoWindow && o.ReplayPath is null) return ParseResult.Failure("canopy: --no-window plays a replay; it needs --replay FILE");
        if (o.ReplayPath is not null)
        {
            if (o.RecordPath is not null) return ParseResult.Failure("canopy: --record and --replay exclude each other");
            // The replay holds everything that shapes its play; these would make it another run.
            foreach (var flag in new[] { "--prefs", "--settings", "--set", "--ads", "--scene", "--seed", "--autoplay", "--script", "--demo", "--headless" })
                if (seen.Contains(flag)) return ParseResult.Failure($"canopy: --replay plays the run as recorded; {flag} cannot be used with it");
            if (o.NoWindow && o.ScreenshotPath is not null) return ParseResult.Failure("canopy: --screenshot needs a window; it cannot be used with --no-window");
        }
        return ParseResult.Success(o);
    }

    /// <summary>
    /// Exact, case-sensitive match; abbreviations are not recognised.
    /// </summary>
    private static Flag? Find(string name)
    {
        foreach (var f in Table)
            if (f.Name == name) return f;
        return null;
    }

    /// <summary>
    /// Adds one override to those already gathered. It copies the dictionary instead of changing
    /// the one held by the earlier options; a repeated key takes the last value.
    /// </summary>
    private static HostOptions AddSetting(HostOptions o, string? value)
    {
        var eq = value!.IndexOf('=', StringComparison.Ordinal);
        // Refuses both a missing '=' (-1) and an empty key (0). An empty value passes: name=
        // stores an empty string.
        if (eq <= 0) throw new BadValueException($"--set takes KEY=VALUE, not '{value}'");
        var key = value[..eq];
        if (key.Any(char.IsWhiteSpace)) throw new BadValueException($"--set: a setting's key has no spaces ('{key}')");
        var settings = new Dictionary<string, string>(o.Settings, StringComparer.Ordinal) { [key] = value[(eq + 1)..] };
        return o with { Settings = settings };
    }

    private static AdNetworkMode ParseAds(string value) => value.ToLowerInvariant() switch
    {
        "online" => AdNetworkMode.Online,
        "offline" => AdNetworkMode.Offline,
        "flaky" => AdNetworkMode.Flaky,
        _ => throw new BadValueException($"--ads takes online, offline or flaky, not '{value}'"),
    };

    /// <summary>
    /// The upper limit applies only when min is positive. --headless, with min 1, refuses 20000000,
    /// while --seed, with int.MinValue, accepts it.
    /// </summary>
    private static int ParseInt(string flag, string value, int min)
    {
        // Only digits and a leading sign pass, so 1,000 fails, as does a number too big for an
        // int.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            throw new BadValueException($"{flag} needs a whole number, not '{value}'");
        if (n < min) throw new BadValueException($"{flag} needs a number of at least {min}, not {n}");
        if (min > 0 && n > MaxFrames) throw new BadValueException($"{flag} takes at most {MaxFrames}, not {n}");
        return n;
    }

    private static double ParseSeconds(string flag, string value)
    {
        // Exponents are allowed, so 1e2 means 100. NaN and infinity can parse as doubles, hence
        // the finite check.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s))
            throw new BadValueException($"{flag} needs a number of seconds, not '{value}'");
        if (s <= 0 || s > MaxBenchSeconds) throw new BadValueException($"{flag} takes more than 0 and at most {MaxBenchSeconds} seconds, not {value}");
        return s;
    }

    internal static IEnumerable<(string Usage, string Help)> HelpRows()
    {
        foreach (var f in Table)
            yield return (f.ValueName is null ? f.Name : $"{f.Name} {f.ValueName}", f.Help);
    }

    /// <summary>
    /// Carries a message meant for the user from a setter to Parse, which catches only this type,
    /// so any other exception still surfaces.
    /// </summary>
    private sealed class BadValueException(string message) : Exception(message);
}
