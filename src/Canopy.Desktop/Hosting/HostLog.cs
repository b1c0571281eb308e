using System.Globalization;
using Canopy.Platform;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// The host's log file: every world log line and every platform message, one per line with the
/// time since start. It lives in <c>$XDG_STATE_HOME/canopy/canopy.log</c>; the previous run's
/// file is kept beside it as <c>canopy.log.old</c>. With <c>--verbose</c> lines go to stderr too.
/// The log never stops the game: once the file cannot be written (a full disk) or is gone (its
/// folder removed) it says so in one line on stderr and drops the file's lines from then on.
/// </summary>
public sealed class HostLog : IDisposable
{
    private readonly bool _echo;
    private readonly TextWriter _errors;
    private readonly long _start = Environment.TickCount64;
    private StreamWriter? _file;
    private long _lastLookMs;
    private char[] _stamped = new char[256];

    private HostLog(string path, StreamWriter? file, bool echo, string? openError, TextWriter errors)
    {
        Path = path;
        _file = file;
        _echo = echo;
        OpenError = openError;
        _errors = errors;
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
            KeepPrevious(path);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return Over(path, stream, echo, Console.Error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new HostLog(path, null, echo, e.Message, Console.Error);
        }
    }

    /// <summary>A log writing to <paramref name="stream"/>, telling <paramref name="errors"/> when it no longer can.</summary>
    internal static HostLog Over(string path, Stream stream, bool echo, TextWriter errors) =>
        new(path, new StreamWriter(stream) { AutoFlush = true }, echo, null, errors);

    private static void KeepPrevious(string path)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".old", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The previous run's log is overwritten instead.
        }
    }

    /// <summary>Writes one line. Safe to call from the platform's native callback thread.</summary>
    public void Write(string line) => Write(line.AsSpan());

    /// <summary>Writes one line given as characters, stamped in the log's own room so that no string is made.</summary>
    public void Write(ReadOnlySpan<char> line)
    {
        var seconds = (Environment.TickCount64 - _start) / 1000.0;
        lock (this)
        {
            if (_file is not null && Vanished()) Drop("its folder was removed");
            if (_file is not null)
            {
                try
                {
                    // One write per line, so that a reader of the file never sees half a line.
                    _file.WriteLine(Stamped(seconds, line));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    Drop(e.Message.Split('\n')[0].Trim());
                }
            }
            if (_echo) _errors.WriteLine(line);
        }
    }

    // "12.345 line": the seconds since start with three decimals, a space, the line.
    private ReadOnlySpan<char> Stamped(double seconds, ReadOnlySpan<char> line)
    {
        const int StampRoom = 32;
        if (_stamped.Length < StampRoom + line.Length) _stamped = new char[Math.Max(2 * _stamped.Length, StampRoom + line.Length)];
        seconds.TryFormat(_stamped, out var n, "0.000", CultureInfo.InvariantCulture);
        _stamped[n++] = ' ';
        line.CopyTo(_stamped.AsSpan(n));
        return _stamped.AsSpan(0, n + line.Length);
    }

    /// <summary>
    /// Writes into a file whose folder was deleted still succeed, into a file no one can open;
    /// at most once a second the file is looked for.
    /// </summary>
    private bool Vanished()
    {
        var now = Environment.TickCount64;
        if (now - _lastLookMs < 1000) return false;
        _lastLookMs = now;
        return !File.Exists(Path);
    }

    private void Drop(string why)
    {
        var file = _file!;
        _file = null;
        _errors.WriteLine($"canopy: the log file {Path} cannot be written any more ({why}); log lines are dropped from now on");
        try
        {
            file.Dispose();
        }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // What was still buffered is lost with the rest.
        }
    }

    public void Dispose()
    {
        lock (this)
        {
            if (_file is null) return;
            try
            {
                _file.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                _errors.WriteLine($"canopy: the log file {Path} could not be finished ({e.Message.Split('\n')[0].Trim()})");
                return;
            }
            _file = null;
        }
    }
}
