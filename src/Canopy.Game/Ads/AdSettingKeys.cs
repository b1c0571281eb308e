namespace Canopy.Game.Ads;

/// <summary>
/// The settings that hold the ad network's placement ids. A scene field left unset takes its
/// value from these; a missing setting reads "" (the simulated network serves any id).
/// </summary>
public static class AdSettingKeys
{
    /// <summary>Placement of the scene interstitials.</summary>
    public const string Interstitial = "interstitial_id";

    /// <summary>Placement of the shared top banner.</summary>
    public const string Banner = "banner_id";

    /// <summary>Placement of the rewarded videos.</summary>
    public const string Rewarded = "rewarded_id";
}
