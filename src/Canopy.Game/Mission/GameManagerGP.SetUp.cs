using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>Set-up of the mission: the loadout on activation, the level, the settings and the start panel at the first frame.</summary>
public sealed partial class GameManagerGP
{
    protected override void onActivated()
    {
        var level = Progress.SelectedLevel;
        if (!LevelRanges.IsJungle(level)) return;

        World.Screen.Sky = skyboxmat;
        for (var i = 0; i <= 5; i++)
            if (Progress.Selection(0) == i) weaponManagerScript.firstWeaponIndex = i;

        // The rig starts with the weapon chosen above.
        FpsRig.SetActive(true);
        FpsRigCanvas.SetActive(true);
        Player = World.FindWithTag(Tags.Player)!;

        for (var i = 1; i <= 5; i++)
        {
            var weapon = playerModels[i].GetComponentInChildren<Weapon>();
            if (weapon is not null) weapon.Owned = Progress.Purchased(0, i) == 1;
        }
    }

    protected override void onFirstFrame()
    {
        // A replay the player saves from this mission's panels shows it from here.
        World.App.MarkReplayStart();
        World.Screen.NeverSleep = true;
        Controls.SetResolution(World, 1280, 720, true);

        rewindactive = true;
        dinocount = 0;
        CheckToDisplayFailPanelOnce = true;
        totalRewardCount = 0;
        timerewardcheck = true;
        healthrewardcheck = true;

        var sound = Progress.SoundSetting;
        if (sound == 0) World.Audio.MuteAll(false);
        else if (sound == 1) World.Audio.MuteAll(true);

        var auto = Progress.AutoFireSetting;
        if (auto == 0) ShowAutomaticFire(off: false);
        else if (auto == 1) ShowAutomaticFire(off: true);

        StartPanel.SetActive(true);
        Time.gameTimeScale = 0;

        var level = Progress.SelectedLevel;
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
        var progress = Progress;
        var auto = progress.AutoFireSetting;
        if (auto == 0)
        {
            progress.AutoFireSetting = 1;
            ShowAutomaticFire(off: true);
        }
        else if (auto == 1)
        {
            progress.AutoFireSetting = 0;
            ShowAutomaticFire(off: false);
        }
    }

    private void ShowAutomaticFire(bool off)
    {
        autoshootbool = off;
        autoshoot.GetComponent<ImageWidget>()!.Sprite = off ? autoshootOff : autoshootOn;
    }
}
