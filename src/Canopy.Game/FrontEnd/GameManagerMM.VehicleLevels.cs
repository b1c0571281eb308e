using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.FrontEnd;

/// <summary>
/// The level buttons of the vehicle modes (levels 10 to 39) and the choice of garage: the
/// helicopter missions launch through the second garage, the turret and escort missions through
/// the third, the jungle missions through the first. Choosing a level makes its garage the one
/// <see cref="GaragePanel"/> and <see cref="Player"/> name, so the back, not-enough-coins and
/// free-coins handling return to the garage the player came from.
/// </summary>
public sealed partial class GameManagerMM
{
    /// <summary>The three garage panels, first garage first; empty keeps the scene's one garage for every level.</summary>
    public List<SceneObject> garagePanels = new();

    /// <summary>Each garage's model container (children 0 to 5 are its six items), same order.</summary>
    public List<SceneObject> garageModels = new();

    /// <summary>A vehicle level button: stores <paramref name="level"/> (10 to 39) and opens its mode's garage on its first item.
    /// Other numbers do nothing.</summary>
    public void ChooseVehicleLevel(int level)
    {
        if (LevelRanges.RangeOf(level) < 1) return;
        ChooseLevel(level);
    }

    /// <summary>Which garage a level launches through: 0 for the jungle, 1 for the helicopter, 2 for the turret and the escort.</summary>
    public static int GarageOf(int level) => Math.Min(Math.Max(LevelRanges.RangeOf(level), 0), 2);

    private void UseGarageOf(int level)
    {
        var garage = GarageOf(level);
        if (garage >= garagePanels.Count || garage >= garageModels.Count) return;
        GaragePanel = garagePanels[garage];
        Player = garageModels[garage];
    }
}
