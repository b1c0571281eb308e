using Canopy.Platform;

namespace Canopy.Game.Scenes.Sounds;

/// <summary>
/// The game's sound recipes. Gains are set so that a gunshot, a roar and the ambience together
/// stay below full scale; heavier guns get lower pitch and longer tails.
/// </summary>
public static class GameSounds
{
    public static SoundClip Click { get; } = new("click", SoundKind.Click, 0.06f) { Gain = 0.6f };
    public static SoundClip Pain { get; } = new("pain", SoundKind.Pain, 0.35f) { Gain = 0.7f, Frequency = 180 };
    public static SoundClip Roar { get; } = new("roar", SoundKind.Roar, 1.4f) { Gain = 0.75f, Frequency = 90 };
    public static SoundClip Bite { get; } = new("bite", SoundKind.Bite, 0.3f) { Gain = 0.7f };
    public static SoundClip Thud { get; } = new("thud", SoundKind.Thud, 0.25f) { Gain = 0.6f };
    public static SoundClip Explosion { get; } = new("explosion", SoundKind.Explosion, 2.2f) { Gain = 0.8f };
    public static SoundClip RotorLoop { get; } = new("rotor", SoundKind.Rotor, 0.5f) { Gain = 0.45f };
    /// <summary>A vehicle's engine: the rotor's beat, slowed to a diesel's throb.</summary>
    public static SoundClip EngineLoop { get; } = new("engine", SoundKind.Rotor, 0.5f) { Gain = 0.3f, Pitch = 0.45f };
    public static SoundClip Ambience { get; } = new("jungle", SoundKind.Ambience, 8f) { Gain = 0.3f };
    public static SoundClip Reload { get; } = new("reload", SoundKind.Reload, 0.8f) { Gain = 0.5f };
    public static SoundClip PickupChime { get; } = new("pickup", SoundKind.Pickup, 0.45f) { Gain = 0.55f };
    public static SoundClip Reward { get; } = new("reward", SoundKind.Tone, 0.35f) { Gain = 0.4f, Frequency = 880 };
    /// <summary>One coin counted onto a result panel.</summary>
    public static SoundClip CoinTick { get; } = new("coin.tick", SoundKind.Tone, 0.05f) { Gain = 0.25f, Frequency = 1320 };

    /// <summary>A short bright tick when a shot lands on an enemy.</summary>
    public static SoundClip HitConfirm { get; } = new("hit.confirm", SoundKind.Tone, 0.07f) { Gain = 0.35f, Frequency = 1650 };

    /// <summary>One low, soft beat of the low-health heart.</summary>
    public static SoundClip Heartbeat { get; } = new("heartbeat", SoundKind.Thud, 0.22f) { Gain = 0.75f, Pitch = 0.55f };

    public static SoundClip EnemyShot { get; } = new("shot.enemy", SoundKind.Gunshot, 0.3f) { Gain = 0.45f, Pitch = 1.15f, Seed = 7 };

    /// <summary>One gunshot per weapon, by garage item index: pistol, SMG, shotgun, rifle, LMG, sniper.</summary>
    public static IReadOnlyList<SoundClip> Gunshots { get; } =
    [
        new("shot.pistol", SoundKind.Gunshot, 0.25f) { Gain = 0.55f, Pitch = 1.35f, Decay = 0.12f, Seed = 1 },
        new("shot.smg", SoundKind.Gunshot, 0.18f) { Gain = 0.5f, Pitch = 1.5f, Decay = 0.08f, Seed = 2 },
        new("shot.shotgun", SoundKind.Gunshot, 0.7f) { Gain = 0.8f, Pitch = 0.75f, Decay = 0.45f, Noise = 0.85f, Seed = 3 },
        new("shot.rifle", SoundKind.Gunshot, 0.4f) { Gain = 0.65f, Pitch = 1.0f, Decay = 0.22f, Seed = 4 },
        new("shot.lmg", SoundKind.Gunshot, 0.5f) { Gain = 0.7f, Pitch = 0.85f, Decay = 0.3f, Seed = 5 },
        new("shot.sniper", SoundKind.Gunshot, 1.1f) { Gain = 0.85f, Pitch = 0.65f, Decay = 0.7f, Seed = 6 },
    ];
}
