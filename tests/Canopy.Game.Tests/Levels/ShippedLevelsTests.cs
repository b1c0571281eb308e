using Canopy.Game.LevelFiles;
using Canopy.Game.Tests.Levels.Reference;

namespace Canopy.Game.Tests.Levels;

/// <summary>
/// The shipped level files hold exactly the levels the game's code held before they moved to
/// files: <see cref="Reference"/> keeps those tables as they were written, and every level read
/// from the files must equal its reference in every field.
/// </summary>
public class ShippedLevelsTests
{
    private static readonly LevelTables Shipped = LevelTables.Shipped;

    [Fact]
    public void Jungle_levels_are_the_reference_levels_field_for_field()
    {
        Assert.Equal(ReferenceJungleLevels.All.Count, Shipped.Jungle.Count);
        for (var i = 0; i < Shipped.Jungle.Count; i++)
        {
            var (expected, actual) = (ReferenceJungleLevels.All[i], Shipped.Jungle[i]);
            Assert.Equivalent(expected, actual, strict: true);
            // Equivalence looks at members; the counts and order of the spawns matter too.
            Assert.Equal(expected.Enemies, actual.Enemies);
            Assert.Equal(expected.Pickups, actual.Pickups);
            Assert.Equal(expected.Markers, actual.Markers);
        }
    }

    [Fact]
    public void Helicopter_levels_are_the_reference_levels_field_for_field()
    {
        Assert.Equal(ReferenceHelicopterLevels.All, Shipped.Helicopter);
    }

    public static TheoryData<string> CityModes => new() { "turret", "escort" };

    [Theory]
    [MemberData(nameof(CityModes))]
    public void City_levels_are_the_reference_levels_field_for_field(string mode)
    {
        var (expected, actual) = mode == "turret"
            ? (ReferenceTurretLevels.All, Shipped.Turret)
            : (ReferenceEscortLevels.All, Shipped.Escort);
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < actual.Count; i++)
        {
            var (e, a) = (expected[i], actual[i]);
            Assert.Equal((e.Objective, e.Seconds, e.Health, e.KillTarget, e.Speed, e.Toughness, e.Win, e.Pause, e.Fail),
                (a.Objective, a.Seconds, a.Health, a.KillTarget, a.Speed, a.Toughness, a.Win, a.Pause, a.Fail));
            Assert.Equal(e.Route.Corners, a.Route.Corners);
            Assert.Equal(e.Ambushes.Count, a.Ambushes.Count);
            for (var k = 0; k < e.Ambushes.Count; k++)
            {
                Assert.Equal(e.Ambushes[k].At, a.Ambushes[k].At);
                Assert.Equal(e.Ambushes[k].Attackers, a.Ambushes[k].Attackers);
            }
        }
    }

    [Fact]
    public void The_vehicle_set_up_rows_are_the_reference_rows()
    {
        Assert.Equal([.. ReferenceHelicopterLevels.Rows, .. ReferenceTurretLevels.Rows, .. ReferenceEscortLevels.Rows], Shipped.VehicleRows);
    }
}
