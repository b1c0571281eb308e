namespace Canopy.Platform;

/// <summary>Held state and one-frame edges of a fixed set of buttons, indexed by enum value.</summary>
internal sealed class ButtonSet
{
    private readonly bool[] _held;
    private readonly bool[] _down;
    private readonly bool[] _up;
    private readonly bool[] _tapped;
    private bool _anyTapped;

    public ButtonSet(int count)
    {
        _held = new bool[count];
        _down = new bool[count];
        _up = new bool[count];
        _tapped = new bool[count];
    }

    public bool IsHeld(int i) => _held[i];

    public bool WentDown(int i) => _down[i];

    public bool WentUp(int i) => _up[i];

    public void Hold(int i)
    {
        _tapped[i] = false;
        if (_held[i]) return;
        _held[i] = true;
        _down[i] = true;
    }

    public void Release(int i)
    {
        _tapped[i] = false;
        if (!_held[i]) return;
        // Pressed and released between two frames: still one press, held until this frame ends.
        if (_down[i])
        {
            _tapped[i] = true;
            _anyTapped = true;
            return;
        }
        _held[i] = false;
        _up[i] = true;
    }

    /// <summary>Down now, released when the frame ends (the release shows as an edge in the next frame).</summary>
    public void Tap(int i)
    {
        _held[i] = true;
        _down[i] = true;
        _tapped[i] = true;
        _anyTapped = true;
    }

    public void EndFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        if (!_anyTapped) return;
        _anyTapped = false;
        for (var i = 0; i < _tapped.Length; i++)
        {
            if (!_tapped[i]) continue;
            _tapped[i] = false;
            _held[i] = false;
            _up[i] = true;
        }
    }
}
