using Canopy.Game.AutoPlay;
using Canopy.Game.AutoPlay.Curve;

namespace Canopy.Game.Tests.Scenes;

/// <summary>The first levels of every mode as a first-time player plays them: won, each a little harder than the one before.</summary>
[Collection(SceneRunCollection.Name)]
public class NoviceCurveTests
{
    private static readonly int[] FirstLevels = [0, 1, 2];

    [Fact]
    public void The_novice_wins_jungle_levels_one_to_three_with_less_left_each_time_and_never_dies_fast()
    {
        var outcomes = FirstLevels.Select(level => CurveRun.Play(JungleCurve.Mode, level, PlayStyle.Novice)).ToList();
        var table = string.Join("; ", outcomes.Select(o => $"level {o.Level + 1}: {(o.Won ? "won" : "lost")}, health {o.HealthLeft:P0}, time {o.TimeLeft:P0}"));

        Assert.All(outcomes, o => Assert.True(o.Won, table));
        Assert.All(outcomes, o => Assert.True(o.FullToDeadSeconds is null or >= 30f, table));
        // Some damage from the first level on, so the player meets the warnings early.
        Assert.True(outcomes[0].HealthLeft < 1f, table);
        // Steadily: never more than one hit's worth easier than the level before, and harder over the three.
        for (var i = 1; i < outcomes.Count; i++)
        {
            Assert.True(outcomes[i].HealthLeft <= outcomes[i - 1].HealthLeft + 0.05f, table);
            Assert.True(outcomes[i].TimeLeft < outcomes[i - 1].TimeLeft, table);
        }
        Assert.True(outcomes[^1].HealthLeft < outcomes[0].HealthLeft, table);
    }

    public static TheoryData<string> VehicleModes { get; } = ["helicopter", "turret", "escort"];

    [Theory]
    [MemberData(nameof(VehicleModes))]
    public void The_novice_wins_the_first_three_levels_of_each_vehicle_mode_with_less_left_each_time_and_never_dies_fast(string name)
    {
        var mode = CurveModes.All.Single(m => m.Name == name);
        var outcomes = mode.Levels.Take(3).Select(level => CurveRun.Play(mode, level, PlayStyle.Novice)).ToList();
        var table = string.Join("; ", outcomes.Select(o =>
            $"level {o.Level - mode.Levels[0] + 1}: {(o.Won ? "won" : "lost")}, health {o.HealthLeft:P0}, time {o.TimeLeft:P0}, kills {o.Kills} of {o.Target}"));

        Assert.All(outcomes, o => Assert.True(o.Won, table));
        Assert.All(outcomes, o => Assert.True(o.FullToDeadSeconds is null or >= 30f, table));
        // Steadily: never more than one hit's worth easier than the level before, and harder over the three.
        for (var i = 1; i < outcomes.Count; i++)
        {
            Assert.True(outcomes[i].HealthLeft <= outcomes[i - 1].HealthLeft + 0.05f, table);
            Assert.True(outcomes[i].TimeLeft < outcomes[i - 1].TimeLeft, table);
        }
        Assert.True(outcomes[^1].HealthLeft < outcomes[0].HealthLeft, table);
    }

    [Fact]
    public void Every_measured_mode_has_ten_levels_in_playing_order()
    {
        Assert.Contains(JungleCurve.Mode, CurveModes.All);
        Assert.Equal(["jungle", "helicopter", "turret", "escort"], CurveModes.All.Select(m => m.Name));
        foreach (var mode in CurveModes.All)
        {
            Assert.Equal(10, mode.Levels.Count);
            for (var i = 1; i < mode.Levels.Count; i++) Assert.Equal(mode.Levels[i - 1] + 1, mode.Levels[i]);
        }
    }
}
