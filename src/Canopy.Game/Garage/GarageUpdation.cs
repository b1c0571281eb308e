using Canopy.Platform;

namespace Canopy.Game.Garage;

/// <summary>The first garage: its purchases and selection ("carpurchased1".."5", "car") arm the
/// first-person kit of the jungle missions; a launch goes straight to the mission.</summary>
public sealed class GarageUpdation : GarageBrowser
{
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

    public GarageUpdation() : base(garage: 0) { }

    protected override SceneObject GaragePanel => Garage;

    protected override TextLabel CoinLabel => CoinText;

    protected override SceneObject LoadingOverlay => LoadingScreeen;

    protected override SceneObject LockOverlay => LockOnGun;

    protected override int[] Prices => prices;
}
