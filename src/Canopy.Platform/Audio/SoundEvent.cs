using System.Numerics;

namespace Canopy.Platform;

/// <summary>One request to the audio output, recorded during a frame.</summary>
/// <param name="Kind">Play once, start the source's clip, or stop the source.</param>
/// <param name="Source">The source that asked; the host reads its live <see cref="SoundSource.Mute"/> and <see cref="SoundSource.Volume"/> for sounds still playing.</param>
/// <param name="Clip">The clip (null for <see cref="SoundEventKind.Stop"/>).</param>
/// <param name="Volume">The source's volume at the request, 0..1.</param>
/// <param name="Loop">Whether a started clip loops.</param>
/// <param name="Position">The source's world position at the request.</param>
/// <param name="Frame">The frame count at the request.</param>
public readonly record struct SoundEvent(SoundEventKind Kind, SoundSource Source, SoundClip? Clip, float Volume, bool Loop, Vector3 Position, long Frame);
