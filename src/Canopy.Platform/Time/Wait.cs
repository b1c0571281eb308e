namespace Canopy.Platform;

/// <summary>What a <see cref="TimedRoutine"/> waits for between two steps.</summary>
public readonly struct Wait
{
    private Wait(float seconds, bool unscaled)
    {
        Duration = seconds;
        Unscaled = unscaled;
    }

    internal float Duration { get; }

    internal bool Unscaled { get; }

    /// <summary>Resume once <paramref name="seconds"/> of game time have passed (never in the frame that waits).
    /// Game time stands still while <see cref="Time.gameTimeScale"/> is 0.</summary>
    public static Wait Seconds(float seconds) => new(float.IsNaN(seconds) ? 0 : seconds, false);

    /// <summary>Resume in the next frame's routine phase, even while game time is frozen.</summary>
    public static Wait NextFrame => new(0, true);
}
