using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>The end routines (won, lost, hurt), the panels' buttons and the reward offers.</summary>
public sealed partial class GameManagerGP
{
    public void RestartButton()
    {
        Time.gameTimeScale = 1;
        LoadingPanel.SetActive(true);
        World.Scenes.Load(SceneNames.Mission);
    }

    /// <summary>Back to the main menu, straight into level selection.</summary>
    public void NextButton()
    {
        Time.gameTimeScale = 1;
        LoadingPanel.SetActive(true);
        var progress = Progress;
        progress.ReturnToLevelSelection = true;
        World.Scenes.Load(SceneNames.MainMenu);
    }

    public void MainmenuButton()
    {
        Time.gameTimeScale = 1;
        LoadingPanel.SetActive(true);
        World.Scenes.LoadInBackground(SceneNames.MainMenu);
    }

    public void ResumeButton() => SetPaused(false);

    public void PauseGameButton() => SetPaused(true);

    // An offer up when the player pauses waits hidden behind the pause panel, so the pause panel
    // alone takes the keys and the pointer; resuming brings the offer back with game time as the offer held it.
    private void SetPaused(bool paused)
    {
        GamePausedPanel.SetActive(paused);
        if (paused)
        {
            foreach (var offer in (SceneObject[])[timerewardpanel, healthrewardpanel])
                if (offer.IsShown)
                {
                    _offersBehindPause.Add(offer);
                    offer.SetActive(false);
                }
            if (_offersBehindPause.Count > 0) _timeScaleBehindPause = Time.gameTimeScale;
            Time.gameTimeScale = 0;
            return;
        }
        foreach (var offer in _offersBehindPause) offer.SetActive(true);
        Time.gameTimeScale = _offersBehindPause.Count > 0 ? _timeScaleBehindPause : 1;
        _offersBehindPause.Clear();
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
    public void damagedone()
    {
        // The blood-spot routine without a routine object, as hits come often in a fight.
        Hurt();
        After(BloodSeconds, HideBloodOf);
    }

    /// <summary>
    /// Ends the mission in a win exactly as <see cref="GameCompleteRoutine"/> started on
    /// <paramref name="owner"/> would (nothing when the owner is hidden; the panel never shows when
    /// it is hidden or removed within the delay), without a routine object: the end comes again
    /// every frame the jungle's completion holds.
    /// </summary>
    public void CompleteMission(Component owner)
    {
        if (owner.IsShown) EndMissionView();
        owner.After(EndPanelDelay, ShowCompletePanelOf);
    }

    /// <summary>Ends the mission in a loss exactly as <see cref="GameFailRoutine"/> started on <paramref name="owner"/> would, without a routine object.</summary>
    public void FailMission(Component owner)
    {
        if (owner.IsShown) BeginFailView();
        owner.After(EndPanelDelay, ShowFailPanelOf);
    }

    // Made with the class (its statics are first read in the first frame) rather than at the first
    // hit or end of a mission in the process, as a lambda's delegate would be.
    private static readonly Action<Component> HideBloodOf = static c => ((GameManagerGP)c).bloodscreen.SetActive(false);
    private static readonly Action<Component> ShowCompletePanelOf = static c => MissionManagerOf(c).ShowCompletePanel();
    private static readonly Action<Component> ShowFailPanelOf = static c => MissionManagerOf(c).ShowFailPanel();

    // The owners that end a mission: the manager itself and the end triggers, each holding the manager.
    private static GameManagerGP MissionManagerOf(Component owner) => owner switch
    {
        GameManagerGP manager => manager,
        helitrigger t => t.GMGPS,
        tanktrigger t => t.GMGPS,
        cartriggerfinal t => t.GMGPS,
        LimousineArrival t => t.GMGPS,
        _ => MissionManagerLookup.Find(owner.World),
    };

    private IEnumerator<Wait> CompleteSteps()
    {
        EndMissionView();
        yield return Wait.Seconds(EndPanelDelay);
        ShowCompletePanel();
    }

    private IEnumerator<Wait> FailSteps()
    {
        BeginFailView();
        yield return Wait.Seconds(EndPanelDelay);
        ShowFailPanel();
    }

    private void ShowCompletePanel() => GameCompletePanel.SetActive(true);

    // The player's pose is kept for a revive.
    private void BeginFailView()
    {
        if (Player is not null)
        {
            tempPos = Player.Position;
            TempRot = Player.Rotation;
        }
        EndMissionView();
    }

    private void ShowFailPanel()
    {
        GameFailPanel.SetActive(true);
        Time.gameTimeScale = 0;
    }

    private void Hurt()
    {
        GMAS.PlayOneShot(painclip);
        healthvalue -= Damage;
        bloodscreen.SetActive(true);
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
            FailMission(this);
        }
        CheckToDisplayFailPanelOnce = false;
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
        _askingNotice = reward switch { 2 => reviveNotice, 3 => timeOfferNotice, _ => healthOfferNotice };
        interstitilascript.videoUnavailable = false;
        if (_askingNotice is not null) _askingNotice.Text = "";
        interstitilascript.ONShowRewardBasedVideo(reward);
    }
}
