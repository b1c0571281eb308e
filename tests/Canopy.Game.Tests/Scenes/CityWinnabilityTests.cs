using Canopy.Game.Progress;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class CityWinnabilityTests
{
    public static TheoryData<int> Levels { get; } = [20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39];

    /// <summary>The motor pool's armour prices, items 1 to 5 (bought in order).</summary>
    private static readonly int[] ArmourPrices = [400, 1000, 2000, 3200, 4800];

    /// <summary>
    /// The gun and armour a player has fitted by <paramref name="level"/>: a hundred coins for every
    /// kill the earlier levels of its mode asked for (their targets pay that and more), spent as soon
    /// as the balance allows on whichever of the next armour plate and the next gun is cheaper.
    /// </summary>
    internal static (int Gun, int Armour) GearBy(int level)
    {
        var first = LevelRanges.FirstLevel(LevelRanges.RangeOf(level));
        var coins = 0;
        var (gun, armour) = (0, 0);
        for (var l = first; l < level; l++)
        {
            coins += (int)VehicleMissionRows.Find(l)!.KillTarget * 100;
            while (true)
            {
                var gunPrice = gun + 1 < MountedGuns.All.Count ? MountedGuns.All[gun + 1].Price : int.MaxValue;
                var armourPrice = armour < ArmourPrices.Length ? ArmourPrices[armour] : int.MaxValue;
                var price = Math.Min(gunPrice, armourPrice);
                if (price > coins) break;
                coins -= price;
                if (armourPrice <= gunPrice) armour++;
                else gun++;
            }
        }
        return (gun, armour);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_automatic_player_wins_every_turret_and_escort_level_with_the_gear_its_earlier_wins_bought(int level)
    {
        var prefs = PrefStore.InMemory();
        var (gun, armour) = GearBy(level);
        prefs.SetInt(PrefKeys.Car1, gun);
        prefs.SetInt(PrefKeys.Car2, armour);
        VehicleLevelWin.Assert(prefs, level, $"gun {gun} armour {armour}");
    }
}
