using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// Whether the player touched a control this frame: anything <see cref="Input.HasActivity"/> sees,
/// or the pointer moved more than a couple of pixels since the frame before (a position alone says
/// nothing about movement, so the last one is kept here). Read once a frame.
/// </summary>
public sealed class ActivityWatch
{
    private const float MoveSquared = 4f;

    private Vector2? _pointer;

    public bool Touched(Input input)
    {
        var touched = input.HasActivity;
        if (!input.HasPointer) return touched;
        var at = input.PointerWindowPosition;
        if (_pointer is { } was && Vector2.DistanceSquared(was, at) > MoveSquared) touched = true;
        _pointer = at;
        return touched;
    }
}
