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
/// Every public field holds what the scene author configured until an operation writes it. The
/// per-level tables need one entry for each of the ten jungle levels (level numbers 0 to 9);
/// other level numbers build nothing and read no table.
/// </remarks>
public sealed class GameManagerGP : Component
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

    private float storemaxhealth;
    private Vector3 tempPos;
    private Quaternion TempRot;
    private bool timerewardcheck;
    private bool healthrewardcheck;

    /// <summary>The extra-time offer.</summary>
    public SceneObject timerewardpanel = null!;

    /// <summary>The full-health offer.</summary>
    public SceneObject healthrewardpanel = null!;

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

    // What the HUD texts were last built from, so that a frame formats only what changed.
    private bool _hudWritten;
    private float _shownPercent;
    private float _shownKills;
    private float _shownTarget;
    private int _shownSeconds;
    private int _shownReward;

    private PrefStore Prefs => World.Prefs;

    protected override void onActivated()
    {
        var level = Prefs.GetInt(PrefKeys.UnlockLevel);
        if (!LevelRanges.IsJungle(level)) return;

        World.Screen.Sky = skyboxmat;
        for (var i = 0; i <= 5; i++)
            if (Prefs.GetInt(PrefKeys.Car) == i) weaponManagerScript.firstWeaponIndex = i;

        // The rig starts with the weapon chosen above.
        FpsRig.SetActive(true);
        FpsRigCanvas.SetActive(true);
        Player = World.FindWithTag(MissionTags.Player)!;

        for (var i = 1; i <= 5; i++)
        {
            var weapon = playerModels[i].GetComponentInChildren<Weapon>();
            if (weapon is not null) weapon.Owned = Prefs.GetInt(PrefKeys.CarPurchased(0, i)) == 1;
        }
    }

    protected override void onFirstFrame()
    {
        World.Screen.NeverSleep = true;
        Controls.SetResolution(World, 1280, 720, true);

        rewindactive = true;
        dinocount = 0;
        CheckToDisplayFailPanelOnce = true;
        totalRewardCount = 0;
        timerewardcheck = true;
        healthrewardcheck = true;

        var sound = Prefs.GetInt(PrefKeys.Sound);
        if (sound == 0) World.Audio.MuteAll(false);
        else if (sound == 1) World.Audio.MuteAll(true);

        var auto = Prefs.GetInt(PrefKeys.Auto);
        if (auto == 0) ShowAutomaticFire(off: false);
        else if (auto == 1) ShowAutomaticFire(off: true);

        StartPanel.SetActive(true);
        Time.gameTimeScale = 0;

        var level = Prefs.GetInt(PrefKeys.UnlockLevel);
        if (!LevelRanges.IsJungle(level)) return;
        StartMissionText.Text = ObjectiveTextStrings[level];
        MyTimer = levelTimes[level];
        Levels[level].SetActive(true);
        healthvalue = storemaxhealth = levelHealth[level];
        healthSlider.MaxValue = levelHealth[level];
        dinotokillsimple = dinotokillinlevels[level];
        Player.Position = StartingPositions[level].Position;
        Player.Rotation = StartingPositions[level].Rotation;
    }

    /// <summary>The automatic-fire toggle: flips "auto" between 0 (on) and 1 (off); any other stored value does nothing.</summary>
    public void autoshootOnOff()
    {
        var auto = Prefs.GetInt(PrefKeys.Auto);
        if (auto == 0)
        {
            Prefs.SetInt(PrefKeys.Auto, 1);
            ShowAutomaticFire(off: true);
        }
        else if (auto == 1)
        {
            Prefs.SetInt(PrefKeys.Auto, 0);
            ShowAutomaticFire(off: false);
        }
    }

    protected override void onFrame()
    {
        mycamray = AimRay();
        // Automatic fire reaches no further than the weapon in hand hits reliably.
        var weapon = World.FirstPerson.CurrentWeapon;
        var reach = weapon is null ? AimRange : MathF.Min(AimRange, weapon.EffectiveRange);
        if (World.Physics.Raycast(mycamray, reach, out var hit) && !autoshootbool && hit.Object.Tag == MissionTags.Flesh)
            weapon?.Fire();

        ApplyGrantedRewards();

        if (healthvalue >= storemaxhealth) healthvalue = storemaxhealth;
        MyTimer -= Time.Delta;
        WriteHud();

        var paused = GamePausedPanel.IsShown;
        if (Controls.BackKeyDown(World))
        {
            GamePausedPanel.SetActive(!paused);
            Time.gameTimeScale = paused ? 1 : 0;
        }

        healthSlider.Value = healthvalue;

        if (healthvalue <= 0 && CheckToDisplayFailPanelOnce) BeginFail(HealthEnds);

        var percent = healthvalue / storemaxhealth * 100;
        if (percent >= HealthOfferLow && percent <= HealthOfferHigh && healthrewardcheck)
        {
            OpenOffer(healthrewardpanel);
            healthrewardcheck = false;
        }

        if (MyTimer <= 0 && CheckToDisplayFailPanelOnce) BeginFail(TimeEnds);

        if (MyTimer >= TimeOfferLow && MyTimer <= TimeOfferHigh && timerewardcheck)
        {
            OpenOffer(timerewardpanel);
            timerewardcheck = false;
        }

        // Nothing clears this condition: the routine starts again every frame it holds, repeating the same settings.
        if (LevelRanges.IsJungle(Prefs.GetInt(PrefKeys.UnlockLevel)) && CheckToDisplayFailPanelOnce && dinocount >= dinotokillsimple)
            StartRoutine(GameCompleteRoutine());
    }

    public void RestartButton()
    {
        Time.gameTimeScale = 1;
        LoadingPanel.SetActive(true);
        World.Scenes.Load(MissionScenes.Mission);
    }

    /// <summary>Back to the main menu, straight into level selection.</summary>
    public void NextButton()
    {
        Time.gameTimeScale = 1;
        LoadingPanel.SetActive(true);
        Prefs.SetInt(PrefKeys.Level, 1);
        World.Scenes.Load(MissionScenes.MainMenu);
    }

    public void MainmenuButton()
    {
        Time.gameTimeScale = 1;
        LoadingPanel.SetActive(true);
        World.Scenes.LoadInBackground(MissionScenes.MainMenu);
    }

    public void ResumeButton()
    {
        GamePausedPanel.SetActive(false);
        Time.gameTimeScale = 1;
    }

    public void PauseGameButton()
    {
        GamePausedPanel.SetActive(true);
        Time.gameTimeScale = 0;
    }

    /// <summary>The start panel's button: game time runs from here on.</summary>
    public void startButton()
    {
        Time.gameTimeScale = 1;
        StartPanel.SetActive(false);
    }

    /// <summary>Asks for the revive video; the frame step grants it when its flag arrives.</summary>
    public void rewind() => RequestReward(PrefKeys.GetReward2, 2);

    /// <summary>The won mission's routine: HUD off and sound muted at once, the complete panel 0.2 s later.</summary>
    public TimedRoutine GameCompleteRoutine() => new(CompleteSteps());

    /// <summary>The lost mission's routine: saves the player's pose for a revive, then shows the fail panel 0.2 s later and freezes game time.</summary>
    public TimedRoutine GameFailRoutine() => new(FailSteps());

    /// <summary>Asks for the extra-time video.</summary>
    public void timereward() => RequestReward(PrefKeys.GetReward3, 3);

    /// <summary>Asks for the full-health video.</summary>
    public void Healthreward() => RequestReward(PrefKeys.GetReward4, 4);

    /// <summary>The offers' close button: closes the time offer if it is up, else the health offer, and resumes.</summary>
    public void Canceladplay()
    {
        if (timerewardpanel.IsShown) CloseOffer(timerewardpanel);
        else if (healthrewardpanel.IsShown) CloseOffer(healthrewardpanel);
    }

    /// <summary>The player is hit: pain sound, 10 health less, the blood overlay for half a second. Calls never cancel each other.</summary>
    public void damagedone() => StartRoutine(showbloodspot());

    public TimedRoutine showbloodspot() => new(BloodSteps());

    private IEnumerator<Wait> CompleteSteps()
    {
        EndMissionView();
        yield return Wait.Seconds(EndPanelDelay);
        GameCompletePanel.SetActive(true);
    }

    private IEnumerator<Wait> FailSteps()
    {
        if (Player is not null)
        {
            tempPos = Player.Position;
            TempRot = Player.Rotation;
        }
        EndMissionView();
        yield return Wait.Seconds(EndPanelDelay);
        GameFailPanel.SetActive(true);
        Time.gameTimeScale = 0;
    }

    private IEnumerator<Wait> BloodSteps()
    {
        GMAS.PlayOneShot(painclip);
        healthvalue -= Damage;
        bloodscreen.SetActive(true);
        yield return Wait.Seconds(BloodSeconds);
        bloodscreen.SetActive(false);
    }

    private void EndMissionView()
    {
        FpsRigCanvas.SetActive(false);
        World.Audio.MuteAll(true);
        playerblood.SetActive(false);
    }

    private void BeginFail(string reason)
    {
        if (!GameCompletePanel.IsShown)
        {
            failText.Text = reason;
            StartRoutine(GameFailRoutine());
        }
        CheckToDisplayFailPanelOnce = false;
    }

    private void ApplyGrantedRewards()
    {
        if (AdsManager.onetime_Reward2)
        {
            Time.gameTimeScale = 1;
            CheckToDisplayFailPanelOnce = true;
            GameFailPanel.SetActive(false);
            var level = Prefs.GetInt(PrefKeys.UnlockLevel);
            if (LevelRanges.IsJungle(level))
            {
                Levels[level].SetActive(true);
                FpsRig.SetActive(true);
                FpsRigCanvas.SetActive(true);
            }
            World.Audio.MuteAll(false);
            MyTimer += ReviveSeconds;
            healthvalue += ReviveHealth;
            if (Player is not null)
            {
                Player.Position = tempPos;
                Player.Rotation = TempRot;
            }
            AdsManager.onetime_Reward2 = false;
        }
        if (AdsManager.onetime_Reward3)
        {
            World.Audio.MuteAll(false);
            MyTimer += ExtraSeconds;
            timerewardpanel.SetActive(false);
            Time.gameTimeScale = 1;
            AdsManager.onetime_Reward3 = false;
        }
        if (AdsManager.onetime_Reward4)
        {
            World.Audio.MuteAll(false);
            healthvalue = storemaxhealth;
            healthrewardpanel.SetActive(false);
            Time.gameTimeScale = 1;
            AdsManager.onetime_Reward4 = false;
        }
    }

    private void WriteHud()
    {
        var percent = healthvalue / storemaxhealth * 100;
        if (!_hudWritten || !percent.Equals(_shownPercent))
        {
            sliderText.Text = MissionFormat.HealthPercent(percent);
            _shownPercent = percent;
        }
        if (!_hudWritten || !dinocount.Equals(_shownKills) || !dinotokillsimple.Equals(_shownTarget))
        {
            dinotext.Text = MissionFormat.Kills(dinocount, dinotokillsimple);
            _shownKills = dinocount;
            _shownTarget = dinotokillsimple;
        }
        var seconds = MissionFormat.WholeSeconds(MyTimer);
        if (!_hudWritten || seconds != _shownSeconds)
        {
            TimerText.Text = MissionFormat.Countdown(seconds);
            _shownSeconds = seconds;
        }
        if (!_hudWritten || totalRewardCount != _shownReward)
        {
            TotalRewardOnComplete.Text = MissionFormat.Integer(totalRewardCount);
            _shownReward = totalRewardCount;
        }
        _hudWritten = true;
    }

    private void OpenOffer(SceneObject panel)
    {
        panel.SetActive(true);
        World.Audio.MuteAll(true);
        Time.gameTimeScale = 0;
    }

    private void CloseOffer(SceneObject panel)
    {
        Time.gameTimeScale = 1;
        World.Audio.MuteAll(false);
        panel.SetActive(false);
    }

    private void RequestReward(string requestKey, int reward)
    {
        Prefs.SetInt(requestKey, 1);
        interstitilascript.ONShowRewardBasedVideo(reward);
    }

    private void ShowAutomaticFire(bool off)
    {
        autoshootbool = off;
        autoshoot.GetComponent<ImageWidget>()!.Sprite = off ? autoshootOff : autoshootOn;
    }

    /// <summary>The ray through the centre of the main camera's view; no ray while the scene has no camera.</summary>
    private Ray AimRay() => World.Rendering.MainCamera?.ViewportPointToRay(AimPoint) ?? default;
}
