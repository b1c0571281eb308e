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

    /// <summary>Whether any button went down this frame.</summary>
    public bool AnyWentDown() => Array.IndexOf(_down, true) >= 0;

    /// <summary>Copies the whole state (held, edges, taps) into <paramref name="into"/>, four arrays of <see cref="Count"/>.</summary>
    public void CopyTo(ButtonState into)
    {
        into.Resize(_held.Length);
        _held.CopyTo(into.Held, 0);
        _down.CopyTo(into.Down, 0);
        _up.CopyTo(into.Up, 0);
        _tapped.CopyTo(into.Tapped, 0);
    }

    /// <summary>Takes the whole state from <paramref name="from"/>, as <see cref="CopyTo"/> left it.</summary>
    public void CopyFrom(ButtonState from)
    {
        if (from.Held.Length != _held.Length) throw new ArgumentException("the button state is of another set", nameof(from));
        from.Held.CopyTo(_held, 0);
        from.Down.CopyTo(_down, 0);
        from.Up.CopyTo(_up, 0);
        from.Tapped.CopyTo(_tapped, 0);
        _anyTapped = Array.IndexOf(_tapped, true) >= 0;
    }

    public int Count => _held.Length;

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
