using Canopy.Game.Progress;

namespace Canopy.Game.Modes;

/// <summary>
/// One row of the mode table: the surroundings an introduction plays in, its length in game
/// time. The flag that records it was seen is <see cref="SavedProgress.ModeFlag"/> of its range.
/// </summary>
/// <param name="ShowJungle">Whether the jungle surroundings are shown.</param>
/// <param name="ShowCity">Whether the city surroundings are shown.</param>
/// <param name="Seconds">Length of the introduction, in seconds of game time.</param>
public readonly record struct IntroductionMode(bool ShowJungle, bool ShowCity, float Seconds)
{
    /// <summary>By level range: jungle first-person, helicopter, turret, limousine escort.</summary>
    public static readonly IReadOnlyList<IntroductionMode> ByRange =
    [
        new(ShowJungle: true, ShowCity: false, 26f),
        new(ShowJungle: false, ShowCity: false, 18f),
        new(ShowJungle: false, ShowCity: true, 26f),
        new(ShowJungle: false, ShowCity: true, 8f),
    ];
}
