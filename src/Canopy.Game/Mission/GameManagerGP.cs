using System.Numerics;
using Canopy.Game.Ads;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// The mission manager of the mission scene, on the object tagged "GameManager": builds the jungle
/// level from its per-level tables, runs the countdown, health, kill counter, automatic fire,
/// pause and offers every frame, and ends the mission through its complete and fail routines.
/// Enemies, pickups and triggers read and write its public fields directly.
/// </summary>
/// <remarks>
/// This file holds its state; the phases live beside it: set-up (<c>.SetUp</c>), the frame step
/// (<c>.Frame</c>), the end routines and buttons (<c>.Ends</c>) and the HUD texts (<c>.Hud</c>).
/// Every public field holds what the scene author configured until an operation writes it. The
/// per-level tables need one entry for each of the ten jungle levels (level numbers 0 to 9);
/// other level numbers build nothing and read no table.
/// </remarks>
public sealed partial class GameManagerGP : Component
{
    /// <summary>Weapon objects of the first-person rig; element i (1..5) carries the weapon of garage item i.</summary>
    public List<SceneObject> playerModels = null!;

    /// <summary>The rig's weapon manager; its first weapon follows the garage selection.</summary>
    public WeaponManager weaponManagerScript = null!;

    /// <summary>True while the frame step may still fail or complete the mission.</summary>
    public bool CheckToDisplayFailPanelOnce;

    /// <summary>Configured by the scene; nothing uses it.</summary>
    public SceneObject LevelsMain = null!;

    /// <summary>Coins earned in this mission, paid out when the complete panel is shown.</summary>
    public int totalRewardCount;

    /// <summary>Per level: starting and maximum health.</summary>
    public List<float> levelHealth = null!;

    /// <summary>The object tagged "Player", found once the rig is active (jungle levels only).</summary>
    public SceneObject Player = null!;

    /// <summary>The level's objective on the start panel.</summary>
    public TextLabel StartMissionText = null!;

    /// <summary>Seconds of game time left; goes below 0 once the mission has ended in a win.</summary>
    public float MyTimer;

    /// <summary>Per level: the countdown in seconds.</summary>
    public List<float> levelTimes = null!;

    /// <summary>Per level: the root of the level's content.</summary>
    public List<SceneObject> Levels = null!;

    /// <summary>Per level: the marker whose world pose is the player's start.</summary>
    public List<SceneObject> StartingPositions = null!;

    /// <summary>Per level: the objective text.</summary>
    public List<string> ObjectiveTextStrings = null!;

    /// <summary>The countdown, minutes and seconds.</summary>
    public TextLabel TimerText = null!;

    /// <summary>The mission's reward total.</summary>
    public TextLabel TotalRewardOnComplete = null!;

    /// <summary>The health bar.</summary>
    public SliderWidget healthSlider = null!;

    /// <summary>Current health points; limited to the level's maximum at every frame step.</summary>
    public float healthvalue;

    public SceneObject GameCompletePanel = null!;

    public SceneObject GamePausedPanel = null!;

    public SceneObject GameFailPanel = null!;

    /// <summary>Shown before the mission starts, with game time frozen.</summary>
    public SceneObject StartPanel = null!;

    /// <summary>Shown while a scene change is on its way.</summary>
    public SceneObject LoadingPanel = null!;

    /// <summary>The fail reason: "Health Ends" or "Time Ends".</summary>
    public TextLabel failText = null!;

    /// <summary>Kills so far: 1 per soldier, 0.5 per beast component.</summary>
    public float dinocount;

    /// <summary>Per level: the kill target.</summary>
    public List<float> dinotokillinlevels = null!;

    /// <summary>The kill target of the current level.</summary>
    public float dinotokillsimple;

    /// <summary>Kills against the target.</summary>
    public TextLabel dinotext = null!;

    /// <summary>Made the scene's sky on activation.</summary>
    public SkyMaterial skyboxmat = null!;

    /// <summary>The first-person rig.</summary>
    public SceneObject FpsRig = null!;

    /// <summary>The rig's own HUD; hidden when the mission ends.</summary>
    public SceneObject FpsRigCanvas = null!;

    /// <summary>Health in per cent.</summary>
    public TextLabel sliderText = null!;

    /// <summary>The level's maximum health; the vehicle missions' own set-up gives it for levels 10 to 39.</summary>
    internal float storemaxhealth;
    private Vector3 tempPos;
    private Quaternion TempRot;
    private bool timerewardcheck;
    private bool healthrewardcheck;

    /// <summary>The extra-time offer.</summary>
    public SceneObject timerewardpanel = null!;

    /// <summary>The full-health offer.</summary>
    public SceneObject healthrewardpanel = null!;

    private readonly List<SceneObject> _offersBehindPause = [];
    private float _timeScaleBehindPause;

    /// <summary>Lines on the extra-time offer, the full-health offer and the fail panel that say when no video could be shown.</summary>
    public TextLabel? timeOfferNotice, healthOfferNotice, reviveNotice;

    private TextLabel? _askingNotice;

    internal const string NoVideoNotice = "No video available right now — try again later";

    /// <summary>Hidden when the mission ends, won or lost.</summary>
    public SceneObject playerblood = null!;

    /// <summary>Blood overlay shown for half a second when the player is hurt.</summary>
    public SceneObject bloodscreen = null!;

    /// <summary>Plays the pain sound.</summary>
    public SoundSource GMAS = null!;

    public SoundClip painclip = null!;

    /// <summary>Set when the mission starts; the helicopter and turret triggers clear it.</summary>
    public bool rewindactive;

    private Ray mycamray;

    /// <summary>The automatic-fire toggle; its image shows one of the two pictures below.</summary>
    public SceneObject autoshoot = null!;

    public Sprite autoshootOn = null!;

    public Sprite autoshootOff = null!;

    /// <summary>True while automatic fire is off.</summary>
    public bool autoshootbool;

    /// <summary>The scene's ad manager, asked for rewarded videos.</summary>
    public AdsManager interstitilascript = null!;

    private const float AimRange = 200f;
    private const float ReviveSeconds = 60f;
    private const float ReviveHealth = 50f;
    private const float ExtraSeconds = 60f;
    private const float HealthOfferLow = 10f;
    private const float HealthOfferHigh = 40f;
    private const float TimeOfferLow = 7f;
    private const float TimeOfferHigh = 15f;
    private const float EndPanelDelay = 0.2f;
    private const float BloodSeconds = 0.5f;
    private const float Damage = 10f;
    private const string HealthEnds = "Health Ends";
    private const string TimeEnds = "Time Ends";
    private static readonly Vector3 AimPoint = new(0.5f, 0.5f, 0);

    private PrefStore Prefs => World.Prefs;

    private SavedProgress Progress => new(World.Prefs);
}
