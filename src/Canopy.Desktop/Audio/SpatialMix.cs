using System.Numerics;

namespace Canopy.Desktop.Audio;

/// <summary>
/// How loud a spatial sound is and where it sits left to right, from where the listener (the
/// main camera) stands and faces. Pure; the audio output applies it to every playing sound of
/// a spatial source each frame.
/// </summary>
public static class SpatialMix
{
    /// <summary>Within this distance (metres) a sound plays at its full volume, and pans less the closer it is.</summary>
    public const float NearDistance = 2f;

    /// <summary>At and beyond this distance (metres) a sound is silent.</summary>
    public const float FarDistance = 60f;

    /// <summary>The share of the way to <see cref="FarDistance"/> over which the last of the sound fades to nothing.</summary>
    public const float FadeShare = 0.25f;

    /// <summary>The strongest pan: a sound straight to one side still reaches the other ear a little.</summary>
    public const float MaxPan = 0.8f;

    /// <summary>
    /// The gain (0..1, multiplying the source's volume) and pan (-1 full left, 0 centre, +1 full
    /// right) of a sound at <paramref name="source"/> heard from <paramref name="listener"/>,
    /// whose right-hand direction is <paramref name="listenerRight"/>. The gain falls off as
    /// near/distance beyond <see cref="NearDistance"/> and fades out before <see cref="FarDistance"/>.
    /// </summary>
    public static (float Gain, float Pan) Compute(Vector3 listener, Vector3 listenerRight, Vector3 source)
    {
        var offset = source - listener;
        var distance = offset.Length();
        if (!float.IsFinite(distance) || distance >= FarDistance) return (0, 0);
        var gain = distance <= NearDistance ? 1f : NearDistance / distance;
        var fadeFrom = FarDistance * (1 - FadeShare);
        if (distance > fadeFrom) gain *= (FarDistance - distance) / (FarDistance - fadeFrom);

        var right = listenerRight.LengthSquared() > 1e-8f ? Vector3.Normalize(listenerRight) : Vector3.UnitX;
        var pan = distance > 1e-4f ? Vector3.Dot(offset / distance, right) * MaxPan : 0;
        // Right at the listener a sound is all around, not in one ear.
        if (distance < NearDistance) pan *= distance / NearDistance;
        return (Math.Clamp(gain, 0, 1), Math.Clamp(pan, -MaxPan, MaxPan));
    }
}
