using Canopy.Game.Progress;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class HelicopterWinnabilityTests
{
    public static TheoryData<int> Levels { get; } = [10, 11, 12, 13, 14, 15, 16, 17, 18, 19];

    /// <summary>
    /// The door gun a player has fitted by <paramref name="level"/>: the rewards of every earlier
    /// helicopter mission (each target's coins) spent on the garage's guns in order as soon as the
    /// balance allows.
    /// </summary>
    internal static int GunBy(int level)
    {
        var coins = 0;
        var gun = 0;
        for (var l = 10; l < level; l++)
        {
            var data = HelicopterLevels.All[l - 10];
            coins += data.Soldiers * 100 + (data.Trucks + data.Jeeps) * 150 + data.Launchers * 250;
            while (gun + 1 < MountedGuns.All.Count && coins >= MountedGuns.All[gun + 1].Price)
                coins -= MountedGuns.All[++gun].Price;
        }
        return gun;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_automatic_player_wins_every_helicopter_level_with_the_gun_its_earlier_wins_bought(int level)
    {
        var prefs = PrefStore.InMemory();
        var gun = GunBy(level);
        prefs.SetInt(PrefKeys.Car1, gun);
        VehicleLevelWin.Assert(prefs, level, $"gun {gun}");
    }
}
