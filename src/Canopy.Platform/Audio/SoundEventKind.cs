namespace Canopy.Platform;

/// <summary>What a <see cref="SoundEvent"/> asks of the host.</summary>
public enum SoundEventKind
{
    /// <summary>Play the clip once, overlapping whatever the source already plays.</summary>
    OneShot,
    /// <summary>Start the source's own clip (looping when <see cref="SoundEvent.Loop"/>), replacing its previous one.</summary>
    Start,
    /// <summary>Stop everything the source plays.</summary>
    Stop,
}
