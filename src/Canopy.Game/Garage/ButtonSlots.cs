using Canopy.Platform;

namespace Canopy.Game.Garage;

/// <summary>
/// Keeps the garage's two bottom buttons in fixed places: where the launch button is hidden (a
/// locked item) a dimmed stand-in says so, and where no buy button shows (an owned item, or one not
/// for sale) a plate says which, so neither slot ever jumps or goes empty.
/// </summary>
public sealed class ButtonSlots : Component
{
    public SceneObject GoButton = null!;

    public SceneObject[] BuyButtons = [];

    /// <summary>Shown in the launch slot while the launch button is hidden.</summary>
    public SceneObject GoStandIn = null!;

    /// <summary>Shown in the buy slot while no buy button is.</summary>
    public SceneObject BuyStandIn = null!;

    public TextLabel BuyStandInText = null!;

    public const string Owned = "OWNED";

    public const string NotForSale = "NOT FOR SALE";

    protected override void onAfterFrame()
    {
        var go = GoButton.ActiveSelf;
        var buy = false;
        foreach (var b in BuyButtons) buy |= b.ActiveSelf;
        Set(GoStandIn, !go);
        Set(BuyStandIn, !buy);
        var text = go ? Owned : NotForSale;
        if (BuyStandInText.Text != text) BuyStandInText.Text = text;
    }

    private static void Set(SceneObject o, bool shown)
    {
        if (o.ActiveSelf != shown) o.SetActive(shown);
    }
}
