namespace Canopy.Platform;

/// <summary>The XDG base directories, with their documented fallbacks under the home directory.</summary>
public static class XdgDirectories
{
    public static string Data(Func<string, string?>? getEnv = null) => Base("XDG_DATA_HOME", ".local/share", getEnv);

    public static string Config(Func<string, string?>? getEnv = null) => Base("XDG_CONFIG_HOME", ".config", getEnv);

    public static string State(Func<string, string?>? getEnv = null) => Base("XDG_STATE_HOME", ".local/state", getEnv);

    private static string Base(string variable, string fallback, Func<string, string?>? getEnv)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        var value = getEnv(variable);
        // The XDG rules ignore relative paths in these variables.
        if (!string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value)) return value;
        var home = getEnv("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, fallback);
    }
}
