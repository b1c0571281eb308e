namespace Canopy.Platform;

/// <summary>A copy of one set of buttons (keys, mouse or gamepad) as a frame saw it: held, went down, went up, tapped.</summary>
public sealed class ButtonState
{
    public bool[] Held { get; private set; } = [];

    public bool[] Down { get; private set; } = [];

    public bool[] Up { get; private set; } = [];

    /// <summary>Pressed and released within the frame: released when the frame ends.</summary>
    public bool[] Tapped { get; private set; } = [];

    /// <summary>Number of buttons in the set.</summary>
    public int Count => Held.Length;

    public void Resize(int count)
    {
        if (Held.Length == count) return;
        Held = new bool[count];
        Down = new bool[count];
        Up = new bool[count];
        Tapped = new bool[count];
    }

    public void CopyFrom(ButtonState other)
    {
        Resize(other.Count);
        other.Held.CopyTo(Held, 0);
        other.Down.CopyTo(Down, 0);
        other.Up.CopyTo(Up, 0);
        other.Tapped.CopyTo(Tapped, 0);
    }

    public bool SameAs(ButtonState other) =>
        Held.AsSpan().SequenceEqual(other.Held) && Down.AsSpan().SequenceEqual(other.Down)
        && Up.AsSpan().SequenceEqual(other.Up) && Tapped.AsSpan().SequenceEqual(other.Tapped);
}
