namespace Canopy.Platform;

/// <summary>
/// The player rig's HUD, on the object of its canvas: a crosshair that opens up with the current
/// weapon's spread and recoil, the ammo count, and a hit marker shown briefly after each hit.
/// </summary>
/// <remarks>
/// The HUD's canvas takes no keyboard navigation, so the arrow keys steer the player.
/// The hit marker counts game time from <see cref="FirstPersonKit.HitMarkerStartedAt"/>.
/// </remarks>
public sealed class PlayerHud : Component
{
    /// <summary>The text shown while the current weapon reloads.</summary>
    public const string ReloadingText = "Reloading…";

    /// <summary>The crosshair image; only its width and height are changed.</summary>
    public ImageWidget? Crosshair;

    /// <summary>Shows "{rounds} / {magazine}", or <see cref="ReloadingText"/>.</summary>
    public TextLabel? AmmoText;

    /// <summary>The hit marker image; its object is shown while the marker lasts.</summary>
    public ImageWidget? HitMarker;

    /// <summary>Crosshair size with no spread and no recoil, reference units.</summary>
    public float CrosshairSize = 36f;

    /// <summary>Extra crosshair size per degree of spread plus recoil, reference units.</summary>
    public float CrosshairPerDegree = 10f;

    /// <summary>Seconds of game time the hit marker shows.</summary>
    public float HitMarkerSeconds = 0.15f;

    [NotCopied] private int _shownRounds = int.MinValue;
    [NotCopied] private int _shownMagazine = int.MinValue;
    [NotCopied] private bool _shownReloading;

    /// <summary>The crosshair size for the current weapon at this moment.</summary>
    public float CurrentCrosshairSize =>
        World.FirstPerson.CurrentWeapon is { } w
            ? CrosshairSize + CrosshairPerDegree * (Math.Max(0f, w.Spread) + w.Recoil)
            : CrosshairSize;

    /// <summary>Whether the hit marker shows at this moment.</summary>
    public bool HitMarkerShown
    {
        get
        {
            var since = Time.Now - World.FirstPerson.HitMarkerStartedAt;
            return since >= 0 && since < HitMarkerSeconds;
        }
    }

    protected internal override void onCreated()
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.KeyboardNavigation = false;
    }

    protected internal override void onActivated() => Refresh();

    protected internal override void onAfterFrame() => Refresh();

    private void Refresh()
    {
        if (Crosshair is not null)
        {
            var size = CurrentCrosshairSize;
            var rect = Crosshair.Rect;
            if (rect.Width != size || rect.Height != size) Crosshair.Rect = rect with { Width = size, Height = size };
        }

        if (HitMarker is not null)
        {
            var shown = HitMarkerShown;
            if (HitMarker.Object.ActiveSelf != shown) HitMarker.Object.SetActive(shown);
        }

        if (AmmoText is not null) WriteAmmo(AmmoText, World.FirstPerson.CurrentWeapon);
    }

    // Written only when a number changes, into the label's own room.
    private void WriteAmmo(TextLabel label, Weapon? weapon)
    {
        if (weapon is null)
        {
            if (_shownRounds != int.MinValue || _shownReloading) label.Text = "";
            _shownRounds = _shownMagazine = int.MinValue;
            _shownReloading = false;
            return;
        }
        if (weapon.IsReloading)
        {
            if (!_shownReloading) label.Text = ReloadingText;
            _shownReloading = true;
            return;
        }
        if (!_shownReloading && _shownRounds == weapon.Rounds && _shownMagazine == weapon.MagazineSize) return;
        _shownReloading = false;
        _shownRounds = weapon.Rounds;
        _shownMagazine = weapon.MagazineSize;
        label.Write($"{weapon.Rounds} / {weapon.MagazineSize}");
    }
}
