namespace Canopy.Platform;

/// <summary>
/// A routine of steps separated by waits, written as an iterator:
/// <c>yield return Wait.Seconds(0.2f);</c>. Creating one does not start it; see
/// <see cref="Component.StartRoutine(TimedRoutine)"/>.
/// </summary>
public sealed class TimedRoutine
{
    private readonly IEnumerator<Wait>? _steps;

    public TimedRoutine(IEnumerator<Wait> steps) => _steps = steps;

    /// <summary>A wait of <see cref="Seconds"/> followed by one call of <see cref="Then"/>: the engine's reusable form.</summary>
    internal TimedRoutine() { }

    internal float Seconds;
    internal Action<Component>? Then;
    private bool _waited;

    /// <summary>Makes a finished reusable routine new again.</summary>
    internal void Rearm(float seconds, Action<Component> then)
    {
        Seconds = seconds;
        Then = then;
        _waited = false;
        IsStarted = false;
        IsFinished = false;
        Owner = null;
    }

    /// <summary>True for the engine's reusable form, which goes back to its pool once finished.</summary>
    internal bool IsPooled => _steps is null;

    /// <summary>The component that started the routine; it ends with that component's object.</summary>
    public Component? Owner { get; internal set; }

    public bool IsStarted { get; internal set; }

    /// <summary>True once the routine has run its last step or was ended by its owner's hiding or removal.</summary>
    public bool IsFinished { get; internal set; }

    internal double WakeAt;
    internal bool WakeUnscaled;
    internal long WaitBeganFrame;
    internal int OwnerHideCount;
    internal int OwnerLife;
    internal bool EndsWhenHidden = true;

    /// <summary>Runs one step; false when the routine has no more steps.</summary>
    internal bool Advance(out Wait wait)
    {
        if (_steps is null)
        {
            wait = Wait.Seconds(Seconds);
            if (!_waited) return _waited = true;
            Then!(Owner!);
            return false;
        }
        if (_steps.MoveNext())
        {
            wait = _steps.Current;
            return true;
        }
        wait = default;
        return false;
    }
}
