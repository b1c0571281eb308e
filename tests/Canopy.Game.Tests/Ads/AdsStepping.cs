using Canopy.Platform;

namespace Canopy.Game.Tests.Ads;

/// <summary>Steps a world with a fixed frame time, and drives the ad overlay as a player would.</summary>
internal static class AdsStepping
{
    public const float Dt = 0.02f;

    /// <summary>Runs whole frames of <see cref="Dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public static void Advance(this World world, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Dt - 1e-3f);
        for (var i = 0; i < frames; i++) world.Step(Dt);
    }

    /// <summary>Presses Escape for one frame: closes a full-screen ad once its close control is up.</summary>
    public static void PressEscape(this World world)
    {
        world.Input.PressKey(Key.Escape);
        world.Step(Dt);
    }

    /// <summary>The log lines that start with <paramref name="prefix"/>, in order.</summary>
    public static List<string> LinesStartingWith(this World world, string prefix)
    {
        var lines = new List<string>();
        foreach (var line in world.Log.Lines)
            if (line.StartsWith(prefix, StringComparison.Ordinal)) lines.Add(line);
        return lines;
    }
}
