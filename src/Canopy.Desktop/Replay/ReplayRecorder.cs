using Canopy.Platform;

namespace Canopy.Desktop.Replay;

/// <summary>
/// Keeps every frame a world steps — its input as the world read it, its step length and focus —
/// in memory, to write the whole run (<c>--record</c>) or, when the player asks from a panel, the
/// run up to the previous frame marked to show from the mission's start.
/// </summary>
public sealed class ReplayRecorder : IReplayKeeper
{
    private readonly ReplayHeader _start;
    private readonly RunDigest _digest;
    private readonly Action<string> _log;
    private readonly string _folder;
    private readonly Func<DateTime> _clock;
    private readonly MemoryStream _frames = new();
    private readonly BinaryWriter _writer;
    private readonly FrameCodec.Writer _codec = new();
    private readonly InputFrame _scratch = new();
    private long _count;
    private long _frameStart;
    private long _showFrom;
    private bool _inStep;
    private bool _full;
    private RunDigest.Snapshot _beforeThisFrame;

    /// <param name="start">How the run started; its <c>ShowFrom</c> and <c>End</c> are filled in when written.</param>
    /// <param name="digest">Follows the recorded world's progress writes and log lines.</param>
    /// <param name="log">The host's log (not the world's: saving is no part of play).</param>
    /// <param name="folder">Where replays saved from the panels go.</param>
    /// <param name="clock">The local time saved replays are named by.</param>
    public ReplayRecorder(ReplayHeader start, RunDigest digest, Action<string> log, string folder, Func<DateTime>? clock = null)
    {
        _start = start;
        _digest = digest;
        _log = log;
        _folder = folder;
        _clock = clock ?? (() => DateTime.Now);
        _writer = new BinaryWriter(_frames);
        _beforeThisFrame = digest.Take();
    }

    /// <summary>Frames kept so far.</summary>
    public long Count => _count;

    /// <summary>Takes the frame about to be stepped: call after every input of the frame is fed, just before the step.</summary>
    public void BeginStep(World world, float dt)
    {
        _beforeThisFrame = _digest.Take();
        _inStep = true;
        if (_full) return;
        if (_frames.Length > ReplayFile.MaxBytes / 2)
        {
            _full = true;
            _log("The run is too long to keep as a replay; its input is no longer kept.");
            return;
        }
        _frameStart = _frames.Length;
        world.Input.CaptureFrame(_scratch);
        _codec.Write(_writer, _scratch, dt, world.App.HasFocus);
        _count++;
    }

    /// <summary>The frame begun by <see cref="BeginStep"/> has been stepped.</summary>
    public void EndStep() => _inStep = false;

    public void MarkStart()
    {
        if (!_full) _showFrom = Math.Max(0, _count - (_inStep ? 1 : 0));
    }

    /// <summary>Writes the whole run to <paramref name="path"/>, ending in <paramref name="end"/>.</summary>
    public void WriteRun(string path, EndState end)
    {
        _writer.Flush();
        var header = _start with { ShowFrom = 0, End = end };
        ReplayFile.Write(path, header, _count, _frames.GetBuffer().AsSpan(0, (int)_frames.Length));
    }

    public ReplaySaveResult Save(string label)
    {
        if (_full) return new ReplaySaveResult(false, "This run is too long to save as a replay.");
        _writer.Flush();
        // Saved from a button: the frame of the press is left out, so the replay ends on the panel it was saved from.
        var count = _inStep ? _count - 1 : _count;
        var length = _inStep ? _frameStart : _frames.Length;
        var end = (_inStep ? _beforeThisFrame : _digest.Take()).ToState();
        var header = _start with { ShowFrom = Math.Min(_showFrom, count), End = end };
        var path = Path.Combine(_folder, ReplayFile.FileName(label, _clock()));
        try
        {
            ReplayFile.Write(path, header, count, _frames.GetBuffer().AsSpan(0, (int)length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Replay could not be saved to {path}: {e.Message}");
            return new ReplaySaveResult(false, $"The replay could not be saved: {e.Message.Split('\n')[0].Trim()}");
        }
        _log($"Replay saved: {path} ({count} frames)");
        // The name and the folder apart, so the note wraps between them on a narrow panel.
        return new ReplaySaveResult(true, $"Replay saved as {Path.GetFileName(path)} in {Tilde(_folder)}");
    }

    private static string Tilde(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var full = Path.GetFullPath(path);
        return home.Length > 1 && full.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + full[home.Length..] : full;
    }
}
