using System.Globalization;
using Canopy.Platform;

namespace Canopy.Game.Garage;

/// <summary>
/// A garage's buy buttons ask first: the question names the item and its price, and only the
/// confirm button spends the coins (through the garage's own purchase operation). Cancel, or
/// Escape, closes the question and leaves everything as it was.
/// </summary>
public sealed class PurchaseConfirm : Component
{
    /// <summary>The question panel; hidden until a buy button asks.</summary>
    public SceneObject Panel = null!;

    public TextLabel Question = null!;

    /// <summary>Item names by garage index (0 to 5).</summary>
    public IReadOnlyList<string> ItemNames = [];

    /// <summary>The garage whose item is bought; it tells the price.</summary>
    public GarageBrowser Garage = null!;

    /// <summary>The garage's purchase operations for items 1 to 5, at index k − 1.</summary>
    public IReadOnlyList<Action> Purchases = [];

    /// <summary>The item asked about, 1 to 5; 0 while nothing is asked.</summary>
    public int Asking { get; private set; }

    /// <summary>The buy button of item <paramref name="item"/> (1 to 5): puts the question.</summary>
    public void Ask(int item)
    {
        if (item < 1 || item > Purchases.Count) return;
        Asking = item;
        var name = item < ItemNames.Count ? ItemNames[item] : "item " + item;
        var price = Garage.PriceOf(item).ToString("N0", CultureInfo.InvariantCulture);
        Question.Text = $"Buy the {name} for {price} coins?";
        Panel.SetActive(true);
    }

    /// <summary>The buy button's operation for a button's click list.</summary>
    public Action AskFor(int item) => () => Ask(item);

    public void Confirm()
    {
        var item = Asking;
        Cancel();
        if (item > 0) Purchases[item - 1]();
    }

    public void Cancel()
    {
        Asking = 0;
        Panel.SetActive(false);
    }

    protected override void onAfterFrame()
    {
        if (Panel.IsShown && Controls.BackKeyDown(World)) Cancel();
    }
}
