namespace Canopy.Game.FrontEnd;

/// <summary>Names of the text settings that hold the front end's web links; each is empty until configured.</summary>
public static class LinkSettings
{
    /// <summary>The game's own page on the store, opened after a rating of four or five stars.</summary>
    public const string StorePage = "store_page";

    /// <summary>The maker's developer page on the store, listing its other games.</summary>
    public const string DeveloperPage = "developer_page";

    /// <summary>The privacy policy.</summary>
    public const string PrivacyPolicy = "privacy_policy_url";
}
