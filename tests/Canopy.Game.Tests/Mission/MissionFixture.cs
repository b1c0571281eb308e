/*
 * Builds a small world around a mission manager, so that tests need no real scene. The constructor
 * creates and links the objects while the manager is hidden; Build then stores the level, lets the
 * caller change tables and settings, and shows the manager, which runs its hooks. Started adds the
 * first frame and the start button. After that a test moves time with Step, Advance or PressBack
 * and reads the public fields, which belong to that fixture's own world.
 */
using System.Numerics;
using Canopy.Game.Ads;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Mission;

/// <summary>
/// A mission scene in miniature: the manager with every reference filled, its panels and widgets,
/// a rig holding the player and six weapons, and ten levels with their tables. Built with the
/// manager's object hidden, so that the store and the tables can be set before its hooks run.
/// </summary>
internal sealed class MissionFixture
{
    /// <summary>
    /// Tests compare this sprite's name to see that the manager has left the automatic fire image
    /// alone.
    /// </summary>
    public static readonly Sprite SceneSprite = new("scene-default");

    public readonly World World;
    public readonly GameManagerGP Manager;
    public readonly SceneObject ManagerObject;
    public readonly SceneObject Rig;
    public readonly SceneObject RigCanvas;
    public readonly SceneObject Player;
    public readonly WeaponManager WeaponManager;
    public readonly Weapon[] Weapons = new Weapon[6];
    public readonly SoundSource RigSound;
    public readonly SoundSource LooseSound;
    public readonly SoundSource[] LevelSounds = new SoundSource[10];
    public readonly ImageWidget AutoshootImage;
    public readonly AdsManager Ads;

    private MissionFixture()
    {
        // The scenes are empty and serve as targets for restart and menu loads; tests check them
        // by name.
        World = new World(new WorldOptions
        {
            StartScene = -1,
            Scenes = [new SceneDefinition("GP1", _ => { }), new SceneDefinition("MainMenu", _ => { })],
        });
        ManagerObject = World.CreateObject("GameManager");
        ManagerObject.Tag = Tags.GameManager;
        // Must come before the component is added, or its hooks would run while the references
        // below are still empty.
        ManagerObject.SetActive(false);
        Manager = ManagerObject.AddComponent<GameManagerGP>();
        var m = Manager;

        Rig = Hidden("FpsRig");
        WeaponManager = Rig.AddComponent<WeaponManager>();
        RigSound = Rig.AddComponent<SoundSource>();
        var eye = World.CreateObject("eye", Rig);
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        Player = World.CreateObject("Player", Rig);
        Player.Tag = Tags.Player;
        m.playerModels = new List<SceneObject>();
        // The index links three lists: model i holds the gun found at i in Weapons and in
        // WeaponManager.Weapons. Since the gun is a child of its model, hiding the model hides the
        // gun too.
        for (var i = 0; i < 6; i++)
        {
            var model = World.CreateObject("weapon" + i, Rig);
            Weapons[i] = World.CreateObject("gun", model).AddComponent<Weapon>();
            WeaponManager.Weapons.Add(Weapons[i]);
            m.playerModels.Add(model);
        }
        m.FpsRig = Rig;
        m.weaponManagerScript = WeaponManager;
        RigCanvas = Hidden("FpsRigCanvas");
        m.FpsRigCanvas = RigCanvas;

        m.levelHealth = new List<float>();
        m.levelTimes = new List<float>();
        m.Levels = new List<SceneObject>();
        m.StartingPositions = new List<SceneObject>();
        m.ObjectiveTextStrings = new List<string>();
        m.dinotokillinlevels = new List<float>();
        // The parent is moved and turned so that a marker's local and world poses differ. Marker
        // 3, for example, has a local yaw of 30 degrees and a world yaw of 120, which shows up
        // code that mixes the two.
        var markers = World.CreateObject("markers");
        markers.Position = new Vector3(100, 0, 0);
        markers.Rotation = Rotation.Euler(0, 90, 0);
        // The tables hold entries 0 to 9, all with the same index. A level number such as 12 has
        // no entry of its own.
        for (var i = 0; i < 10; i++)
        {
            m.levelHealth.Add(100);
            // Far above the 15 seconds at which the time offer opens, so a test that wants the
            // offer or a timeout has to set a shorter time.
            m.levelTimes.Add(90.5f);
            var level = Hidden("level" + i);
            LevelSounds[i] = level.AddComponent<SoundSource>();
            m.Levels.Add(level);
            var marker = World.CreateObject("start" + i, markers);
            marker.LocalPosition = new Vector3(i, 1, 2);
            marker.LocalRotation = Rotation.Euler(0, 10 * i, 0);
            m.StartingPositions.Add(marker);
            m.ObjectiveTextStrings.Add("Objective " + i);
            m.dinotokillinlevels.Add(10);
        }

        m.StartMissionText = Label("StartMissionText");
        m.TimerText = Label("TimerText");
        m.TotalRewardOnComplete = Label("TotalRewardOnComplete");
        m.failText = Label("failText");
        m.dinotext = Label("dinotext");
        m.sliderText = Label("sliderText");
        m.healthSlider = World.CreateObject("healthSlider").AddComponent<SliderWidget>();
        m.GameCompletePanel = Hidden("GameCompletePanel");
        m.GamePausedPanel = Hidden("GamePausedPanel");
        m.GameFailPanel = Hidden("GameFailPanel");
        m.StartPanel = Hidden("StartPanel");
        m.LoadingPanel = Hidden("LoadingPanel");
        m.timerewardpanel = Hidden("timerewardpanel");
        m.healthrewardpanel = Hidden("healthrewardpanel");
        m.playerblood = World.CreateObject("playerblood");
        m.bloodscreen = Hidden("bloodscreen");
        m.LevelsMain = World.CreateObject("LevelsMain");
        m.skyboxmat = new SkyMaterial();
        var gmas = World.CreateObject("GMAS");
        m.GMAS = gmas.AddComponent<SoundSource>();
        m.painclip = new SoundClip("pain", SoundKind.Click, 0.3f);
        // Lies outside the rig and the levels, so tests can tell a mute of the whole scene from
        // one of the rig alone.
        LooseSound = World.CreateObject("ambience").AddComponent<SoundSource>();
        m.autoshoot = World.CreateObject("autoshoot");
        AutoshootImage = m.autoshoot.AddComponent<ImageWidget>();
        AutoshootImage.Sprite = SceneSprite;
        m.autoshootOn = new Sprite("auto-on");
        m.autoshootOff = new Sprite("auto-off");
        Ads = World.CreateObject("ads").AddComponent<AdsManager>();
        m.interstitilascript = Ads;
    }

    /// <summary>Builds the scene, lets <paramref name="before"/> set the store and fields, then shows the manager.</summary>
    public static MissionFixture Build(Action<MissionFixture>? before = null, int level = 0)
    {
        var f = new MissionFixture();
        // Stored before the callback, which may thus replace the level, and both come before the
        // manager is shown and starts reading.
        f.World.Prefs.SetInt(PrefKeys.SelectedLevel, level);
        before?.Invoke(f);
        f.ManagerObject.SetActive(true);
        return f;
    }

    /// <summary>Builds, runs the first frame and presses the start button.</summary>
    public static MissionFixture Started(Action<MissionFixture>? before = null, int level = 0)
    {
        var f = Build(before, level);
        // This frame runs behind the start panel with time frozen. A level time already inside the
        // offer band, such as 14, opens the offer here, before the button is pressed.
        f.Step();
        f.Manager.startButton();
        return f;
    }

    public PrefStore Prefs => World.Prefs;

    public float TimeScale => World.Time.gameTimeScale;

    /// <summary>
    /// Each frame lasts the fixed Stepping.Dt, whatever the speed of the machine. Advance rounds to
    /// the nearest whole frame, so a span shorter than half a frame runs none.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Stepping.Dt);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void Advance(float seconds) => Step((int)MathF.Round(seconds / Stepping.Dt));

    public void PressBack()
    {
        // The press has to be queued before the frame that reads it.
        World.Input.PressKey(Key.Escape);
        Step();
    }

    public SoundSource AddShownSound(string name) => World.CreateObject(name).AddComponent<SoundSource>();

    /// <summary>
    /// Objects made here start hidden, so one found shown was opened by the manager or by the test
    /// itself.
    /// </summary>
    private SceneObject Hidden(string name)
    {
        var o = World.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    private TextLabel Label(string name) => World.CreateObject(name).AddComponent<TextLabel>();
}
