using System.Globalization;
using Canopy.Platform;

namespace Canopy.Desktop.Replay;

/// <summary>
/// Follows a world's progress writes and log lines as they happen, so that a run and its replay
/// can be compared line for line. Reports about the progress file itself (a damaged file kept
/// aside) concern the file, not the play, and are left out: a replay runs on a copy in memory.
/// </summary>
public sealed class RunDigest
{
    private readonly World _world;
    private readonly HashSet<string> _fileReports;
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _fileReportChars;
    private long _seenLines;
    private ulong _prefsHash = Fnv.Offset;
    private ulong _logHash = Fnv.Offset;
    private long _prefsWrites;
    private long _logLines;
    private long _frames;

    public RunDigest(World world)
    {
        _world = world;
        _fileReports = new HashSet<string>(world.Prefs.Reports, StringComparer.Ordinal);
        _fileReportChars = _fileReports.GetAlternateLookup<ReadOnlySpan<char>>();
        world.Prefs.AddReportListener(line => _fileReports.Add(line));
        world.Prefs.AddWriteListener(OnWrite);
        // Lines written while the world was built (its start scene) count too.
        Catch();
    }

    /// <summary>Every progress write so far as "key=value", in order (kept for comparing runs in detail).</summary>
    public List<string> PrefsWrites { get; } = new();

    /// <summary>Counts a stepped frame and takes in the log lines written so far.</summary>
    public void FrameStepped()
    {
        _frames++;
        Catch();
    }

    public EndState State => Take().ToState();

    /// <summary>The figures so far, without making texts of them: taken every frame, so it allocates nothing.</summary>
    public Snapshot Take()
    {
        Catch();
        return new Snapshot(_frames, _prefsWrites, _prefsHash, _logLines, _logHash);
    }

    /// <summary>The figures of <see cref="EndState"/> as numbers.</summary>
    public readonly record struct Snapshot(long Frames, long PrefsWrites, ulong PrefsHash, long LogLines, ulong LogHash)
    {
        public EndState ToState() => new(Frames, PrefsWrites, Hex(PrefsHash), LogLines, Hex(LogHash));
    }

    private void OnWrite(string key, string value)
    {
        var line = key + "=" + value;
        PrefsWrites.Add(line);
        _prefsWrites++;
        _prefsHash = Fnv.Add(_prefsHash, line);
    }

    // Lines are read as characters, so a line the game wrote as characters is never made a string here.
    private void Catch()
    {
        var log = _world.Log;
        var fresh = (int)Math.Min(log.Written - _seenLines, log.Lines.Count);
        for (var i = log.Lines.Count - fresh; i < log.Lines.Count; i++)
        {
            var line = log.CharactersOf(i);
            if (_fileReportChars.Contains(line)) continue;
            _logLines++;
            _logHash = Fnv.Add(_logHash, line);
        }
        _seenLines = log.Written;
    }

    private static string Hex(ulong v) => v.ToString("x16", CultureInfo.InvariantCulture);

    /// <summary>64-bit FNV-1a over the UTF-16 code units of each line, with a separator between lines.</summary>
    private static class Fnv
    {
        public const ulong Offset = 14695981039346656037UL;
        private const ulong Prime = 1099511628211UL;

        public static ulong Add(ulong h, string line) => Add(h, line.AsSpan());

        public static ulong Add(ulong h, ReadOnlySpan<char> line)
        {
            foreach (var c in line)
            {
                h = (h ^ (byte)c) * Prime;
                h = (h ^ (byte)(c >> 8)) * Prime;
            }
            return (h ^ 0x0A) * Prime;
        }
    }
}
