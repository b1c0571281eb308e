namespace Canopy.Platform.Tests;

/// <summary>Steps a world with a fixed frame time.</summary>
internal static class FrameSteps
{
    public const float Dt = 0.02f;

    /// <summary>Runs whole frames of <see cref="Dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public static void Advance(this World world, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Dt - 1e-3f);
        world.Frames(frames);
    }

    public static void Frames(this World world, int count)
    {
        for (var i = 0; i < count; i++) world.Step(Dt);
    }

    public static World Empty(AdNetworkOptions? ads = null) =>
        new(new WorldOptions { StartScene = -1, Ads = ads ?? new AdNetworkOptions() });
}
