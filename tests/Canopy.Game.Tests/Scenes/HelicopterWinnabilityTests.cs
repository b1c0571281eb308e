/*
 * Has the automatic player win each helicopter level, one test case per level, with the gun that
 * HelicopterCurve says earlier wins have paid for. VehicleLevelWin plays the mission and does the
 * checking.
 */
using Canopy.Game.AutoPlay.Curve;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class HelicopterWinnabilityTests
{
    public static TheoryData<int> Levels { get; } = [10, 11, 12, 13, 14, 15, 16, 17, 18, 19];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_automatic_player_wins_every_helicopter_level_with_the_gun_its_earlier_wins_bought(int level)
    {
        var prefs = PrefStore.InMemory();
        var gun = HelicopterCurve.GunBy(level);
        prefs.SetInt(PrefKeys.Car1, gun);
        VehicleLevelWin.Assert(prefs, level, $"gun {gun}");
    }
}
