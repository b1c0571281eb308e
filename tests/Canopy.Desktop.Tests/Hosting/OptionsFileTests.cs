/*
 * Follows player options from the settings file through command line overrides and back to disk,
 * using real files in temporary directories. Settings.Load yields plain key and value strings,
 * PlayerOptions interprets them, and a change goes out through the save callback it was given.
 * OptionsSetup joins these with the parsed flags and decides whether saving is allowed.
 */
using Canopy.Desktop.Cli;
using Canopy.Desktop.Hosting;
using Canopy.Platform;

namespace Canopy.Desktop.Tests.Hosting;

public class OptionsFileTests
{
    [Fact]
    public void Options_written_to_the_settings_file_read_back_the_same_and_keep_the_files_links()
    {
        var dir = Directory.CreateTempSubdirectory("canopy-options-").FullName;
        try
        {
            var path = Path.Combine(dir, "canopy", "settings.json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, """{ "privacy_policy_url": "https://example.org/privacy", "field_of_view": "75" }""");
            var first = Settings.Load(path, out var problem);
            Assert.Null(problem);
            // The callback receives the values to store, so Set below reaches the disk without
            // PlayerOptions knowing the path.
            var options = new PlayerOptions(first.Values, save: v => SettingsWriter.Write(path, v));
            options.Set(OptionKeys.ColourBlindPalette, "on");
            options.Bindings.SwapKey(InputAction.Run, Key.C);
            // Key bindings are changed through their own object, so they are saved by this
            // separate call.
            options.SaveBindings();

            var again = Settings.Load(path, out problem);
            Assert.Null(problem);
            // This key is no player option, yet it must survive a save made for other reasons.
            Assert.Equal("https://example.org/privacy", again.Get("privacy_policy_url"));
            var reread = new PlayerOptions(again.Values);
            Assert.True(reread.ColourBlindPalette);
            Assert.Equal(75f, reread.FieldOfView);
            Assert.Equal(Key.C, reread.Bindings.KeyOf(InputAction.Run));
            // The settings file is the only one left in its directory, so saving leaves no
            // temporary or backup file behind.
            Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(new[] { "--windowed" }, OptionKeys.FullScreen, "off")]
    [InlineData(new[] { "--fullscreen" }, OptionKeys.FullScreen, "on")]
    [InlineData(new[] { "--no-vsync" }, OptionKeys.VSync, "off")]
    [InlineData(new[] { "--set", "field_of_view=95" }, OptionKeys.FieldOfView, "95")]
    public void Command_line_flags_override_the_file_for_the_run(string[] args, string key, string expected)
    {
        var parsed = CommandLine.Parse(args);
        Assert.True(parsed.Ok, parsed.Error);
        var file = new Dictionary<string, string> { [OptionKeys.FullScreen] = "on", [OptionKeys.VSync] = "on", [OptionKeys.FieldOfView] = "70" };
        IReadOnlyDictionary<string, string>? saved = null;
        var options = new PlayerOptions(file, OptionsSetup.Overrides(parsed.Options!), v => saved = v);
        Assert.Equal(expected, options.Get(key));
        // Changing an unrelated option forces a save while the override is in force.
        options.Set(OptionKeys.Captions, "off");
        // The saved value is the file's, not the flag's: with field_of_view=95 the run uses 95
        // while 70 is stored. Otherwise a flag meant for one run would become permanent.
        Assert.Equal(file[key], saved![key]);
    }

    [Fact]
    public void Without_flags_nothing_is_overridden()
    {
        var parsed = CommandLine.Parse([]);
        Assert.Empty(OptionsSetup.Overrides(parsed.Options!));
    }

    [Fact]
    public void A_settings_file_that_was_kept_aside_is_written_anew_but_one_that_may_not_be_replaced_is_left_alone()
    {
        var dir = Directory.CreateTempSubdirectory("canopy-options-").FullName;
        try
        {
            var path = Path.Combine(dir, "settings.json");
            File.WriteAllText(path, "{ not json");
            var damaged = Settings.Load(path, out var problem);
            Assert.NotNull(problem);
            Assert.True(damaged.MayReplaceFile);
            // Declared inside the try, so the log is closed before the finally block deletes its
            // directory.
            using var log = HostLog.Open(Path.Combine(dir, "canopy.log"), echo: false);
            var options = OptionsSetup.Create(damaged.Values, CommandLine.Parse([]).Options!, path, damaged.MayReplaceFile, log);
            options.Set(OptionKeys.FieldOfView, "85");
            Assert.Equal(85f, new PlayerOptions(Settings.Load(path, out _).Values).FieldOfView);
            // The unreadable text is kept under a new name beside the freshly written file, so the
            // player's old settings can still be recovered.
            Assert.Single(Directory.GetFiles(dir, "settings.json.damaged-*"));

            var stay = Path.Combine(dir, "other.json");
            var untouched = OptionsSetup.Create(new Dictionary<string, string>(), CommandLine.Parse([]).Options!, stay, canSave: false, log);
            untouched.Set(OptionKeys.FieldOfView, "85");
            // With saving off the change still holds in memory for this run; only the file is not
            // created.
            Assert.Equal(85f, untouched.FieldOfView);
            Assert.False(File.Exists(stay));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
