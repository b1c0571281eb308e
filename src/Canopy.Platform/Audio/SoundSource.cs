namespace Canopy.Platform;

/// <summary>
/// Plays sound clips from an object: one-shots that overlap freely, and one clip of its own
/// (<see cref="Clip"/>) that can loop, for ambience and engines.
/// </summary>
/// <remarks>
/// Requests are recorded in the world's <see cref="AudioSystem"/> and played by the host;
/// headless they are only recorded. A source on a hidden object plays nothing, and hiding or
/// removing its object stops it. A muted source drops its one-shots (nothing is recorded) but
/// still starts its own clip, so that unmuting brings a loop back at once.
/// </remarks>
public sealed class SoundSource : Component
{
    /// <summary>Silences the source; the host applies a change to sounds already playing at once.</summary>
    public bool Mute { get; set; }

    private float _volume = 1;

    /// <summary>Loudness, 0..1 (clamped when set).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>The source's own clip, for <see cref="Play"/>.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> loops the clip until <see cref="Stop"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> every time the object becomes shown.</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>Fades with distance from the listener (the main camera) instead of playing flat.</summary>
    public bool Spatial { get; set; }

    [NotCopied] private double _busyUntil = double.NegativeInfinity;
    [NotCopied] private bool _looping;

    /// <summary>Whether its own clip or a one-shot is still sounding (real time; a loop until stopped).</summary>
    public bool IsPlaying => _looping || (IsShown && World.Time.UnscaledNow < _busyUntil);

    /// <summary>Plays <paramref name="clip"/> once on top of anything already playing.</summary>
    /// <param name="clip">The clip.</param>
    /// <param name="volumeScale">Multiplies the source's volume for this play only.</param>
    public void PlayOneShot(SoundClip clip, float volumeScale = 1)
    {
        if (!IsShown || Mute) return;
        var volume = _volume * (float.IsNaN(volumeScale) ? 0 : Math.Clamp(volumeScale, 0, 1));
        Extend(clip);
        World.Audio.Record(new SoundEvent(SoundEventKind.OneShot, this, clip, volume, false, Object.Position, World.Time.FrameCount));
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning (looping when <see cref="Loop"/> is set), replacing a previous play of it.</summary>
    public void Play()
    {
        if (!IsShown || Clip is null) return;
        _looping = Loop;
        Extend(Clip);
        World.Audio.Record(new SoundEvent(SoundEventKind.Start, this, Clip, _volume, Loop, Object.Position, World.Time.FrameCount));
    }

    /// <summary>Stops everything the source plays.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        _looping = false;
        _busyUntil = double.NegativeInfinity;
        World.Audio.Record(new SoundEvent(SoundEventKind.Stop, this, null, 0, false, Object.Position, World.Time.FrameCount));
    }

    private void Extend(SoundClip clip)
    {
        var end = World.Time.UnscaledNow + clip.Duration / Math.Max(0.05f, clip.Pitch);
        if (end > _busyUntil) _busyUntil = end;
    }

    internal override void EngineShown()
    {
        if (PlayOnActivate) Play();
    }

    internal override void EngineHidden() => StopQuietly();

    internal override void EngineRemoved() => StopQuietly();

    private void StopQuietly()
    {
        if (!_looping && !(World.Time.UnscaledNow < _busyUntil)) return;
        _looping = false;
        _busyUntil = double.NegativeInfinity;
        World.Audio.Record(new SoundEvent(SoundEventKind.Stop, this, null, 0, false, Object.Position, World.Time.FrameCount));
    }
}
