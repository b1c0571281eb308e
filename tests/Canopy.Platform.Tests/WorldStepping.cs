namespace Canopy.Platform.Tests;

/// <summary>Steps a world with a fixed frame length.</summary>
internal static class WorldStepping
{
    public const float Dt = 0.02f;

    /// <summary>Advances the world by <paramref name="seconds"/> of real time in frames of <paramref name="dt"/>.</summary>
    public static void Run(this World world, float seconds, float dt = Dt)
    {
        var frames = (int)Math.Round(seconds / dt);
        for (var i = 0; i < frames; i++) world.Step(dt);
    }

    public static World Empty() => new(new WorldOptions { StartScene = -1 });
}
