namespace Canopy.Desktop.Replay;

/// <summary>
/// What a run came to, in a form two runs can be compared by: frames stepped, the world's writes
/// to the progress and its log lines, each as a count and a digest of the whole sequence in order.
/// </summary>
public sealed record EndState(long Frames, long PrefsWrites, string PrefsDigest, long LogLines, string LogDigest)
{
    public override string ToString() =>
        $"{Frames} frames, {PrefsWrites} progress writes ({PrefsDigest}), {LogLines} log lines ({LogDigest})";
}
