using Canopy.Game.Ads;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>The frame step: one call per step of the mission's fixed order.</summary>
public sealed partial class GameManagerGP
{
    /// <summary>
    /// Runs in every state of the mission, also while game time is frozen. The order is fixed: a
    /// reward granted this frame is already in the same frame's texts and tests, and both fail
    /// tests come before the completion test.
    /// </summary>
    protected override void onFrame()
    {
        AimAndFire();
        ApplyGrantedRewards();
        ShowVideoUnavailable();
        KeepHealthWithinMaximum();
        CountDownAndWriteHud();
        HandleBackKey();
        MoveHealthBar();
        TestFailByHealth();
        TestHealthOffer();
        TestFailByTime();
        TestTimeOffer();
        TestCompletion();
    }

    /// <summary>
    /// Automatic fire: the current weapon fires while the view's centre is on an enemy body within
    /// the weapon's effective range, unless it is switched off.
    /// </summary>
    private void AimAndFire()
    {
        mycamray = AimRay();
        var weapon = World.FirstPerson.CurrentWeapon;
        var reach = weapon is null ? AimRange : MathF.Min(AimRange, weapon.EffectiveRange);
        if (World.Physics.Raycast(mycamray, reach, out var hit) && !autoshootbool && hit.Object.Tag == Tags.Flesh)
            weapon?.Fire();
    }

    // Without a word the button would seem dead when no video can be shown.
    private void ShowVideoUnavailable()
    {
        if (interstitilascript is not { videoUnavailable: true }) return;
        interstitilascript.videoUnavailable = false;
        if (_askingNotice is not null) _askingNotice.Text = NoVideoNotice;
    }

    private void KeepHealthWithinMaximum()
    {
        if (healthvalue >= storemaxhealth) healthvalue = storemaxhealth;
    }

    private void CountDownAndWriteHud()
    {
        MyTimer -= Time.Delta;
        WriteHud();
    }

    /// <summary>The Back key toggles the pause panel and game time with it.</summary>
    private void HandleBackKey()
    {
        var paused = GamePausedPanel.IsShown;
        if (Controls.BackKeyDown(World))
        {
            SetPaused(!paused);
        }
    }

    private void MoveHealthBar() => healthSlider.Value = healthvalue;

    private void TestFailByHealth()
    {
        if (healthvalue <= 0 && CheckToDisplayFailPanelOnce) BeginFail(HealthEnds);
    }

    /// <summary>The full-health offer, once, when health falls between 10 and 40 per cent.</summary>
    private void TestHealthOffer()
    {
        var percent = healthvalue / storemaxhealth * 100;
        if (percent >= HealthOfferLow && percent <= HealthOfferHigh && healthrewardcheck)
        {
            OpenOffer(healthrewardpanel);
            healthrewardcheck = false;
        }
    }

    private void TestFailByTime()
    {
        if (MyTimer <= 0 && CheckToDisplayFailPanelOnce) BeginFail(TimeEnds);
    }

    /// <summary>The extra-time offer, once, when 7 to 15 seconds are left.</summary>
    private void TestTimeOffer()
    {
        if (MyTimer >= TimeOfferLow && MyTimer <= TimeOfferHigh && timerewardcheck)
        {
            OpenOffer(timerewardpanel);
            timerewardcheck = false;
        }
    }

    private void TestCompletion()
    {
        // Nothing clears this condition: the routine starts again every frame it holds, repeating the same settings.
        if (LevelRanges.IsJungle(Progress.SelectedLevel) && CheckToDisplayFailPanelOnce && dinocount >= dinotokillsimple)
            CompleteMission(this);
    }

    private void ApplyGrantedRewards()
    {
        if (AdsManager.onetime_Reward2)
        {
            Time.gameTimeScale = 1;
            CheckToDisplayFailPanelOnce = true;
            GameFailPanel.SetActive(false);
            var level = Progress.SelectedLevel;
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

    /// <summary>The ray through the centre of the main camera's view; no ray while the scene has no camera.</summary>
    private Ray AimRay() => World.Rendering.MainCamera?.ViewportPointToRay(AimPoint) ?? default;
}
