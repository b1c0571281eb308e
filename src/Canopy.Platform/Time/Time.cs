namespace Canopy.Platform;

/// <summary>The world's clock. Advanced once per frame at the start of <see cref="World.Step"/>.</summary>
public sealed class Time
{
    /// <summary>Waits end this close to their moment: frame lengths are 32-bit floats summed in 64 bits.</summary>
    internal const double Tolerance = 1e-5;

    private float _scale = 1f;

    /// <summary>Multiplier of game time: 0 freezes it (routines, scheduled operations, delayed removals,
    /// physics and agents hold), 1 is normal. A change takes effect from the next frame.</summary>
    public float gameTimeScale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>Game-time seconds of this frame: the frame's real duration times the time scale.</summary>
    public float Delta { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Game time since the world started, in seconds.</summary>
    public double Now { get; private set; }

    /// <summary>Real time stepped since the world started, in seconds.</summary>
    public double UnscaledNow { get; private set; }

    /// <summary>Number of frames begun; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void BeginFrame(float dt, bool frozen)
    {
        if (!float.IsFinite(dt) || dt < 0) dt = 0;
        FrameCount++;
        UnscaledDelta = dt;
        UnscaledNow += dt;
        Delta = frozen ? 0 : dt * _scale;
        Now += Delta;
    }

    /// <summary>Takes this frame's game time back: the world is held from the frame's start after all.</summary>
    internal void HoldThisFrame()
    {
        Now -= Delta;
        Delta = 0;
    }
}
