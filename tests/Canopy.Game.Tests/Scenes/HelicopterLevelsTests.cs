/*
 * Checks the shipped helicopter level table as plain data, without running a game. The tests hold
 * the rules an edited table must keep: levels 10 to 19 in order, reachable targets, texts that
 * differ, enough time, and a challenge that doesn't drop from one row to the next.
 */
using Canopy.Game.LevelFiles;
using Canopy.Game.Scenes.Vehicles;

namespace Canopy.Game.Tests.Scenes;

public class HelicopterLevelsTests
{
    [Fact]
    public void There_is_one_mission_per_level_ten_to_nineteen_each_with_its_own_texts_and_a_target_it_can_meet()
    {
        Assert.Equal(Enumerable.Range(10, 10), LevelTables.Shipped.Helicopter.Select(l => l.Row.Level));
        foreach (var l in LevelTables.Shipped.Helicopter)
        {
            Assert.InRange(l.Row.KillTarget, 1, l.TargetCount);
            foreach (var text in new[] { l.Row.Objective, l.Row.Pause, l.Row.Fail, l.Row.Win }) Assert.False(string.IsNullOrWhiteSpace(text));
            // One orbit must fit well within the countdown, with the flight home after it.
            var lap = 2f * MathF.PI * MathF.Sqrt((l.RadiusX * l.RadiusX + l.RadiusZ * l.RadiusZ) / 2f) / l.Speed;
            // The lap is the approximate length of an ellipse divided by the speed, and 30 s are
            // kept for the flight home. With radii 80 and 60 and speed 10 it is 2π × √5000 / 10,
            // about 44 s, so the countdown would have to exceed about 74 s.
            Assert.True(lap + 30f < l.Row.Seconds, $"level {l.Row.Level}: lap {lap:0} s of {l.Row.Seconds} s");
        }
        foreach (var texts in new Func<HelicopterLevel, string>[] { l => l.Row.Objective, l => l.Row.Pause, l => l.Row.Fail, l => l.Row.Win })
            Assert.Equal(10, LevelTables.Shipped.Helicopter.Select(texts).Distinct().Count());
    }

    [Fact]
    public void The_challenge_rises_from_each_mission_to_the_next()
    {
        for (var i = 1; i < LevelTables.Shipped.Helicopter.Count; i++)
        {
            var (a, b) = (LevelTables.Shipped.Helicopter[i - 1], LevelTables.Shipped.Helicopter[i]);
            Assert.True(b.Row.KillTarget >= a.Row.KillTarget, $"kill target of {b.Row.Level}");
            Assert.True(b.Launchers >= a.Launchers, $"launchers of {b.Row.Level}");
            Assert.True(b.Toughness > a.Toughness, $"toughness of {b.Row.Level}");
            // This value has to fall while the others rise or hold: a smaller number counts as
            // harder ground fire.
            Assert.True(b.GunnerAccuracy < a.GunnerAccuracy, $"ground fire accuracy of {b.Row.Level}");
            Assert.True(b.Speed >= a.Speed, $"speed of {b.Row.Level}");
        }
        Assert.Equal(0, LevelTables.Shipped.Helicopter[0].Launchers);
        Assert.Equal(0, LevelTables.Shipped.Helicopter[0].Jeeps);
    }

    [Fact]
    public void Every_vehicle_row_is_found_by_its_level_and_no_other()
    {
        // Two rows with the same level would fail here, since one lookup can't return both.
        foreach (var row in LevelTables.Shipped.VehicleRows) Assert.Same(row, LevelTables.Shipped.FindRow(row.Level));
        Assert.Null(LevelTables.Shipped.FindRow(9));
        Assert.Null(LevelTables.Shipped.FindRow(40));
    }
}
