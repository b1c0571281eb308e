namespace Canopy.Platform;

/// <summary>The synthesis recipes the host knows how to render.</summary>
public enum SoundKind
{
    /// <summary>Noise burst over a low thump; a longer tail for heavier guns.</summary>
    Gunshot,
    /// <summary>A short dry tick (buttons).</summary>
    Click,
    /// <summary>A voiced grunt.</summary>
    Pain,
    /// <summary>A long, growling, falling roar.</summary>
    Roar,
    /// <summary>A snap with a crunch.</summary>
    Bite,
    /// <summary>A dull low hit.</summary>
    Thud,
    /// <summary>A blast with a rumbling tail.</summary>
    Explosion,
    /// <summary>Rotor chop; meant to loop.</summary>
    Rotor,
    /// <summary>Insects and distant birds; meant to loop.</summary>
    Ambience,
    /// <summary>A plain tone (chimes, beeps, rewards).</summary>
    Tone,
    /// <summary>Dry metallic clicks of a reload.</summary>
    Reload,
    /// <summary>A soft rising sweep (pickups).</summary>
    Pickup,
}
