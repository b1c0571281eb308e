namespace Canopy.Platform;

/// <summary>
/// What a demonstration runs (see <see cref="App.RequestDemo"/>): a world of the same scene list,
/// started at <paramref name="Scene"/>, on an in-memory copy of the progress that
/// <paramref name="PreparePrefs"/> may adjust, with the ad network offline, played by
/// <paramref name="CreatePlayer"/>'s input feeder (called before every step).
/// </summary>
/// <param name="Scene">Name of the scene the demo starts in.</param>
/// <param name="Seed">Seed of the demo world's random numbers.</param>
/// <param name="MaxSeconds">Real seconds after which the demo ends by itself.</param>
/// <param name="PreparePrefs">Adjusts the scratch copy of the progress before the world is built.</param>
/// <param name="CreatePlayer">Makes the feeder that plays the demo world.</param>
public sealed record DemoRequest(
    string Scene,
    int Seed,
    float MaxSeconds,
    Action<PrefStore>? PreparePrefs,
    Func<World, Action>? CreatePlayer);
