using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Garage;

/// <summary>The third garage ("carpurchased21".."25", "car2"): items are sold in order, each only
/// once the one before it is bought.</summary>
public sealed class GarageUpdation2 : GarageBrowser
{
    /// <summary>Held for the scene; no operation of the garage reads or changes it.</summary>
    public SceneObject ModePanel = null!;

    /// <summary>The garage panel itself.</summary>
    public SceneObject Garage = null!;

    /// <summary>Shows the coin balance.</summary>
    public TextLabel CoinText = null!;

    /// <summary>Shown at launch while the next scene loads.</summary>
    public SceneObject LoadingScreeen = null!;

    /// <summary>Lock overlay over an item that is not owned.</summary>
    public SceneObject LockOnGun = null!;

    /// <summary>Price of item k in coins, at index k − 1.</summary>
    public int[] prices = [];

    public GarageUpdation2() : base(garage: 2) { }

    protected override SceneObject GaragePanel => Garage;

    protected override TextLabel CoinLabel => CoinText;

    protected override SceneObject LoadingOverlay => LoadingScreeen;

    protected override SceneObject LockOverlay => LockOnGun;

    protected override int[] Prices => prices;

    /// <summary>Item 1 is always offered; item k needs item k − 1's key to read exactly 1.</summary>
    protected override bool OffersPurchase(int item) => item == 1 || new SavedProgress(World.Prefs).Purchased(garage: 2, item - 1) == 1;
}
