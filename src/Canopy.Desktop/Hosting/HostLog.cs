using System.Globalization;
using Canopy.Platform;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// The host's log file: every world log line and every platform message, one per line with the
/// time since start. It lives in <c>$XDG_STATE_HOME/canopy/canopy.log</c>; the previous run's
/// file is kept beside it as <c>canopy.log.old</c>. With <c>--verbose</c> lines go to stderr too.
/// </summary>
public sealed class HostLog : IDisposable
{
    private readonly StreamWriter? _file;
    private readonly bool _echo;
    private readonly long _start = Environment.TickCount64;

    private HostLog(string path, StreamWriter? file, bool echo, string? openError)
    {
        Path = path;
        _file = file;
        _echo = echo;
        OpenError = openError;
    }

    /// <summary>Where the log is written.</summary>
    public string Path { get; }

    /// <summary>Why the file could not be opened (then lines only reach stderr, if echoed); null when it is open.</summary>
    public string? OpenError { get; }

    /// <summary>The log file location for the environment <paramref name="getEnv"/> reads (null: this process's).</summary>
    public static string DefaultPath(Func<string, string?>? getEnv = null) =>
        System.IO.Path.Combine(XdgDirectories.State(getEnv), "canopy", "canopy.log");

    public static HostLog Open(string path, bool echo)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            if (File.Exists(path)) File.Move(path, path + ".old", overwrite: true);
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            return new HostLog(path, writer, echo, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new HostLog(path, null, echo, e.Message);
        }
    }

    /// <summary>Writes one line. Safe to call from the platform's native callback thread.</summary>
    public void Write(string line)
    {
        var seconds = (Environment.TickCount64 - _start) / 1000.0;
        var stamped = seconds.ToString("0.000", CultureInfo.InvariantCulture) + " " + line;
        lock (this)
        {
            try
            {
                _file?.WriteLine(stamped);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the line is lost.
            }
            if (_echo) Console.Error.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (this) _file?.Dispose();
    }
}
