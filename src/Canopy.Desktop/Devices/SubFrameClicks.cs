using Canopy.Platform;

namespace Canopy.Desktop.Devices;

/// <summary>
/// Adds to the frame's input the clicks that fell wholly between two frames, found by matching
/// the raw X button events against the library's per-frame edges (<see cref="ClickReconciler"/>).
/// Clicks while the window is in the background or the pointer is outside it count for nothing.
/// </summary>
internal sealed class SubFrameClicks(RawClickWatch? watch) : IDisposable
{
    private readonly ClickReconciler _reconciler = new();
    private readonly bool[] _pressed = new bool[ClickReconciler.Buttons];

    /// <summary>Whether raw events are there to match (an X display with the input extension).</summary>
    public bool Active => watch is not null;

    /// <summary>One focused frame: <paramref name="pressed"/> holds the library's press edges per button (left, right, middle).</summary>
    public void Feed(Input input, ReadOnlySpan<bool> pressed, float x, float y, bool pointerInside)
    {
        if (watch is null) return;
        var taps = _reconciler.Frame(pressed, watch.Drain());
        if (!pointerInside) return;
        var buttons = KeyMap.Mouse;
        for (var b = 0; b < taps.Length && b < buttons.Length; b++)
            for (var n = 0; n < taps[b]; n++) input.ClickWindow(x, y, buttons[b].Button);
    }

    /// <summary>A frame in the background: the events are read and matched so they are not taken for clicks later.</summary>
    public void Discard()
    {
        if (watch is null) return;
        Array.Clear(_pressed);
        _reconciler.Frame(_pressed, watch.Drain());
    }

    public void Dispose() => watch?.Dispose();
}
