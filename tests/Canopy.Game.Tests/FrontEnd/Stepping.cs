using Canopy.Platform;

namespace Canopy.Game.Tests.FrontEnd;

/// <summary>Steps a world with a fixed frame time.</summary>
internal static class Stepping
{
    public const float Dt = 0.02f;

    /// <summary>Runs whole frames of <see cref="Dt"/> until <paramref name="seconds"/> have passed.</summary>
    public static void Advance(this World world, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Dt - 1e-3f);
        for (var i = 0; i < frames; i++) world.Step(Dt);
    }

    public static void Frame(this World world) => world.Step(Dt);

    /// <summary>One-shots that <paramref name="source"/> has asked for so far.</summary>
    public static int OneShotsOf(this World world, SoundSource source)
    {
        var n = 0;
        foreach (var e in world.Audio.Pending)
            if (e.Kind == SoundEventKind.OneShot && e.Source == source) n++;
        return n;
    }
}
