namespace Canopy.Bench;

/// <summary>
/// Each of the ten jungle levels measured as <see cref="MissionStepBench"/> measures the heaviest
/// of each mode: the mission step and its physics phase in play, against a bare Jitter2 world
/// rebuilt from the level's own bodies, in alternating rounds, medians of the rounds.
/// </summary>
public static class JungleLevelsBench
{
    public static void Run()
    {
        for (var level = 0; level < 10; level++)
            MissionStepBench.Measure(new MissionStepBench.Level($"jungle level {level + 1}", level, MissionStepBench.Returning), "levels");
    }
}
