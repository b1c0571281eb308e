using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// Counts a coin label up from 0 to its amount with a tick per step, so a payment is seen being
/// paid. Runs in real time: a result panel may stand over frozen game time.
/// </summary>
public sealed class CoinCountUp : Component
{
    public TextLabel Label = null!;

    /// <summary>Written before the count, e.g. "+".</summary>
    public string Prefix = "+";

    /// <summary>Seconds the count takes, whatever the amount.</summary>
    public float Seconds = 1.2f;

    /// <summary>Ticks per second while counting.</summary>
    public float TicksPerSecond = 14f;

    public SoundSource Source = null!;

    public SoundClip Tick = null!;

    private int _target;
    private float _clock = float.PositiveInfinity;
    private float _tickClock;

    /// <summary>The amount the label shows now.</summary>
    public int Shown { get; private set; }

    /// <summary>Starts counting to <paramref name="amount"/> (an amount of 0 or less shows at once).</summary>
    public void CountTo(int amount)
    {
        _target = amount;
        _clock = 0;
        _tickClock = 0;
        Show(amount <= 0 ? amount : 0);
    }

    protected override void onFrame()
    {
        if (_clock >= Seconds || _target <= 0) return;
        var dt = Time.UnscaledDelta;
        _clock += dt;
        var t = Math.Clamp(_clock / Seconds, 0f, 1f);
        // Fast at first, settling on the amount.
        var eased = 1f - (1f - t) * (1f - t);
        // Formatted only when the figure moves: a small amount holds each value for several frames.
        var next = t >= 1f ? _target : (int)(_target * eased);
        if (next != Shown) Show(next);
        _tickClock += dt;
        if (t < 1f && _tickClock >= 1f / TicksPerSecond)
        {
            _tickClock = 0;
            Source.PlayOneShot(Tick);
        }
    }

    private void Show(int amount)
    {
        Shown = amount;
        Label.Write($"{Prefix}{amount:N0}");
    }
}
