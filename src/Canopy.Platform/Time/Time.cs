namespace Canopy.Platform;

/// <summary>
/// The world's clock. A frame's real duration is fixed when <see cref="World.Step"/> begins; its
/// game time runs at the lowest <see cref="gameTimeScale"/> in force at any moment of the frame so
/// far. Freezing (or slowing) time during a frame therefore holds at once for every phase that
/// reads <see cref="Delta"/> or <see cref="Now"/> after it, while resuming (or speeding up) takes
/// effect from the next frame. Physics, having stepped earlier in the frame, is not redone.
/// </summary>
public sealed class Time
{
    /// <summary>Waits end this close to their moment: frame lengths are 32-bit floats summed in 64 bits.</summary>
    internal const double Tolerance = 1e-5;

    private float _scale = 1f;
    private bool _inFrame;
    private bool _held;
    private float _frameScale;
    private double _nowAtFrameStart;

    /// <summary>Multiplier of game time: 0 freezes it (routines, scheduled operations, delayed removals,
    /// physics and agents hold), 1 is normal. A freeze set during a frame holds at once for the rest of
    /// that frame (the frame in which a panel freezes time does not count down); a resume counts from
    /// the next frame (the frame in which a reward resumes time does not count either). Set between
    /// frames, it governs the next one.</summary>
    public float gameTimeScale
    {
        get => _scale;
        set
        {
            _scale = float.IsFinite(value) && value > 0 ? value : 0f;
            if (_inFrame && _scale < _frameScale)
            {
                _frameScale = _scale;
                Settle();
            }
        }
    }

    /// <summary>Game-time seconds of this frame: the frame's real duration times the time scale.</summary>
    public float Delta { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Game time since the world started, in seconds, up to the end of this frame.</summary>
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
        _nowAtFrameStart = Now;
        _held = frozen;
        _frameScale = _scale;
        _inFrame = true;
        Settle();
    }

    /// <summary>Takes this frame's game time back: the world is held from the frame's start after all.</summary>
    internal void HoldThisFrame()
    {
        _held = true;
        Settle();
    }

    /// <summary>Closes the frame: its game-time length is final, and a later change of scale waits for the next frame.</summary>
    internal void EndFrame() => _inFrame = false;

    private void Settle()
    {
        Delta = _held ? 0 : UnscaledDelta * _frameScale;
        Now = _nowAtFrameStart + Delta;
    }
}
