using Canopy.Platform;

namespace Canopy.Game.AutoPlay.Curve;

/// <summary>
/// One mode as the difficulty curve measures it: its levels, the progress a player has on
/// reaching each of them, and the scripted player that plays it. A mode joins the measurement
/// by adding itself to <see cref="CurveModes.All"/>.
/// </summary>
/// <param name="Name">Shown in the table.</param>
/// <param name="Levels">The mode's level numbers, in playing order.</param>
/// <param name="Progress">The saved progress of a player about to play a level (coins, purchases, unlocks).</param>
/// <param name="StartScene">Scene list position the run starts in (the player clicks its way to the mission from there).</param>
/// <param name="Player">Makes the scripted player for a world, a level and a style; the returned action feeds one frame's input.</param>
public sealed record CurveMode(
    string Name,
    IReadOnlyList<int> Levels,
    Func<int, PrefStore> Progress,
    int StartScene,
    Func<World, int, PlayStyle, Action> Player);
