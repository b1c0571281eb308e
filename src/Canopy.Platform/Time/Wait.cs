namespace Canopy.Platform;

/// <summary>What a <see cref="TimedRoutine"/> waits for between two steps.</summary>
public readonly struct Wait
{
    private Wait(float seconds, bool unscaled)
    {
        Seconds_ = seconds;
        Unscaled = unscaled;
    }

    internal float Seconds_ { get; }

    internal bool Unscaled { get; }

    /// <summary>Resume once <paramref name="seconds"/> of game time have passed (never in the frame that waits).
    /// Game time stands still while <see cref="Time.gameTimeScale"/> is 0.</summary>
    public static Wait Seconds(float seconds) => new(float.IsNaN(seconds) ? 0 : seconds, false);

    /// <summary>Resume once <paramref name="seconds"/> of real time have passed, whatever the time scale.</summary>
    public static Wait UnscaledSeconds(float seconds) => new(float.IsNaN(seconds) ? 0 : seconds, true);

    /// <summary>Resume in the next frame's routine phase, even while game time is frozen.</summary>
    public static Wait NextFrame => new(0, true);
}
