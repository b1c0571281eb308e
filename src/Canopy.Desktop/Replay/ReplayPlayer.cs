using Canopy.Platform;

namespace Canopy.Desktop.Replay;

/// <summary>Puts a replay's frames back into a world, one per step, in place of every other input.</summary>
public sealed class ReplayPlayer
{
    private readonly BinaryReader _reader;
    private readonly FrameCodec.Reader _codec;

    public ReplayPlayer(ReplayFile.Contents contents)
    {
        Header = contents.Header;
        Count = contents.FrameCount;
        _reader = new BinaryReader(new MemoryStream(contents.Frames, writable: false));
        _codec = new FrameCodec.Reader((Header.Buttons[0], Header.Buttons[1], Header.Buttons[2]));
    }

    public ReplayHeader Header { get; }

    /// <summary>Frames in the replay.</summary>
    public long Count { get; }

    /// <summary>Frames fed so far.</summary>
    public long Frame { get; private set; }

    public bool Finished => Frame >= Count;

    /// <summary>Still before the part worth watching: the host may step these without drawing them.</summary>
    public bool CatchingUp => Frame < Header.ShowFrom && !Finished;

    /// <summary>The step length of the next frame, without feeding it; 0 when the replay is over.</summary>
    public float NextDt()
    {
        if (Finished) return 0;
        var stream = _reader.BaseStream;
        var at = stream.Position;
        var dt = _reader.ReadSingle();
        stream.Position = at;
        return dt;
    }

    /// <summary>Feeds the next frame's input and focus into <paramref name="world"/> and returns its step length.</summary>
    public float Feed(World world)
    {
        _codec.Read(_reader);
        Frame++;
        world.Input.RestoreFrame(_codec.Frame);
        world.App.HasFocus = _codec.Focus;
        return _codec.Dt;
    }

    /// <summary>Why the replay at <paramref name="path"/> cannot be played, as the one line the program prints; null when its file and frames check out.</summary>
    public static string? Refusal(string path)
    {
        try
        {
            Check(ReplayFile.Read(path));
            return null;
        }
        catch (ReplayRefusedException e)
        {
            return $"canopy: the replay {path} {e.Message}";
        }
    }

    /// <summary>Decodes every frame once, so a damaged replay is refused before it starts.</summary>
    /// <exception cref="ReplayRefusedException">A frame does not decode, or the frames do not end where the file says.</exception>
    public static void Check(ReplayFile.Contents contents)
    {
        var h = contents.Header;
        var counts = Input.ButtonCounts;
        if (h.Buttons[0] != counts.Keys || h.Buttons[1] != counts.Mouse || h.Buttons[2] != counts.Pad)
            throw new ReplayRefusedException("has a wrong header field \"buttons\" (other button counts than this game's)");
        if (h.ShowFrom > contents.FrameCount)
            throw new ReplayRefusedException("has a wrong header field \"show_from\" (past its last frame)");
        if (h.End.Frames != contents.FrameCount)
            throw new ReplayRefusedException("has a wrong header field \"end.frames\" (not its number of frames)");
        using var reader = new BinaryReader(new MemoryStream(contents.Frames, writable: false));
        var codec = new FrameCodec.Reader((h.Buttons[0], h.Buttons[1], h.Buttons[2]));
        for (long i = 0; i < contents.FrameCount; i++)
        {
            try
            {
                codec.Read(reader);
            }
            catch (Exception e) when (e is FormatException or EndOfStreamException or IOException)
            {
                throw new ReplayRefusedException($"is damaged (frame {i + 1}: {(e is EndOfStreamException ? "the frames end early" : e.Message)})");
            }
        }
        if (reader.BaseStream.Position != reader.BaseStream.Length)
            throw new ReplayRefusedException("is damaged (bytes after its last frame)");
    }
}
