using System.Numerics;
using Canopy.Game.Garage;
using Canopy.Game.Hostiles;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.AutoPlay;

/// <summary>
/// Plays the game through the same input a person uses: it clicks the menu's buttons (play, the
/// chosen level), turns the garage to the chosen weapon (buying it when it can), deploys and
/// starts the mission. In the mission it turns the view with mouse movement towards the most
/// pressing enemy, fires while the crosshair is on it, keeps its distance from beasts, strafes
/// while under fire, steps round whatever blocks it and fetches health when badly hurt.
/// Offers are declined, a failed mission is restarted and a won one continues with next.
/// Call <see cref="BeforeStep"/> once per frame, before <see cref="World.Step"/>.
/// </summary>
public sealed partial class AutoPlayer
{
    private const float ClickPause = 0.4f;
    private const float StrafeSeconds = 1.1f;
    private const float BeastKeepAway = 9f;
    private const float HurtFraction = 0.45f;
    private const float PickupReach = 45f;
    private const float ResultSeconds = 3f;

    private readonly World _world;
    private string _levelButton;
    private readonly string _modeButton;
    private readonly int _range;
    private bool _resultHeld;
    private readonly List<Enemy1> _chasers = [];
    private readonly List<Enemy2> _sentries = [];
    private readonly List<Enemy3> _fullChasers = [];
    private readonly List<DinoScript> _beasts = [];
    private readonly List<SceneObject> _pickups = [];
    private readonly List<DinoScript> _dinoScratch = [];
    private readonly List<ButtonWidget> _buttons = [];
    private readonly List<GarageBrowser> _garages = [];
    private Scene? _cachedScene;
    private double _nextClickAt;
    private bool _firing;
    private Key _forward = Key.None;
    private Key _side = Key.None;
    private float _strafeClock;
    private bool _strafeLeft;
    private Vector3 _lastPosition;
    private float _stuckClock;
    private float _unstickClock;
    private float _maxHealth;
    private readonly GunnerPilot _gunner;

    /// <param name="world">The world to play.</param>
    /// <param name="level">The level to choose, 0 to 39; its mode's tab is pressed first when its page is not on show.</param>
    public AutoPlayer(World world, int level = 0)
    {
        _world = world;
        _gunner = new GunnerPilot(world);
        var chosen = Math.Clamp(level, 0, 39);
        _levelButton = ButtonNames.Level(chosen);
        _modeButton = ButtonNames.Mode(chosen / 10);
        _range = chosen / 10;
    }

    /// <summary>Set to play on through the levels: it chooses the highest unlocked level of its mode each time
    /// and leaves a won mission's result on screen a moment before pressing next.</summary>
    public bool FollowProgress { get; set; }

    /// <summary>Set when a won mission's next button should not be pressed (a demo that ends on the result).</summary>
    public bool StopAfterWin { get; set; }

    /// <summary>The garage item (0 to 5) to deploy with — a weapon, a door gun or an armour kit by the level's garage; it is
    /// bought first when not owned and the coins allow.</summary>
    public int Weapon { get; set; }

    /// <summary>How it fights, on foot and at a mounted gun; a practised player unless set.</summary>
    public PlayStyle Style
    {
        get => _gunner.Style;
        set => _gunner.Style = value;
    }

    private SceneObject? _target;
    private double _targetSeenAt;

    /// <summary>Feeds this frame's input.</summary>
    public void BeforeStep()
    {
        if (CloseAd()) return;
        if (PressMenus()) return;
        if (_world.Scenes.Active.Name == SceneNames.Mission && _world.Time.gameTimeScale > 0)
        {
            if (_gunner.Mans()) _gunner.Step();
            else Fight();
        }
        else Release();
    }

    /// <summary>A full-screen ad holds the game: wait for its close control, then click it.</summary>
    private bool CloseAd()
    {
        var overlay = _world.Ads.Overlay;
        if (!_world.Ads.IsOverlayShown || overlay is null) return false;
        Release();
        if (overlay.CanClose && _world.Time.UnscaledNow >= _nextClickAt)
        {
            var centre = AdNetwork.OverlayCloseRect.Center;
            _world.Input.Click(centre.X, centre.Y);
            _nextClickAt = _world.Time.UnscaledNow + ClickPause;
        }
        return true;
    }

    private bool PressMenus()
    {
        if (_world.Time.UnscaledNow < _nextClickAt) return false;
        // One search a frame; every button lookup below reads this list.
        _world.FindComponents(_buttons);
        if (FollowProgress) _levelButton = ButtonNames.Level(HighestUnlocked());
        ReadOnlySpan<string> order = StopAfterWin
            ? [ButtonNames.Agree, ButtonNames.Close, ButtonNames.Start, ButtonNames.Restart, _levelButton, ButtonNames.Play]
            : [ButtonNames.Agree, ButtonNames.Close, ButtonNames.Start, ButtonNames.Next, _levelButton, ButtonNames.Play];
        foreach (var name in order)
        {
            var button = Shown(name);
            if (button is null)
            {
                // The level's page is not on show: its mode's tab brings it up.
                if (name == _levelButton && Shown(ButtonNames.Play) is null && Shown(_modeButton) is { } tab && !HasButton(_levelButton))
                    return Press(tab);
                continue;
            }
            if (name == ButtonNames.Next && FollowProgress && !_resultHeld)
            {
                // The player watching should see the result before it moves on.
                _resultHeld = true;
                _nextClickAt = _world.Time.UnscaledNow + ResultSeconds;
                return true;
            }
            if (name == ButtonNames.Restart && !_world.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!.GameFailPanel.IsShown) continue;
            return Press(button);
        }
        return PressGarage();
    }

    /// <summary>In the garage: turn to the chosen weapon, buy it if need be, then deploy.</summary>
    private bool PressGarage()
    {
        GarageBrowser? garage = null;
        _world.FindComponents(_garages);
        foreach (var g in _garages)
            if (g.IsShown) garage = g;
        _garages.Clear();
        if (garage is null) return false;
        // A buy button only asks; the purchase is the question's confirm button.
        if (Shown(ButtonNames.ConfirmBuy) is { } confirm) return Press(confirm);
        var item = 0;
        for (var i = 0; i < garage.CarsArray.Length; i++)
            if (garage.CarsArray[i].IsShown) item = i;
        var wanted = Math.Clamp(Weapon, 0, garage.CarsArray.Length - 1);
        if (item < wanted && Shown(ButtonNames.Right) is { } right) return Press(right);
        if (item > wanted && Shown(ButtonNames.Left) is { } left) return Press(left);
        if (item > 0 && Shown(ButtonNames.Buy(item)) is { } buy && new Progress.SavedProgress(_world.Prefs).Coins >= PricesOf(garage)[item - 1])
            return Press(buy);
        return Shown(ButtonNames.Go) is { } go && Press(go);
    }

    private int HighestUnlocked()
    {
        var first = Progress.LevelRanges.FirstLevel(_range);
        return Math.Clamp(new Progress.SavedProgress(_world.Prefs).HighestUnlocked(_range), first, first + 9);
    }

    private static int[] PricesOf(GarageBrowser garage) => garage switch
    {
        GarageUpdation g => g.prices,
        GarageUpdation1 g => g.prices,
        GarageUpdation2 g => g.prices,
        _ => [],
    };

    /// <summary>Whether a button of that name is shown at all (interactable or not).</summary>
    private bool HasButton(string name)
    {
        foreach (var button in _buttons)
            if (button.Object.Name == name && button.IsShown) return true;
        return false;
    }

    private bool Press(ButtonWidget button)
    {
        Release();
        _resultHeld = false;
        var centre = button.ResolvedRect.Center;
        _world.Input.Click(centre.X, centre.Y);
        _nextClickAt = _world.Time.UnscaledNow + ClickPause;
        return true;
    }

    private ButtonWidget? Shown(string name)
    {
        foreach (var button in _buttons)
            if (button.Object.Name == name && button.IsShown && button.Interactable) return button;
        return null;
    }
}
