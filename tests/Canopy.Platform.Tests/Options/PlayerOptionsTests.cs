/*
 * Checks how player options are read from text values, changed, and handed to a save callback.
 * PlayerOptions takes the file's values, then overrides for the run, then the callback; the tests
 * capture what the callback receives and often build a second instance from it. Numbers are
 * clamped, choices must match a known one, and overrides stay out of what is saved until the
 * player sets that option.
 */
namespace Canopy.Platform.Tests.Options;

public class PlayerOptionsTests
{
    /// <summary>
    /// Keys must differ within one call, because ToDictionary throws on a duplicate.
    /// </summary>
    private static Dictionary<string, string> D(params (string K, string V)[] pairs) => pairs.ToDictionary(p => p.K, p => p.V);

    [Fact]
    public void A_change_is_saved_with_the_files_other_values_and_reads_back_the_same()
    {
        IReadOnlyDictionary<string, string>? saved = null;
        // The callback keeps a copy, so later changes to the options cannot alter what the test
        // recorded. Each save replaces the one before.
        var options = new PlayerOptions(D(("store_page", "https://example.org/"), (OptionKeys.FieldOfView, "80")), save: v => saved = new Dictionary<string, string>(v));

        options.Set(OptionKeys.MasterVolume, "40");
        // Three steps of 0.1 from the default of 1 give the 1.3 checked below.
        options.Step(OptionKeys.MouseSensitivity, 3);
        options.Bindings.SwapKey(InputAction.Jump, Key.R);
        // Called after the swap, so the last dictionary saved holds the new keys along with the
        // earlier changes.
        options.SaveBindings();

        Assert.NotNull(saved);
        // A value that is no player option must survive the save, or changing the volume would
        // wipe the file's other settings.
        Assert.Equal("https://example.org/", saved!["store_page"]);
        var again = new PlayerOptions(saved);
        Assert.Equal(0.4f, again.MasterVolume, 3);
        Assert.Equal(1.3f, again.MouseSensitivity, 3);
        Assert.Equal(80f, again.FieldOfView);
        Assert.Equal(Key.R, again.Bindings.KeyOf(InputAction.Jump));
        // Jump took R from Reload, so Reload must come back with Jump's old key, Space.
        Assert.Equal(Key.Space, again.Bindings.KeyOf(InputAction.Reload));
    }

    [Fact]
    public void An_override_holds_for_the_run_without_being_saved_until_the_player_changes_that_option()
    {
        IReadOnlyDictionary<string, string>? saved = null;
        // The file says full screen on and the override says off; the field of view is given only
        // by the override, so the file has nothing to fall back on.
        var options = new PlayerOptions(D((OptionKeys.FullScreen, "on"), (OptionKeys.VSync, "on")),
            D((OptionKeys.FullScreen, "off"), (OptionKeys.FieldOfView, "90")), v => saved = new Dictionary<string, string>(v));
        Assert.False(options.FullScreen);
        Assert.Equal(90f, options.FieldOfView);

        options.Set(OptionKeys.VSync, "off");
        // Saving an unrelated option writes the file's own value for full screen, not the override
        // in force.
        Assert.Equal("on", saved![OptionKeys.FullScreen]);
        // With no value in the file, an overridden option is left out of the save altogether.
        Assert.False(saved.ContainsKey(OptionKeys.FieldOfView));
        Assert.False(options.FullScreen);

        // The player's own choice replaces the run's override, and is kept.
        options.Set(OptionKeys.FieldOfView, "70");
        Assert.Equal(70f, options.FieldOfView);
        Assert.Equal("70", saved[OptionKeys.FieldOfView]);
    }

    /// <summary>
    /// Numbers out of range go to the nearest end, 500 to 110 and -3 to 0, while text that is no
    /// number gives the default. A frame rate cap of 75 is not rounded to a near choice but read as
    /// unlimited. Case is ignored, and yes is taken as on.
    /// </summary>
    [Theory]
    [InlineData(OptionKeys.FieldOfView, "banana", "65")]
    [InlineData(OptionKeys.FieldOfView, "500", "110")]
    [InlineData(OptionKeys.MasterVolume, "-3", "0")]
    [InlineData(OptionKeys.InvertY, "yes", "on")]
    [InlineData(OptionKeys.InvertY, "maybe", "off")]
    [InlineData(OptionKeys.FrameRateCap, "75", "unlimited")]
    [InlineData(OptionKeys.FrameRateCap, "144", "144")]
    [InlineData(OptionKeys.CaptionSize, "LARGE", "large")]
    public void A_value_from_the_file_is_clamped_or_read_as_the_default_when_it_is_none_of_the_options(string key, string text, string expected) =>
        Assert.Equal(expected, new PlayerOptions(D((key, text))).Get(key));

    [Fact]
    public void A_value_an_option_does_not_take_changes_nothing_and_saves_nothing()
    {
        var saves = 0;
        var options = new PlayerOptions(save: _ => saves++);
        var version = options.Version;
        // Unlike a value from the file, which falls back to the default, a bad value passed to Set
        // is refused and returns false.
        Assert.False(options.Set(OptionKeys.FrameRateCap, "75"));
        Assert.False(options.Set("no_such_option", "1"));
        Assert.Equal(0, saves);
        // The version must stay put as well, since nothing changed that a reader would need to
        // pick up.
        Assert.Equal(version, options.Version);
    }

    [Fact]
    public void Stepping_stays_on_the_steps_and_within_the_range_and_choices_stop_at_their_ends()
    {
        var options = new PlayerOptions();
        for (var i = 0; i < 7; i++) options.Step(OptionKeys.PadDeadZone, 1);
        // The text is compared, not the number, so a rounding remainder from repeated steps would
        // show.
        Assert.Equal("0.5", options.Get(OptionKeys.PadDeadZone));
        // Unlimited is both the default and the last choice, so a step up stays there; two steps
        // down to 120 pass over one choice in between.
        options.Step(OptionKeys.FrameRateCap, 1);
        Assert.Equal("unlimited", options.Get(OptionKeys.FrameRateCap));
        options.Step(OptionKeys.FrameRateCap, -2);
        Assert.Equal(120, options.FrameRateCap);
        // An on/off option steps like a list of two choices, with on after off.
        options.Step(OptionKeys.ReducedMotion, 1);
        Assert.True(options.ReducedMotion);
    }

    [Fact]
    public void A_save_that_fails_is_reported_and_the_change_still_holds_for_the_run()
    {
        var options = new PlayerOptions(save: _ => throw new IOException("disk full"));
        // The exception must not escape from Set: its message ends up in SaveProblem, and the new
        // value stays in force.
        options.Set(OptionKeys.Captions, "off");
        Assert.False(options.Captions);
        Assert.Equal("disk full", options.SaveProblem);
    }

    [Fact]
    public void Resetting_the_controls_restores_sensitivities_and_bindings_but_leaves_the_other_options()
    {
        // Each of the three values differs from its default, so the checks can tell a reset option
        // from one left alone.
        var options = new PlayerOptions(D((OptionKeys.MouseSensitivity, "3"), (OptionKeys.FieldOfView, "90"), (OptionKeys.BindKey(InputAction.Jump), "J")));
        Assert.Equal(Key.J, options.Bindings.KeyOf(InputAction.Jump));
        options.ResetControls();
        Assert.Equal(1f, options.MouseSensitivity);
        Assert.Equal(Key.Space, options.Bindings.KeyOf(InputAction.Jump));
        Assert.Equal(90f, options.FieldOfView);
    }
}
