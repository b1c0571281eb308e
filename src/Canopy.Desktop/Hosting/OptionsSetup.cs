using Canopy.Desktop.Cli;
using Canopy.Platform;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// The player's options for a run: the settings file's values, with this run's command line
/// (<c>--set</c>, <c>--windowed</c>/<c>--fullscreen</c>, <c>--no-vsync</c>) on top, saved back to the
/// settings file at every change.
/// </summary>
public static class OptionsSetup
{
    /// <param name="fileValues">What the settings file holds.</param>
    /// <param name="options">The command line.</param>
    /// <param name="settingsPath">Where changes are written.</param>
    /// <param name="canSave">False when the file could not be read nor kept aside: it is then left as it is, not replaced.</param>
    /// <param name="log">Where a failed save is reported.</param>
    public static PlayerOptions Create(IReadOnlyDictionary<string, string> fileValues, HostOptions options, string settingsPath, bool canSave, HostLog log)
    {
        var overrides = Overrides(options);
        Action<IReadOnlyDictionary<string, string>>? save = null;
        if (canSave)
        {
            save = values =>
            {
                try
                {
                    SettingsWriter.Write(settingsPath, values);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Write($"Options could not be saved to {settingsPath}: {e.Message}");
                    Console.Error.WriteLine($"canopy: options could not be saved to {settingsPath} ({e.Message}); they hold for this run");
                }
            };
        }
        else log.Write($"Options changed in this run are not saved: {settingsPath} could not be read nor kept aside, so it is left as it is.");
        return new PlayerOptions(fileValues, overrides, save);
    }

    /// <summary>The options this run's command line sets for itself.</summary>
    public static Dictionary<string, string> Overrides(HostOptions options)
    {
        var overrides = new Dictionary<string, string>(options.Settings, StringComparer.Ordinal);
        if (options.FullScreen is { } full) overrides[OptionKeys.FullScreen] = full ? OptionDefinition.On : OptionDefinition.Off;
        if (!options.VSync) overrides[OptionKeys.VSync] = OptionDefinition.Off;
        return overrides;
    }
}
