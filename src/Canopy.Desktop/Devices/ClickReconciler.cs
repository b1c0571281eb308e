namespace Canopy.Desktop.Devices;

/// <summary>
/// Finds the clicks the windowing library's per-frame button state misses: a press and release
/// that both fall between two frames leave its state unchanged. A second, event-by-event view of
/// the same buttons (<see cref="RawClickWatch"/>) is matched against the library's edges; a
/// press and release seen there with no press edge from the library to account for the press is
/// a click the frame would have lost.
/// </summary>
/// <remarks>
/// The two views read the same device at slightly different moments, so either may be ahead:
/// a library press with no raw press yet waits for that raw press (for a little while), and a raw
/// press waits for the library's edge or the raw release, whichever comes first.
/// </remarks>
public sealed class ClickReconciler
{
    public const int Buttons = 3;

    /// <summary>Frames a library press waits for its raw press before it is forgotten.</summary>
    public const int AheadFrames = 30;

    private readonly bool[] _rawDown = new bool[Buttons];
    private readonly bool[] _claimed = new bool[Buttons];
    private readonly int[] _ahead = new int[Buttons];
    private readonly int[] _aheadAge = new int[Buttons];
    private readonly int[] _taps = new int[Buttons];

    /// <summary>
    /// One frame: <paramref name="libraryPressed"/> is the library's press edge per button this
    /// frame, <paramref name="raw"/> the raw presses and releases read since the last frame, in
    /// order. Returns, per button, how many clicks to add that the library missed (kept until the
    /// next call, so a frame allocates nothing).
    /// </summary>
    public ReadOnlySpan<int> Frame(ReadOnlySpan<bool> libraryPressed, IReadOnlyList<(int Button, bool Down)> raw)
    {
        var taps = _taps;
        Array.Clear(taps);
        for (var b = 0; b < Buttons; b++)
        {
            if (_ahead[b] > 0 && ++_aheadAge[b] > AheadFrames) (_ahead[b], _aheadAge[b]) = (0, 0);
            if (!libraryPressed[b]) continue;
            if (_rawDown[b] && !_claimed[b]) _claimed[b] = true;
            else if (_ahead[b] < 2)
            {
                _ahead[b]++;
                _aheadAge[b] = 0;
            }
        }
        for (var i = 0; i < raw.Count; i++)
        {
            var (b, down) = raw[i];
            if ((uint)b >= Buttons) continue;
            if (down)
            {
                _rawDown[b] = true;
                _claimed[b] = _ahead[b] > 0;
                if (_ahead[b] > 0) _ahead[b]--;
            }
            else
            {
                if (_rawDown[b] && !_claimed[b]) taps[b]++;
                _rawDown[b] = false;
                _claimed[b] = false;
            }
        }
        return taps;
    }
}
