/*
 * Has the automatic player play the turret levels 20 to 29 and the escort levels 30 to 39, each as
 * a separate case with fresh prefs.
 */
using Canopy.Game.AutoPlay.Curve;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class CityWinnabilityTests
{
    public static TheoryData<int> Levels { get; } = [20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_automatic_player_wins_every_turret_and_escort_level_with_the_gear_its_earlier_wins_bought(int level)
    {
        var prefs = PrefStore.InMemory();
        // The gear depends on the level, and must be in the prefs before the run starts.
        var (gun, armour) = CityCurve.GearBy(level);
        prefs.SetInt(PrefKeys.Car1, gun);
        prefs.SetInt(PrefKeys.Car2, armour);
        VehicleLevelWin.Assert(prefs, level, $"gun {gun} armour {armour}");
    }
}
