using System.Numerics;
using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Audio;

/// <summary>
/// Plays the world's sound requests through the audio device: every clip is synthesised once
/// into a sound, one-shots overlap on a few voices per clip, a source's own clip can loop, and
/// mute and volume changes reach sounds already playing. Spatial sources are mixed each frame
/// by their distance and direction from the main camera (<see cref="SpatialMix"/>); without a
/// camera they play as set. Without a device it stays silent.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int VoicesPerClip = 6;

    private readonly Dictionary<SoundClip, Voices> _clips = new();
    private readonly Dictionary<SoundSource, Playing> _own = new();
    private readonly List<(SoundSource Source, Sound Sound, float Volume)> _oneShots = new();
    private readonly List<SoundEvent> _events = new();
    private readonly List<SoundSource> _ended = new();
    private readonly bool _ready;
    private Vector3 _listener;
    private Vector3 _listenerRight;
    private bool _hasListener;
    private float _master = -1;
    private float _effects = 1;
    private float _ambience = 1;

    public const string NoDeviceMessage = "No sound device could be opened; playing without sound.";

    private AudioOutput(bool ready) => _ready = ready;

    /// <summary>Opens the device unless <paramref name="disabled"/>; a missing device is one line in the log and on the terminal, then silence.</summary>
    public static AudioOutput Open(bool disabled, Action<string> log)
    {
        if (disabled)
        {
            log("Sound is off (--nosound).");
            return new AudioOutput(false);
        }
        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new AudioOutput(true);
        log(NoDeviceMessage);
        Console.Error.WriteLine("canopy: " + NoDeviceMessage);
        return new AudioOutput(false);
    }

    /// <summary>Plays the requests of the frame just stepped, and keeps loops and live volumes up to date.</summary>
    public void Update(World world)
    {
        _events.Clear();
        world.Audio.TakePending(_events);
        if (!_ready) return;
        var camera = world.Rendering.MainCamera;
        _hasListener = camera is not null;
        if (camera is not null)
        {
            _listener = camera.Object.Position;
            _listenerRight = camera.Object.Right;
        }
        for (var i = 0; i < _events.Count; i++) Handle(_events[i]);
        Refresh();
    }

    /// <summary>The player's volumes, 0..1: the master over everything, ambience over looping sources, effects over the rest.</summary>
    public void SetVolumes(float master, float effects, float ambience)
    {
        (_effects, _ambience) = (effects, ambience);
        if (!_ready || master == _master) return;
        _master = master;
        Raylib.SetMasterVolume(master);
    }

    /// <summary>Sets a playing sound's volume and pan for its source as things stand this frame.</summary>
    private void Mix(Sound sound, SoundSource source, float volume)
    {
        volume *= source.Loop ? _ambience : _effects;
        if (source.Mute)
        {
            Raylib.SetSoundVolume(sound, 0);
            return;
        }
        if (!source.Spatial || !_hasListener)
        {
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPan(sound, 0.5f);
            return;
        }
        var (gain, pan) = SpatialMix.Compute(_listener, _listenerRight, source.Object.Position);
        Raylib.SetSoundVolume(sound, volume * gain);
        // The library's pan runs from 1 (left ear only) through 0.5 (centre) to 0 (right ear only).
        Raylib.SetSoundPan(sound, 0.5f - pan * 0.5f);
    }

    private void Handle(SoundEvent e)
    {
        switch (e.Kind)
        {
            case SoundEventKind.OneShot:
            {
                var sound = VoicesFor(e.Clip!).Next();
                Mix(sound, e.Source, e.Volume);
                Raylib.PlaySound(sound);
                _oneShots.Add((e.Source, sound, e.Volume));
                break;
            }
            case SoundEventKind.Start:
            {
                StopOwn(e.Source);
                var sound = VoicesFor(e.Clip!).Next();
                Mix(sound, e.Source, e.Source.Volume);
                Raylib.PlaySound(sound);
                _own[e.Source] = new Playing(sound, e.Loop);
                break;
            }
            case SoundEventKind.Stop:
            {
                StopOwn(e.Source);
                for (var i = _oneShots.Count - 1; i >= 0; i--)
                {
                    if (_oneShots[i].Source != e.Source) continue;
                    Raylib.StopSound(_oneShots[i].Sound);
                    _oneShots.RemoveAt(i);
                }
                break;
            }
        }
    }

    private void Refresh()
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var (source, sound, volume) = _oneShots[i];
            if (!Raylib.IsSoundPlaying(sound) || source.IsRemoved()) { _oneShots.RemoveAt(i); continue; }
            Mix(sound, source, volume);
        }
        _ended.Clear();
        foreach (var (source, playing) in _own)
        {
            if (source.IsRemoved()) { _ended.Add(source); continue; }
            Mix(playing.Sound, source, source.Volume);
            if (Raylib.IsSoundPlaying(playing.Sound)) continue;
            if (playing.Loop) Raylib.PlaySound(playing.Sound);
            else _ended.Add(source);
        }
        foreach (var s in _ended) StopOwn(s);
    }

    private void StopOwn(SoundSource source)
    {
        if (!_own.Remove(source, out var playing)) return;
        Raylib.StopSound(playing.Sound);
    }

    private Voices VoicesFor(SoundClip clip)
    {
        if (_clips.TryGetValue(clip, out var voices)) return voices;
        var pcm = Synth.ToPcm16(Synth.Render(clip));
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = Synth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        voices = new Voices(sound);
        _clips[clip] = voices;
        return voices;
    }

    /// <summary>Pauses every sound (window focus lost) or resumes them.</summary>
    public void SetPaused(bool paused)
    {
        if (!_ready) return;
        foreach (var v in _clips.Values) v.ForEach(s => { if (paused) Raylib.PauseSound(s); else Raylib.ResumeSound(s); });
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var v in _clips.Values) v.Unload();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private readonly record struct Playing(Sound Sound, bool Loop);

    /// <summary>A clip's sound and its aliases, so plays of one clip can overlap.</summary>
    private sealed class Voices(Sound source)
    {
        private readonly List<Sound> _voices = [source];
        private int _next;

        public Sound Next()
        {
            foreach (var v in _voices)
                if (!Raylib.IsSoundPlaying(v)) return v;
            if (_voices.Count < VoicesPerClip)
            {
                var alias = Raylib.LoadSoundAlias(source);
                _voices.Add(alias);
                return alias;
            }
            // All busy: the oldest voice is cut and reused.
            var reused = _voices[_next];
            _next = (_next + 1) % _voices.Count;
            Raylib.StopSound(reused);
            return reused;
        }

        public void ForEach(Action<Sound> action)
        {
            foreach (var v in _voices) action(v);
        }

        public void Unload()
        {
            for (var i = 1; i < _voices.Count; i++) Raylib.UnloadSoundAlias(_voices[i]);
            Raylib.UnloadSound(source);
        }
    }
}

internal static class SoundSourceExtensions
{
    public static bool IsRemoved(this SoundSource source) => source.Object.IsRemoved;
}
