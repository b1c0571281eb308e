using Canopy.Platform;

namespace Canopy.Game.Tests;

/// <summary>Steps a world with a fixed frame time and drives it as a player would.</summary>
internal static class Stepping
{
    /// <summary>The frame time of every test that steps a world by hand.</summary>
    public const float Dt = 0.02f;

    /// <summary>
    /// The frame time of whole-game runs (menus to mission result, with the automatic player): a
    /// 30 Hz display. The automatic player's level wins are checked at this rate.
    /// </summary>
    public const float GameRunDt = 1f / 30f;

    /// <summary>Runs whole frames of <see cref="Dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public static void Advance(this World world, float seconds) =>
        world.Frames((int)MathF.Ceiling(seconds / Dt - 1e-3f));

    public static void Frames(this World world, int count)
    {
        for (var i = 0; i < count; i++) world.Step(Dt);
    }

    public static void Frame(this World world) => world.Step(Dt);

    /// <summary>Presses Escape for one frame: the Back key, which also closes a full-screen ad once it may close.</summary>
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

    /// <summary>One-shots that <paramref name="source"/> has asked for so far.</summary>
    public static int OneShotsOf(this World world, SoundSource source)
    {
        var n = 0;
        foreach (var e in world.Audio.Pending)
            if (e.Kind == SoundEventKind.OneShot && e.Source == source) n++;
        return n;
    }
}
