using Canopy.Game.Progress;

namespace Canopy.Game.Modes;

/// <summary>
/// One row of the mode table: the surroundings an introduction plays in, its length in game
/// time and the key that records it was seen.
/// </summary>
/// <param name="ShowJungle">Whether the jungle surroundings are shown.</param>
/// <param name="ShowCity">Whether the city surroundings are shown.</param>
/// <param name="Seconds">Length of the introduction, in seconds of game time.</param>
/// <param name="SeenKey">The mode key written as 1 at its end.</param>
public readonly record struct IntroductionMode(bool ShowJungle, bool ShowCity, float Seconds, string SeenKey)
{
    /// <summary>By level range: jungle first-person, helicopter, turret, limousine escort.</summary>
    public static readonly IReadOnlyList<IntroductionMode> ByRange =
    [
        new(ShowJungle: true, ShowCity: false, 26f, PrefKeys.FpsMode),
        new(ShowJungle: false, ShowCity: false, 18f, PrefKeys.HeliMode),
        new(ShowJungle: false, ShowCity: true, 26f, PrefKeys.TurretMode),
        new(ShowJungle: false, ShowCity: true, 8f, PrefKeys.LimoMode),
    ];
}
