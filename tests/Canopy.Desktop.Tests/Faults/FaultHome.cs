using System.Diagnostics;

namespace Canopy.Desktop.Tests.Faults;

/// <summary>
/// A throw-away home for the real <c>canopy</c> program: its own state, data and config
/// directories, a prefs file inside, and the log the program writes under the state directory.
/// </summary>
internal sealed class FaultHome : IDisposable
{
    public FaultHome() => Root = Directory.CreateTempSubdirectory("canopy-faults-").FullName;

    public string Root { get; }

    public string PrefsPath => Path.Combine(Root, "data", "prefs.json");

    public string LogPath => Path.Combine(Root, "state", "canopy", "canopy.log");

    public string[] DamagedCopies => Directory.Exists(Path.GetDirectoryName(PrefsPath))
        ? Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "prefs.json.damaged-*")
        : [];

    public void WritePrefs(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, text);
    }

    private readonly List<string> _errors = new();

    /// <summary>What the runs so far wrote to standard error, line by line.</summary>
    public List<string> ErrorLines()
    {
        lock (_errors) return new List<string>(_errors);
    }

    /// <summary>
    /// Starts <c>canopy ARGS</c> without a display, its output read in the background;
    /// <paramref name="env"/> sets (or, with null, removes) environment variables after that;
    /// <paramref name="wrapper"/> is a command line that runs it (such as one dropping privileges).
    /// </summary>
    public Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null, IReadOnlyList<string>? wrapper = null)
    {
        var start = new ProcessStartInfo(wrapper is null ? "dotnet" : wrapper[0], wrapper is null ? [] : [.. wrapper.Skip(1), "dotnet"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "canopy.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["HOME"] = Root;
        start.Environment["XDG_STATE_HOME"] = Path.Combine(Root, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Root, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Root, "config");
        start.Environment.Remove("CANOPY_PREFS");
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (k, v) in env ?? new Dictionary<string, string?>())
        {
            if (v is null) start.Environment.Remove(k);
            else start.Environment[k] = v;
        }
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_errors) _errors.Add(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Runs <c>canopy ARGS</c> to its end and returns the exit code.</summary>
    public int Run(IEnumerable<string> args, int timeoutSeconds = 60, IReadOnlyDictionary<string, string?>? env = null, IReadOnlyList<string>? wrapper = null)
    {
        using var p = Start(args, env, wrapper);
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"canopy {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }
        p.WaitForExit();
        return p.ExitCode;
    }

    /// <summary>Log lines that mention the prefs file being damaged or holding unreadable entries.</summary>
    public List<string> PrefsReports()
    {
        var lines = new List<string>();
        if (!File.Exists(LogPath)) return lines;
        foreach (var line in File.ReadAllLines(LogPath))
            if (line.Contains("Saved progress at", StringComparison.Ordinal)) lines.Add(line);
        return lines;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary directory is harmless.
        }
    }
}
