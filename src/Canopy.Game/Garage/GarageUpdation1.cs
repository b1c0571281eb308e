using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Garage;

/// <summary>The second garage ("carpurchased11".."15", "car1"): a launch plays the introduction
/// scene until the helicopter introduction has once run to its end, then goes to the mission.</summary>
public sealed class GarageUpdation1 : GarageBrowser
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

    public GarageUpdation1() : base(garage: 1) { }

    protected override SceneObject GaragePanel => Garage;

    protected override TextLabel CoinLabel => CoinText;

    protected override SceneObject LoadingOverlay => LoadingScreeen;

    protected override SceneObject LockOverlay => LockOnGun;

    protected override int[] Prices => prices;

    /// <summary>"helimode" 0 plays the introduction, 1 goes to the mission; any other value loads nothing.</summary>
    protected override string? LaunchScene() => new SavedProgress(World.Prefs).ModeFlag(1) switch
    {
        0 => SceneNames.Cutscene,
        1 => SceneNames.Mission,
        _ => null,
    };
}
