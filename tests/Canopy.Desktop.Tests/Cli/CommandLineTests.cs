/*
 * Pins down the command line's contract: which flags set which option, which input is refused and
 * with what message, and that the help text keeps up. Two tables drive most of it, one pairing
 * arguments with a reader for the resulting option, the other pairing arguments with a fragment of
 * the error. CommandLine.Parse reports failure through Ok and Error, so Options is read only after
 * Ok has been asserted.
 */
using Canopy.Desktop.Cli;
using Canopy.Platform;

namespace Canopy.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var r = CommandLine.Parse([]);
        Assert.True(r.Ok);
        var o = r.Options!;
        // Null means neither --windowed nor --fullscreen was given, which differs from an explicit
        // false.
        Assert.Null(o.FullScreen);
        Assert.True(o.VSync);
        Assert.Equal(AdNetworkMode.Online, o.Ads);
        Assert.Null(o.HeadlessFrames);
        // The default is present even without --screenshot, yet giving --screenshot-after alone is
        // an error, so the parser has to tell a given value from the default.
        Assert.Equal(CommandLine.DefaultScreenshotFrames, o.ScreenshotAfter);
    }

    /// <summary>
    /// Each row holds the arguments, a reader that picks one option, and the value expected from
    /// it. Some rows fix finer rules: a value may follow a space or an equals sign, the ads mode
    /// ignores case, -12 is taken as a value despite its dash, and --set may repeat and splits at
    /// its first equals sign, so b=x=y stores x=y under b.
    /// </summary>
    public static TheoryData<string[], Func<HostOptions, object?>, object?> GoodCases => new()
    {
        { ["--prefs", "/tmp/p.json"], o => o.PrefsPath, "/tmp/p.json" },
        { ["--prefs=/tmp/p.json"], o => o.PrefsPath, "/tmp/p.json" },
        { ["--settings", "s.json"], o => o.SettingsPath, "s.json" },
        { ["--ads", "offline"], o => o.Ads, AdNetworkMode.Offline },
        { ["--ads=FLAKY"], o => o.Ads, AdNetworkMode.Flaky },
        { ["--windowed"], o => o.FullScreen, false },
        { ["--fullscreen"], o => o.FullScreen, true },
        { ["--no-vsync"], o => o.VSync, false },
        { ["--scene", "GP1"], o => o.Scene, "GP1" },
        { ["--scene", "4"], o => o.Scene, "4" },
        { ["--seed", "-12"], o => o.Seed, -12 },
        { ["--headless", "600"], o => o.HeadlessFrames, 600 },
        { ["--autoplay"], o => o.Autoplay, true },
        { ["--script", "play.txt"], o => o.ScriptPath, "play.txt" },
        { ["--screenshot", "a.png", "--screenshot-after", "5"], o => o.ScreenshotAfter, 5 },
        { ["--screenshot", "a.png", "--screenshot-on", "StartPanel"], o => o.ScreenshotOn, "StartPanel" },
        { ["--verbose"], o => o.Verbose, true },
        { ["--nosound"], o => o.NoSound, true },
        { ["--levels", "my-levels"], o => o.LevelsPath, "my-levels" },
        { ["--bench", "2.5"], o => o.BenchSeconds, 2.5 },
        { ["--demo"], o => o.Demo, true },
        { ["--record", "run.canopy-replay"], o => o.RecordPath, "run.canopy-replay" },
        { ["--replay", "run.canopy-replay"], o => o.ReplayPath, "run.canopy-replay" },
        { ["--replay", "run.canopy-replay", "--no-window"], o => o.NoWindow, true },
        { ["--help"], o => o.ShowHelp, true },
        { ["--version"], o => o.ShowVersion, true },
        { ["--set", "a=1", "--set", "b=x=y"], o => o.Settings["a"] + "|" + o.Settings["b"], "1|x=y" },
    };

    [Theory]
    [MemberData(nameof(GoodCases))]
    public void Good_flags_set_their_option(string[] args, Func<HostOptions, object?> read, object? expected)
    {
        var r = CommandLine.Parse(args);
        // Passing the error as the message makes a failed row show the parser's own reason.
        Assert.True(r.Ok, r.Error);
        // The reader returns object, so a nullable option is boxed as its plain value and
        // FullScreen compares directly with false or true.
        Assert.Equal(expected, read(r.Options!));
    }

    /// <summary>
    /// Covers single flags first, then combinations. In --headless --demo the second flag is not
    /// swallowed as the value, while --bench -1 does take -1 and fails on its range instead. NaN is
    /// refused as not being a number of seconds, with a different message from -1. The --replay
    /// rows show that it excludes flags such as --seed and --prefs, and that --no-window is valid
    /// only with it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "stray" }, "unexpected argument 'stray'")]
    [InlineData(new[] { "--ads", "sometimes" }, "--ads takes online, offline or flaky")]
    [InlineData(new[] { "--ads" }, "--ads needs a value")]
    [InlineData(new[] { "--seed", "abc" }, "--seed needs a whole number")]
    [InlineData(new[] { "--headless", "0" }, "--headless needs a number of at least 1")]
    [InlineData(new[] { "--headless", "--demo" }, "--headless needs a value")]
    [InlineData(new[] { "--bench", "-1" }, "--bench takes more than 0")]
    [InlineData(new[] { "--bench", "NaN" }, "--bench needs a number of seconds")]
    [InlineData(new[] { "--windowed", "--fullscreen" }, "exclude each other")]
    [InlineData(new[] { "--screenshot-after", "3" }, "--screenshot-after needs --screenshot")]
    [InlineData(new[] { "--screenshot-on", "StartPanel" }, "--screenshot-on needs --screenshot")]
    [InlineData(new[] { "--screenshot", "a.jpg" }, "must end in .png")]
    [InlineData(new[] { "--headless", "5", "--screenshot", "a.png" }, "--screenshot needs a window")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed is given more than once")]
    [InlineData(new[] { "--verbose=yes" }, "--verbose takes no value")]
    [InlineData(new[] { "--set", "novalue" }, "--set takes KEY=VALUE")]
    [InlineData(new[] { "--no-window" }, "--no-window plays a replay")]
    [InlineData(new[] { "--replay", "r", "--record", "s" }, "--record and --replay exclude each other")]
    [InlineData(new[] { "--replay", "r", "--seed", "3" }, "--seed cannot be used with it")]
    [InlineData(new[] { "--replay", "r", "--prefs", "p.json" }, "--prefs cannot be used with it")]
    [InlineData(new[] { "--replay", "r", "--autoplay" }, "--autoplay cannot be used with it")]
    [InlineData(new[] { "--replay", "r", "--headless", "9" }, "--headless cannot be used with it")]
    [InlineData(new[] { "--replay", "r", "--no-window", "--screenshot", "a.png" }, "--screenshot needs a window")]
    public void Bad_command_lines_fail_with_one_clear_line(string[] args, string expected)
    {
        var r = CommandLine.Parse(args);
        Assert.False(r.Ok);
        Assert.StartsWith("canopy: ", r.Error);
        // Only a fragment is matched, so the wording around it can change without breaking the
        // row.
        Assert.Contains(expected, r.Error);
        Assert.DoesNotContain('\n', r.Error!);
    }

    [Fact]
    public void Help_lists_every_flag_and_the_script_format()
    {
        var help = HelpText.Build();
        // Walks the parser's own flag list, so a flag added there without a help entry fails here.
        foreach (var flag in CommandLine.Flags) Assert.Contains(flag, help);
        Assert.Contains("AT hold KEY [SECONDS]", help);
    }
}
