/*
 * Assembles a complete main menu from plain objects, so that tests can drive GameManagerMM and
 * observe panels, sounds, pictures and preferences. Build creates the objects and fills the menu's
 * references but runs no frame, leaving room to prepare state before the opening sequence. Started
 * calls Build and then runs that first frame. PanelNames ties the parts together: its entries name
 * the objects, key the Panels dictionary and fix the order in which ShownPanels reports.
 */
using Canopy.Game.Ads;
using Canopy.Game.FrontEnd;
using Canopy.Platform;

namespace Canopy.Game.Tests.FrontEnd;

/// <summary>A main-menu scene with every reference of <see cref="GameManagerMM"/> filled, all panels hidden
/// until the opening sequence runs. Two other sound sources stand in for the scene's music: one
/// on a shown object, one on a hidden one.</summary>
internal sealed class MenuFixture
{
    /// <summary>
    /// Tests compare ShownPanels with arrays in this order, so moving an entry breaks expectations
    /// that list two panels. Using nameof keeps the keys equal to the field names that Build looks
    /// up.
    /// </summary>
    public static readonly string[] PanelNames =
    [
        nameof(GameManagerMM.MainMenuPanel), nameof(GameManagerMM.GaragePanel), nameof(GameManagerMM.LevelSelectionPanelJungle),
        nameof(GameManagerMM.QuitPanel), nameof(GameManagerMM.notEnoughPricePanel), nameof(GameManagerMM.rateUsPanel),
        nameof(GameManagerMM.Thanksfeedbackpanel), nameof(GameManagerMM.coinsReceivedpanel),
    ];

    public required World World { get; init; }
    public required GameManagerMM Menu { get; init; }
    public required SoundSource ClickSource { get; init; }
    public required SoundSource Music { get; init; }
    public required SoundSource HiddenMusic { get; init; }
    public required Dictionary<string, SceneObject> Panels { get; init; }
    public required SceneObject[] Models { get; init; }
    public required ImageWidget SoundImage { get; init; }
    public required ImageWidget[] Stars { get; init; }
    public required Sprite ScenePicture { get; init; }

    /// <summary>
    /// Reads through to the world's store, so tests see what the menu writes.
    /// </summary>
    public PrefStore Prefs => World.Prefs;

    /// <summary>
    /// An unknown name throws KeyNotFoundException, so a misspelt panel fails the test at once.
    /// </summary>
    public SceneObject Panel(string name) => Panels[name];

    /// <summary>Names of the panels now showing, in <see cref="PanelNames"/> order.</summary>
    public string[] ShownPanels() => PanelNames.Where(n => Panels[n].IsShown).ToArray();

    /// <summary>Hides every panel, then shows the named ones.</summary>
    public void ShowOnly(params string[] names)
    {
        // Hiding comes first so that a named panel ends up shown whatever its state was. Without
        // names, every panel stays hidden.
        foreach (var p in Panels.Values) p.SetActive(false);
        foreach (var n in names) Panels[n].SetActive(true);
    }

    /// <summary>
    /// A running total for the click source over the life of the world. Tests note it before acting
    /// and compare the difference.
    /// </summary>
    public int Clicks => World.OneShotsOf(ClickSource);

    /// <summary>
    /// Missing settings become an empty Settings. The extra scenes are there for tests that leave
    /// the menu.
    /// </summary>
    public static MenuFixture Build(PrefStore? prefs = null, Settings? settings = null, params SceneDefinition[] scenes)
    {
        var world = new World(new WorldOptions { StartScene = -1, Prefs = prefs, Settings = settings ?? new Settings(), Scenes = scenes });
        // Objects are deactivated right after creation, before any component is added to them, so
        // nothing on them starts out shown.
        SceneObject Hidden(string name, SceneObject? parent = null)
        {
            var o = world.CreateObject(name, parent);
            o.SetActive(false);
            return o;
        }

        var panels = PanelNames.ToDictionary(n => n, n => Hidden(n));
        var player = world.CreateObject("Player");
        // The six models are hidden one by one beneath a visible container, so tests can tell
        // hiding a model from hiding Player.
        var models = Enumerable.Range(0, 6).Select(i => Hidden($"model{i}", player)).ToArray();

        var scenePicture = new Sprite("scene-picture");
        var soundButton = world.CreateObject("sound");
        // The button keeps a picture of its own, different from soundOn and soundOff, so a test
        // can tell whether the menu has changed it.
        var soundImage = soundButton.AddComponent<ImageWidget>(w => w.Sprite = scenePicture);

        // The stars and the menu's silver reference share one sprite object, so the stars begin in
        // the state the menu itself knows as silver.
        var silver = new Sprite("silver");
        // Names run from star1 to star5 while the array runs from 0 to 4. As children of
        // rateUsPanel, the stars are visible only while it is shown.
        var starObjects = Enumerable.Range(1, 5).Select(i => world.CreateObject($"star{i}", panels["rateUsPanel"])).ToArray();
        var stars = starObjects.Select(s => s.AddComponent<ImageWidget>(w => w.Sprite = silver)).ToArray();
        var ratesubmit = Hidden("ratesubmit", panels["rateUsPanel"]);
        var coinsimage = Hidden("coinsimage");
        var loading = Hidden("loadingScreen");

        var music = world.CreateObject("music").AddComponent<SoundSource>();
        var hiddenMusic = Hidden("hidden music").AddComponent<SoundSource>();
        var ads = world.CreateObject("ads").AddComponent<AdsManager>();

        var manager = world.CreateObject("GameManager");
        manager.Tag = "GameManager";
        var click = manager.AddComponent<SoundSource>();
        // The manager is added last because the callback needs all the other objects. It fills the
        // references as the component is added, so they are in place before the first frame uses
        // them.
        var menu = manager.AddComponent<GameManagerMM>(m =>
        {
            // The same source is returned as ClickSource, which is how Clicks can count the menu's
            // click sounds.
            m.Asource = click;
            m.Aclip = new SoundClip("click", SoundKind.Click, 0.05f);
            m.MainMenuPanel = panels[nameof(m.MainMenuPanel)];
            m.GaragePanel = panels[nameof(m.GaragePanel)];
            m.LevelSelectionPanelJungle = panels[nameof(m.LevelSelectionPanelJungle)];
            m.QuitPanel = panels[nameof(m.QuitPanel)];
            m.loadingScreen = loading;
            m.notEnoughPricePanel = panels[nameof(m.notEnoughPricePanel)];
            m.rateUsPanel = panels[nameof(m.rateUsPanel)];
            m.Thanksfeedbackpanel = panels[nameof(m.Thanksfeedbackpanel)];
            m.sound = soundButton;
            m.soundOn = new Sprite("sound-on");
            m.soundOff = new Sprite("sound-off");
            m.Player = player;
            m.star1 = starObjects[0];
            m.star2 = starObjects[1];
            m.star3 = starObjects[2];
            m.star4 = starObjects[3];
            m.star5 = starObjects[4];
            m.golden = new Sprite("golden");
            m.silver = silver;
            m.ratesubmit = ratesubmit;
            m.coinsReceivedpanel = panels[nameof(m.coinsReceivedpanel)];
            m.coinsimage = coinsimage;
            m.interstitialscript = ads;
        });

        return new MenuFixture
        {
            World = world, Menu = menu, ClickSource = click, Music = music, HiddenMusic = hiddenMusic,
            Panels = panels, Models = models, SoundImage = soundImage, Stars = stars, ScenePicture = scenePicture,
        };
    }

    /// <summary>Builds the menu and runs its first frame (the opening sequence).</summary>
    public static MenuFixture Started(PrefStore? prefs = null, Settings? settings = null, params SceneDefinition[] scenes)
    {
        var f = Build(prefs, settings, scenes);
        // This frame also reads and clears the static free-coins flag. A test that wants a reward
        // on a running menu must raise the flag after Started returns.
        f.World.Frame();
        return f;
    }
}
