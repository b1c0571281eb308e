using System.Globalization;

namespace Canopy.Platform;

/// <summary>
/// The player's options (controls, video, audio, accessibility and key bindings), read from the
/// settings file with the command line's one-run overrides on top, changed by the options screen
/// and saved at once.
/// </summary>
/// <remarks>
/// An override (a <c>--set</c> value or a flag such as <c>--windowed</c>) holds for this run only
/// and is never written to the file; once the player changes that option on the options screen,
/// the player's choice replaces the override and is saved. Values the file holds that are no
/// options (links, placement ids) are written back unchanged. A value that is not one of its
/// option's values reads as the default. <see cref="Version"/> counts changes, so that hosts and
/// components can apply them when it moves.
/// </remarks>
public sealed class PlayerOptions
{
    private readonly Dictionary<string, string> _file;
    private readonly Dictionary<string, string> _overrides;
    private readonly Action<IReadOnlyDictionary<string, string>>? _save;
    private readonly Dictionary<string, string> _effective = new(StringComparer.Ordinal);

    /// <param name="file">The settings file's values.</param>
    /// <param name="overrides">Values for this run only (the command line).</param>
    /// <param name="save">Writes the file's values after every change; null keeps them in memory.</param>
    public PlayerOptions(IReadOnlyDictionary<string, string>? file = null, IReadOnlyDictionary<string, string>? overrides = null,
        Action<IReadOnlyDictionary<string, string>>? save = null)
    {
        _file = file is null ? new(StringComparer.Ordinal) : new(file, StringComparer.Ordinal);
        _overrides = overrides is null ? new(StringComparer.Ordinal) : new(overrides, StringComparer.Ordinal);
        _save = save;
        Refresh();
    }

    /// <summary>Counts changes; starts at 0.</summary>
    public int Version { get; private set; }

    /// <summary>The last problem saving the file met, or null.</summary>
    public string? SaveProblem { get; private set; }

    public ActionBindings Bindings { get; } = new();

    /// <summary>The values the file is written with.</summary>
    public IReadOnlyDictionary<string, string> FileValues => _file;

    public float MouseSensitivity { get; private set; }
    public bool InvertY { get; private set; }
    public float PadLookSensitivity { get; private set; }
    public float PadDeadZone { get; private set; }
    public bool PadInvertY { get; private set; }
    public float FieldOfView { get; private set; }
    public bool FullScreen { get; private set; }
    public bool VSync { get; private set; }

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int FrameRateCap { get; private set; }

    public float HudScale { get; private set; }

    /// <summary>Volumes, 0..1.</summary>
    public float MasterVolume { get; private set; }
    public float EffectsVolume { get; private set; }
    public float AmbienceVolume { get; private set; }
    public bool MuteWhenUnfocused { get; private set; }
    public bool Captions { get; private set; }

    /// <summary>Scale of caption text: 0.8, 1 or 1.3.</summary>
    public float CaptionScale { get; private set; }

    public bool ColourBlindPalette { get; private set; }
    public bool ReducedMotion { get; private set; }

    /// <summary>The remembered window size and position; 0 (size) or -1 (position) when none is kept.</summary>
    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }
    public int WindowX { get; private set; }
    public int WindowY { get; private set; }

    /// <summary>The file's values with this run's overrides on top: a <see cref="PlayerOptions"/> made from them
    /// alone (as a replay's or a demo's is) reads every option and binding as this one does.</summary>
    public Dictionary<string, string> ValuesInForce()
    {
        var values = new Dictionary<string, string>(_file, StringComparer.Ordinal);
        foreach (var (k, v) in _overrides) values[k] = v;
        return values;
    }

    /// <summary>The value in force: the override, else the file's value, else the default; always one of the option's values.</summary>
    public string Get(string key) => _effective.TryGetValue(key, out var v) ? v : OptionKeys.Find(key)?.Default ?? "";

    /// <summary>Sets an option (replacing any override) and saves. A value it does not take changes nothing.</summary>
    /// <returns>Whether the value was taken.</returns>
    public bool Set(string key, string value)
    {
        var option = OptionKeys.Find(key);
        var normal = option is null ? null : option.Normalise(value);
        if (normal is null) return false;
        _overrides.Remove(key);
        _file[key] = normal;
        Refresh();
        Save();
        return true;
    }

    /// <summary>Sets several options as one change (one save), for instance the window's size and position.</summary>
    public void SetMany(IEnumerable<(string Key, string Value)> values)
    {
        var any = false;
        foreach (var (key, value) in values)
        {
            if (OptionKeys.Find(key)?.Normalise(value) is not { } normal) continue;
            if (_overrides.ContainsKey(key)) continue;
            if (_file.TryGetValue(key, out var old) && old == normal) continue;
            _file[key] = normal;
            any = true;
        }
        if (!any) return;
        Refresh();
        Save();
    }

    /// <summary>Steps a number option by <paramref name="steps"/> of its step, or a choice option to a neighbouring choice.</summary>
    public void Step(string key, int steps)
    {
        var option = OptionKeys.Find(key) ?? throw new ArgumentException($"no option '{key}'", nameof(key));
        if (option.IsNumber)
        {
            var v = float.Parse(Get(key), CultureInfo.InvariantCulture);
            // Round to the step so that repeated steps never drift.
            var next = MathF.Round((v + steps * option.Step) / option.Step) * option.Step;
            Set(key, option.Format(Math.Clamp(next, option.Min, option.Max)));
        }
        else if (option.Choices is { } choices)
        {
            var i = Math.Clamp(IndexOf(choices, Get(key)) + steps, 0, choices.Count - 1);
            Set(key, choices[i]);
        }
        else if (option.IsToggle)
        {
            Set(key, Get(key) == OptionDefinition.On ? OptionDefinition.Off : OptionDefinition.On);
        }
    }

    /// <summary>Puts the bindings in <see cref="Bindings"/> into the file (after the options screen changed them).</summary>
    public void SaveBindings()
    {
        foreach (var a in ActionBindings.Actions)
        {
            _overrides.Remove(OptionKeys.BindKey(a));
            _overrides.Remove(OptionKeys.BindPad(a));
            _file[OptionKeys.BindKey(a)] = Bindings.KeyOf(a).ToString();
            _file[OptionKeys.BindPad(a)] = Bindings.PadOf(a)?.ToString() ?? "None";
        }
        Refresh();
        Save();
    }

    /// <summary>Every control option and binding back to its default, saved.</summary>
    public void ResetControls()
    {
        foreach (var key in new[] { OptionKeys.MouseSensitivity, OptionKeys.InvertY, OptionKeys.PadLookSensitivity, OptionKeys.PadDeadZone, OptionKeys.PadInvertY })
        {
            _overrides.Remove(key);
            _file[key] = OptionKeys.Find(key)!.Default;
        }
        Bindings.ResetToDefaults();
        SaveBindings();
    }

    private void Save()
    {
        if (_save is null) return;
        try
        {
            _save(_file);
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveProblem = e.Message;
        }
    }

    private void Refresh()
    {
        _effective.Clear();
        foreach (var option in OptionKeys.All)
        {
            var value = Normal(option, _overrides) ?? Normal(option, _file) ?? option.Default;
            _effective[option.Key] = value;
        }
        MouseSensitivity = Number(OptionKeys.MouseSensitivity);
        InvertY = Toggle(OptionKeys.InvertY);
        PadLookSensitivity = Number(OptionKeys.PadLookSensitivity);
        PadDeadZone = Number(OptionKeys.PadDeadZone);
        PadInvertY = Toggle(OptionKeys.PadInvertY);
        FieldOfView = Number(OptionKeys.FieldOfView);
        FullScreen = Toggle(OptionKeys.FullScreen);
        VSync = Toggle(OptionKeys.VSync);
        var cap = Get(OptionKeys.FrameRateCap);
        FrameRateCap = cap == "unlimited" ? 0 : int.Parse(cap, CultureInfo.InvariantCulture);
        HudScale = Number(OptionKeys.HudScale);
        MasterVolume = Number(OptionKeys.MasterVolume) / 100f;
        EffectsVolume = Number(OptionKeys.EffectsVolume) / 100f;
        AmbienceVolume = Number(OptionKeys.AmbienceVolume) / 100f;
        MuteWhenUnfocused = Toggle(OptionKeys.MuteWhenUnfocused);
        Captions = Toggle(OptionKeys.Captions);
        CaptionScale = Get(OptionKeys.CaptionSize) switch { "small" => 0.8f, "large" => 1.3f, _ => 1f };
        ColourBlindPalette = Toggle(OptionKeys.ColourBlindPalette);
        ReducedMotion = Toggle(OptionKeys.ReducedMotion);
        WindowWidth = (int)Number(OptionKeys.WindowWidth);
        WindowHeight = (int)Number(OptionKeys.WindowHeight);
        WindowX = (int)Number(OptionKeys.WindowX);
        WindowY = (int)Number(OptionKeys.WindowY);
        RefreshBindings();
        Version++;
    }

    private void RefreshBindings()
    {
        Bindings.ResetToDefaults();
        // Applied as swaps over the defaults, so a file in which two actions traded keys reads back as written.
        foreach (var a in ActionBindings.Actions)
        {
            if (Lookup(OptionKeys.BindKey(a)) is { } k && Enum.TryParse<Key>(k, out var key) && Enum.IsDefined(key))
                Bindings.SwapKey(a, key);
            if (Lookup(OptionKeys.BindPad(a)) is { } p && Enum.TryParse<GamepadButton>(p, out var pad) && Enum.IsDefined(pad))
                Bindings.SwapPad(a, pad);
        }
    }

    private string? Lookup(string key) => _overrides.TryGetValue(key, out var o) ? o : _file.TryGetValue(key, out var f) ? f : null;

    private static string? Normal(OptionDefinition option, Dictionary<string, string> values) =>
        values.TryGetValue(option.Key, out var v) ? option.Normalise(v) : null;

    private float Number(string key) => float.Parse(Get(key), CultureInfo.InvariantCulture);

    private bool Toggle(string key) => Get(key) == OptionDefinition.On;

    private static int IndexOf(IReadOnlyList<string> list, string value)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == value) return i;
        return 0;
    }
}
