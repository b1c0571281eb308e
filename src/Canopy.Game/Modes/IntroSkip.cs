using Canopy.Platform;

namespace Canopy.Game.Modes;

/// <summary>
/// Lets the player skip an introduction once its first second has passed: Escape, Enter, a click
/// or the gamepad's confirm or Start button runs <see cref="OnSkip"/> once, and
/// <see cref="Hint"/> (a "skip" note) shows from that second on.
/// </summary>
public sealed class IntroSkip : Component
{
    /// <summary>Seconds of game time before a skip counts, so a press carried over from the screen before cannot skip it.</summary>
    public float AfterSeconds = 1f;

    /// <summary>Run on the skip; the director's own ending, so that skipping counts as having seen it.</summary>
    public Action? OnSkip;

    public SceneObject? Hint;

    private float _t;
    private bool _done;

    protected override void onActivated()
    {
        _t = 0;
        _done = false;
        Hint?.SetActive(false);
    }

    protected override void onFrame()
    {
        if (_done) return;
        _t += Time.Delta;
        if (_t < AfterSeconds) return;
        if (Hint is { ActiveSelf: false }) Hint.SetActive(true);
        if (!Pressed(World.Input)) return;
        _done = true;
        Hint?.SetActive(false);
        OnSkip?.Invoke();
    }

    /// <summary>Whether a skip key or button went down this frame.</summary>
    public static bool Pressed(Input input) =>
        input.WentDown(Key.Escape) || input.WentDown(Key.Enter) || input.WentDown(Key.Space) || input.WentDown(MouseButton.Left)
        || input.WentDown(GamepadButton.South) || input.WentDown(GamepadButton.Start);
}
