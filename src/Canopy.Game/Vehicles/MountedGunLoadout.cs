using Canopy.Platform;

namespace Canopy.Game.Vehicles;

/// <summary>
/// Fits the mounted gun chosen in a vehicle garage: at the first frame it reads the selection key
/// (item 0 to 5), gives <see cref="gun"/> that item's handling and shows only that item's model.
/// A selection outside the table (only possible from outside) fits item 0, the free gun.
/// </summary>
public sealed class MountedGunLoadout : Component
{
    /// <summary>The first-person weapon of the gunner.</summary>
    public Weapon gun = null!;

    /// <summary>The garage's selection key ("car1" for the helicopter's garage).</summary>
    public string selectionKey = "";

    /// <summary>Handling of each garage item, in garage order.</summary>
    public List<MountedGunStats> guns = new();

    /// <summary>The model of each item (same order); the chosen one is shown, the rest hidden.</summary>
    public List<SceneObject> models = new();

    /// <summary>The item fitted, once the first frame has run.</summary>
    public int Fitted { get; private set; } = -1;

    protected override void onFirstFrame()
    {
        var item = World.Prefs.GetInt(selectionKey);
        if (item < 0 || item >= guns.Count) item = 0;
        Fitted = item;
        var stats = guns[item];
        gun.Damage = stats.Damage;
        gun.FireInterval = stats.FireInterval;
        gun.MagazineSize = stats.Magazine;
        gun.Rounds = stats.Magazine;
        gun.ReloadSeconds = stats.ReloadSeconds;
        gun.Spread = stats.Spread;
        gun.RecoilKick = stats.Recoil;
        for (var i = 0; i < models.Count; i++) models[i].SetActive(i == item);
    }
}
