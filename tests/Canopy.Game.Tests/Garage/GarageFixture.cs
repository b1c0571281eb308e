using Canopy.Game.Garage;
using Canopy.Platform;

namespace Canopy.Game.Tests.Garage;

/// <summary>
/// A garage panel (hidden until <see cref="Open"/>) with every reference of its component filled:
/// the arrows, launch button, lock and five buy buttons with price labels under the panel; the
/// item models under their own container; the not-enough panel, loading screen and mode panel
/// beside it. The scene list holds the two scenes a launch may load.
/// </summary>
internal sealed class GarageFixture
{
    public static readonly int[] Prices = [100, 250, 400, 800, 1500];

    public required World World { get; init; }
    public required GarageBrowser Component { get; init; }
    public required int Number { get; init; }
    public required SoundSource ClickSource { get; init; }
    public required SceneObject Panel { get; init; }
    public required TextLabel CoinText { get; init; }
    public required SceneObject LoadingScreeen { get; init; }
    public required SceneObject LockOnGun { get; init; }

    public PrefStore Prefs => World.Prefs;
    public SceneObject[] Items => Component.CarsArray;

    public int Clicks => World.OneShotsOf(ClickSource);

    public static GarageFixture Build(int garage, int[]? prices = null)
    {
        var scenes = new[] { new SceneDefinition("GP1", _ => { }), new SceneDefinition("cutscene", _ => { }) };
        var world = new World(new WorldOptions { StartScene = -1, Scenes = scenes });
        SceneObject Hidden(string name, SceneObject? parent = null)
        {
            var o = world.CreateObject(name, parent);
            o.SetActive(false);
            return o;
        }

        var click = world.CreateObject("ui sound").AddComponent<SoundSource>();
        var panel = Hidden("Garage");
        var allPlayers = world.CreateObject("allPlayers");
        var items = Enumerable.Range(0, 6).Select(i => Hidden($"item{i}", allPlayers)).ToArray();
        var buy = Enumerable.Range(1, 5).Select(k => world.CreateObject($"buy{k}", panel)).ToArray();
        var labels = buy.Select(b => world.CreateObject("price", b).AddComponent<TextLabel>()).ToArray();
        var coinText = world.CreateObject("coins", panel).AddComponent<TextLabel>();
        var left = world.CreateObject("left", panel);
        var right = world.CreateObject("right", panel);
        var go = world.CreateObject("go", panel);
        var lockOverlay = world.CreateObject("lock", panel);
        var notEnough = Hidden("not enough");
        var loading = Hidden("loading");
        var modePanel = Hidden("mode");

        void Fill(GarageBrowser g)
        {
            g.Asource = click;
            g.Aclip = new SoundClip("click", SoundKind.Click, 0.05f);
            g.allPlayers = allPlayers;
            g.CarsArray = items;
            g.LeftButton = left;
            g.RightButton = right;
            g.PurchaseButtons = buy;
            g.purchasetext = labels;
            g.GoButton = go;
            g.NotEnoughPrice = notEnough;
        }

        // Each garage declares the fields after the not-enough panel itself.
        GarageBrowser component = garage switch
        {
            0 => panel.AddComponent<GarageUpdation>(g =>
            {
                Fill(g);
                (g.Garage, g.CoinText, g.LoadingScreeen, g.LockOnGun, g.prices) = (panel, coinText, loading, lockOverlay, prices ?? Prices);
            }),
            1 => panel.AddComponent<GarageUpdation1>(g =>
            {
                Fill(g);
                g.ModePanel = modePanel;
                (g.Garage, g.CoinText, g.LoadingScreeen, g.LockOnGun, g.prices) = (panel, coinText, loading, lockOverlay, prices ?? Prices);
            }),
            2 => panel.AddComponent<GarageUpdation2>(g =>
            {
                Fill(g);
                g.ModePanel = modePanel;
                (g.Garage, g.CoinText, g.LoadingScreeen, g.LockOnGun, g.prices) = (panel, coinText, loading, lockOverlay, prices ?? Prices);
            }),
            _ => throw new ArgumentOutOfRangeException(nameof(garage)),
        };
        return new GarageFixture
        {
            World = world, Component = component, Number = garage, ClickSource = click,
            Panel = panel, CoinText = coinText, LoadingScreeen = loading, LockOnGun = lockOverlay,
        };
    }

    /// <summary>Builds the garage and opens it as a level button does: the panel, which puts its item on show.</summary>
    public static GarageFixture Opened(int garage, int[]? prices = null)
    {
        var f = Build(garage, prices);
        f.Open();
        return f;
    }

    public void Open()
    {
        Panel.SetActive(true);
        World.Frame();
    }

    public string PurchaseKey(int item) => Number switch
    {
        0 => $"carpurchased{item}",
        1 => $"carpurchased1{item}",
        _ => $"carpurchased2{item}",
    };

    public void Right(int times = 1)
    {
        for (var i = 0; i < times; i++) Component.rightButton();
    }

    public void Buy(int item)
    {
        switch (item)
        {
            case 1: Component.Purchase1Func(); break;
            case 2: Component.Purchase2Func(); break;
            case 3: Component.Purchase3Func(); break;
            case 4: Component.Purchase4Func(); break;
            case 5: Component.Purchase5Func(); break;
            default: throw new ArgumentOutOfRangeException(nameof(item));
        }
    }

    /// <summary>Indices of the shown items.</summary>
    public int[] ShownItems() => Enumerable.Range(0, 6).Where(i => Items[i].IsShown).ToArray();

    /// <summary>The screen as one line: arrows, lock and launch as letters (upper case shown, '-' hidden),
    /// then the shown buy buttons, e.g. "L R - g | 3".</summary>
    public string View()
    {
        static string Flag(SceneObject o, string letter) => o.IsShown ? letter : "-";
        var c = Component;
        var buy = string.Join(" ", Enumerable.Range(1, 5).Where(k => c.PurchaseButtons[k - 1].IsShown));
        return $"{Flag(c.LeftButton, "L")} {Flag(c.RightButton, "R")} {Flag(LockOnGun, "K")} {Flag(c.GoButton, "G")} | {buy}".TrimEnd();
    }
}
