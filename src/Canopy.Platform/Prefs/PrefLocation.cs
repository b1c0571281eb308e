namespace Canopy.Platform;

/// <summary>Where the preference file lives: a command-line path, else $CANOPY_PREFS, else the XDG data directory.</summary>
public static class PrefLocation
{
    public const string EnvironmentVariable = "CANOPY_PREFS";

    /// <summary>Resolves the prefs file path. <paramref name="getEnv"/> reads an environment variable (null: the process's).</summary>
    public static string Resolve(string? commandLinePath, Func<string, string?>? getEnv = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(commandLinePath)) return Path.GetFullPath(commandLinePath);
        var fromEnv = getEnv(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        return Path.Combine(XdgDirectories.Data(getEnv), "canopy", "prefs.json");
    }
}
