using System.Globalization;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Garage;

/// <summary>
/// A garage: a row of six items shown one at a time, stepped through with two arrows; items 1 to
/// 5 are bought with coins, item 0 is free; the launch button records the item on show and loads
/// the next scene. The three garages share this design and differ only in their purchase and
/// selection keys, when a buy button is offered and which scene a launch loads.
/// </summary>
/// <remarks>
/// No position state is kept: every operation finds the item on show by asking the models
/// whether they are shown, and reads ownership from the store at the moment it runs.
/// </remarks>
public abstract class GarageBrowser : Component
{
    /// <summary>Plays <see cref="Aclip"/> at the start of every button operation.</summary>
    public SoundSource Asource = null!;

    /// <summary>The click sound.</summary>
    public SoundClip Aclip = null!;

    /// <summary>Parent of the item models (at least six children); a failed purchase hides it and them.</summary>
    public SceneObject allPlayers = null!;

    /// <summary>The six item models, in carousel order.</summary>
    public SceneObject[] CarsArray = [];

    public SceneObject LeftButton = null!;

    public SceneObject RightButton = null!;

    /// <summary>Buy button of item k (1 to 5) at index k − 1.</summary>
    public SceneObject[] PurchaseButtons = [];

    /// <summary>Price label on buy button k, at index k − 1.</summary>
    public TextLabel[] purchasetext = [];

    /// <summary>The launch button, shown only while the item on show is owned.</summary>
    public SceneObject GoButton = null!;

    /// <summary>The not-enough-coins panel.</summary>
    public SceneObject NotEnoughPrice = null!;

    // The garages declare their remaining fields themselves, after any extra field of their own
    // (the second and third garages hold a mode panel right here): Garage, CoinText,
    // LoadingScreeen, LockOnGun and prices, read through these accessors.

    /// <summary>The garage panel itself (the garage's <c>Garage</c> field).</summary>
    protected abstract SceneObject GaragePanel { get; }

    /// <summary>Shows the coin balance (<c>CoinText</c>).</summary>
    protected abstract TextLabel CoinLabel { get; }

    /// <summary>Shown at launch while the next scene loads (<c>LoadingScreeen</c>).</summary>
    protected abstract SceneObject LoadingOverlay { get; }

    /// <summary>Lock overlay over an item that is not owned (<c>LockOnGun</c>).</summary>
    protected abstract SceneObject LockOverlay { get; }

    /// <summary>Price of item k in coins, at index k − 1 (<c>prices</c>).</summary>
    protected abstract int[] Prices { get; }

    private const int ItemCount = 6;

    private readonly int _garage;

    // The item last on show in this visit to the menu; null until the player turns the row.
    [NotCopied] private int? _lastShown;

    // The coin label is rewritten every frame; the text is formatted only when the balance changes.
    [NotCopied] private string? _coinText;
    [NotCopied] private int _coinTextValue;

    /// <param name="garage">0, 1 or 2: which garage's purchase and selection keys this one uses.</param>
    protected GarageBrowser(int garage) => _garage = garage;

    /// <summary>Whether a not-owned item k (1 to 5) gets its buy button.</summary>
    protected virtual bool OffersPurchase(int item) => true;

    /// <summary>The scene a launch loads, or null to load none.</summary>
    protected virtual string? LaunchScene() => SceneNames.Mission;

    /// <summary>
    /// Every opening shows the owned item the player last had on show in this visit to the menu, else
    /// the one last launched with, so a return to the garage picks up where the player left off, on
    /// an item it can deploy.
    /// </summary>
    protected override void onActivated()
    {
        NotEnoughPrice.SetActive(false);
        LockOverlay.SetActive(false);
        var progress = new SavedProgress(World.Prefs);
        var item = _lastShown is { } last && (last == 0 || progress.Purchased(_garage, last) >= 1) ? last : progress.Selection(_garage);
        ShowItem(Math.Clamp(item, 0, Math.Min(ItemCount, CarsArray.Length) - 1));
    }

    protected override void onFrame()
    {
        var coins = new SavedProgress(World.Prefs).Coins;
        if (_coinText is null || coins != _coinTextValue)
        {
            _coinText = coins.ToString(CultureInfo.InvariantCulture);
            _coinTextValue = coins;
        }
        CoinLabel.Text = _coinText;
    }

    public void leftButton()
    {
        Click();
        var shown = FirstShown(1, ItemCount - 1);
        if (shown < 0) return;
        var j = shown - 1;
        _lastShown = j;
        CarsArray[j].SetActive(true);
        CarsArray[shown].SetActive(false);
        if (j == 0)
        {
            LeftButton.SetActive(false);
            RightButton.SetActive(true);
            GoButton.SetActive(true);
            HideBuyButtonsExcept(0);
            LockOverlay.SetActive(false);
            return;
        }
        LeftButton.SetActive(true);
        RightButton.SetActive(true);
        FinishView(j);
    }

    public void rightButton()
    {
        Click();
        var shown = FirstShown(0, ItemCount - 2);
        if (shown < 0) return;
        var j = shown + 1;
        _lastShown = j;
        CarsArray[j].SetActive(true);
        CarsArray[shown].SetActive(false);
        LeftButton.SetActive(true);
        RightButton.SetActive(j != ItemCount - 1);
        FinishView(j);
    }

    public void Purchase1Func() => Purchase(1);

    public void Purchase2Func() => Purchase(2);

    public void Purchase3Func() => Purchase(3);

    public void Purchase4Func() => Purchase(4);

    public void Purchase5Func() => Purchase(5);

    /// <summary>Records the item on show as the selection, clears the models and loads the next scene.</summary>
    public void goButton()
    {
        Click();
        var progress = new SavedProgress(World.Prefs);
        // Every shown item writes, so with a scene fault of two shown the higher one stays.
        for (var i = 0; i < ItemCount; i++)
            if (CarsArray[i].IsShown) progress.SetSelection(_garage, i);
        for (var i = 0; i < ItemCount; i++) CarsArray[i].SetActive(false);
        LoadingOverlay.SetActive(true);
        var scene = LaunchScene();
        if (scene is not null) World.Scenes.LoadInBackground(scene);
    }

    private void Purchase(int item)
    {
        Click();
        var progress = new SavedProgress(World.Prefs);
        var price = Price(item);
        if (progress.Coins >= price)
        {
            progress.AddCoins(-price);
            progress.MarkPurchased(_garage, item);
            PurchaseButtons[item - 1].SetActive(false);
            GoButton.SetActive(true);
            LockOverlay.SetActive(false);
            return;
        }
        NotEnoughPrice.SetActive(true);
        allPlayers.SetActive(false);
        GaragePanel.SetActive(false);
        for (var i = 0; i < ItemCount; i++) allPlayers.GetChild(i).SetActive(false);
    }

    /// <summary>What item <paramref name="item"/> (1 to 5) costs, as a purchase would charge it.</summary>
    public int PriceOf(int item) => Price(item);

    /// <summary>
    /// Item k's price. A negative price in the scene data counts as free: buying must never add
    /// coins; the coin rule keeps the balance from wrapping round.
    /// </summary>
    private int Price(int item) => Math.Max(0, Prices[item - 1]);

    /// <summary>The view of item j (1 to 5) after the arrows are set: the other buy buttons hidden,
    /// then unlocked for an owned item, or locked with its buy button when it is offered.</summary>
    private void FinishView(int j)
    {
        HideBuyButtonsExcept(j);
        var buy = PurchaseButtons[j - 1];
        if (new SavedProgress(World.Prefs).Purchased(_garage, j) >= 1)
        {
            LockOverlay.SetActive(false);
            GoButton.SetActive(true);
            buy.SetActive(false);
            return;
        }
        LockOverlay.SetActive(true);
        GoButton.SetActive(false);
        if (OffersPurchase(j))
        {
            buy.SetActive(true);
            purchasetext[j - 1].Text = Price(j).ToString(CultureInfo.InvariantCulture);
        }
        else buy.SetActive(false);
    }

    /// <summary>Shows item <paramref name="j"/> alone, with the arrows, lock and buttons its ownership calls for.</summary>
    private void ShowItem(int j)
    {
        for (var i = 0; i < CarsArray.Length; i++)
            if (i != j) CarsArray[i].SetActive(false);
        CarsArray[j].SetActive(true);
        LeftButton.SetActive(j > 0);
        RightButton.SetActive(j < ItemCount - 1);
        if (j > 0)
        {
            FinishView(j);
            return;
        }
        GoButton.SetActive(true);
        HideBuyButtonsExcept(0);
        LockOverlay.SetActive(false);
    }

    /// <summary>Hides buy buttons 1 to 5 in index order, skipping item <paramref name="item"/>'s (0 skips none).</summary>
    private void HideBuyButtonsExcept(int item)
    {
        for (var k = 1; k < ItemCount; k++)
            if (k != item) PurchaseButtons[k - 1].SetActive(false);
    }

    /// <summary>The lowest-numbered shown item of <paramref name="from"/> to <paramref name="to"/>, or -1.</summary>
    private int FirstShown(int from, int to)
    {
        for (var i = from; i <= to; i++)
            if (CarsArray[i].IsShown) return i;
        return -1;
    }

    private void Click() => Asource.PlayOneShot(Aclip);
}
