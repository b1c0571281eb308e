/*
 * Checks how a mission is set up from stored preferences and scene values. The action given to
 * MissionFixture.Build writes both before the manager reads them; weapons, rig, player and sky are
 * then ready without a step, while level, texts, sound and automatic fire are settled in the first
 * f.Step(). That first frame also freezes game time behind the start panel until startButton is
 * called. Levels 0 to 9 are built here, and other numbers leave most of the scene as it was.
 */
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Mission;

public class MissionSetupTests
{
    [Fact]
    public void The_rig_starts_with_the_chosen_weapon_and_owns_exactly_the_bought_ones()
    {
        var f = MissionFixture.Build(f =>
        {
            f.Prefs.SetInt(PrefKeys.Car, 3);
            f.Prefs.SetInt(PrefKeys.CarPurchased(0, 3), 1);
            // Only a stored 1 counts as bought. Weapon 2 holds a 2 and stays unowned, and weapon 0
            // has its scene ownership removed, which leaves weapon 3 alone.
            f.Prefs.SetInt(PrefKeys.CarPurchased(0, 2), 2);
            f.Weapons[0].Owned = false;
        });

        Assert.Equal(3, f.WeaponManager.firstWeaponIndex);
        Assert.Equal([false, false, false, true, false, false], f.Weapons.Select(w => w.Owned));
        Assert.True(f.Rig.IsShown);
        Assert.True(f.RigCanvas.IsShown);
        Assert.Same(f.Player, f.Manager.Player);
        Assert.Same(f.Manager.skyboxmat, f.World.Screen.Sky);
    }

    /// <summary>
    /// Indexes 0 to 5 replace the scene's first weapon. 6, 9 and -1 lie outside the six items, so
    /// the 2 set in the scene stands.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(6, 2)]
    [InlineData(9, 2)]
    [InlineData(-1, 2)]
    public void The_first_weapon_follows_car_only_within_the_six_items(int car, int expected)
    {
        var f = MissionFixture.Build(f =>
        {
            f.WeaponManager.firstWeaponIndex = 2;
            f.Prefs.SetInt(PrefKeys.Car, car);
        });

        Assert.Equal(expected, f.WeaponManager.firstWeaponIndex);
    }

    /// <summary>
    /// 10 and -1 are the nearest numbers outside the ten built levels. The values set below are
    /// ones a built level would overwrite, so finding them unchanged shows that the level setup was
    /// skipped.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(10)]
    [InlineData(-1)]
    [InlineData(45)]
    public void Other_level_numbers_build_nothing_yet_wait_behind_the_start_panel(int level)
    {
        var f = MissionFixture.Build(f =>
        {
            f.Manager.MyTimer = 33;
            f.Manager.dinotokillsimple = 4;
            f.Manager.healthvalue = 70;
            f.Manager.StartMissionText.Text = "scene";
        }, level);
        f.Step();

        Assert.False(f.Rig.ActiveSelf);
        Assert.False(f.RigCanvas.ActiveSelf);
        Assert.Null(f.Manager.Player);
        Assert.Null(f.World.Screen.Sky);
        Assert.All(f.Manager.Levels, l => Assert.False(l.ActiveSelf));
        Assert.True(f.Manager.StartPanel.IsShown);
        Assert.Equal(0, f.TimeScale);
        Assert.Equal("scene", f.Manager.StartMissionText.Text);
        Assert.Equal(4, f.Manager.dinotokillsimple);
        // The first frame freezes time before the countdown reads it, so the scene's value stands.
        Assert.Equal(33, f.Manager.MyTimer);
        // No maximum health for these levels: the frame step's limit leaves 0.
        Assert.Equal(0, f.Manager.healthvalue);
    }

    [Fact]
    public void The_first_frame_builds_the_selected_level_and_places_the_player()
    {
        var f = MissionFixture.Build(f =>
        {
            // Entry 4 of each list gets its own value, so reading another level's entry would
            // show. The time 125.7 s appears as 2:05, with the fraction dropped.
            f.Manager.levelHealth[4] = 80;
            f.Manager.levelTimes[4] = 125.7f;
            f.Manager.dinotokillinlevels[4] = 7;
        }, level: 4);
        f.Step();
        var m = f.Manager;

        Assert.Equal("Objective 4", m.StartMissionText.Text);
        // One flag per level object: only index 4, the selected level, is switched on.
        Assert.Equal([false, false, false, false, true, false, false, false, false, false], m.Levels.Select(l => l.ActiveSelf));
        Assert.Equal(80, m.healthvalue);
        Assert.Equal(80, m.healthSlider.MaxValue);
        Assert.Equal(7, m.dinotokillsimple);
        Assert.Equal("2:05", m.TimerText.Text);
        Assert.Equal("100.0 % ", m.sliderText.Text);
        Assert.Equal("0 / 7", m.dinotext.Text);
        Assert.Equal("0", m.TotalRewardOnComplete.Text);
        var marker = m.StartingPositions[4];
        Assert.True((f.Player.Position - marker.Position).Length() < 1e-4f);
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(f.Player.Rotation, marker.Rotation)) > 0.9999f);
        Assert.True(f.World.Screen.NeverSleep);
        Assert.Equal(new ResolutionRequest(1280, 720, true), f.World.Screen.RequestedResolution);
    }

    [Fact]
    public void The_first_frame_resets_the_mission_state_whatever_the_scene_held()
    {
        var f = MissionFixture.Build(f =>
        {
            // Leftovers that would spoil a new mission: kills towards the target, a reward not yet
            // earned and a closed rewind.
            f.Manager.dinocount = 5;
            f.Manager.totalRewardCount = 900;
            f.Manager.rewindactive = false;
        });
        f.Step();

        Assert.Equal(0, f.Manager.dinocount);
        Assert.Equal(0, f.Manager.totalRewardCount);
        Assert.True(f.Manager.rewindactive);
        Assert.True(f.Manager.CheckToDisplayFailPanelOnce);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Sound_setting_applies_to_sources_shown_at_the_first_frame_only(int sound, bool muted)
    {
        var f = MissionFixture.Build(f =>
        {
            f.Prefs.SetInt(PrefKeys.Sound, sound);
            // Each source starts with the opposite of the expected value, so the check fails if
            // the setting is not applied.
            f.RigSound.Mute = !muted;
            f.LooseSound.Mute = !muted;
            f.LevelSounds[0].Mute = !muted;
        });
        f.Step();

        Assert.Equal(muted, f.RigSound.Mute);
        Assert.Equal(muted, f.LooseSound.Mute);
        // The level's own source keeps its scene value, because the setting reaches only sources
        // that are shown when it is applied.
        Assert.Equal(!muted, f.LevelSounds[0].Mute);
    }

    [Fact]
    public void Any_other_sound_setting_leaves_every_source_as_the_scene_has_it()
    {
        var f = MissionFixture.Build(f =>
        {
            // 2 is neither on (0) nor muted (1). One source starts muted and the other does not,
            // so forcing either state would be noticed.
            f.Prefs.SetInt(PrefKeys.Sound, 2);
            f.RigSound.Mute = true;
        });
        f.Step();

        Assert.True(f.RigSound.Mute);
        Assert.False(f.LooseSound.Mute);
    }

    /// <summary>
    /// A true flag means automatic fire is off. A missing setting behaves like 0 and clears the
    /// flag, 1 sets it, and 2 touches neither flag nor picture.
    /// </summary>
    [Theory]
    [InlineData(null, false, "auto-on")]
    [InlineData(0, false, "auto-on")]
    [InlineData(1, true, "auto-off")]
    [InlineData(2, true, "scene-default")]
    public void Automatic_fire_setting_picks_the_flag_and_the_picture(int? auto, bool off, string picture)
    {
        var f = MissionFixture.Build(f =>
        {
            if (auto is { } a) f.Prefs.SetInt(PrefKeys.Auto, a);
            // Starting from true makes the cases for null and 0 prove that the flag is cleared,
            // and lets the case for 2 show that it is kept.
            f.Manager.autoshootbool = true;
        });
        f.Step();

        Assert.Equal(off, f.Manager.autoshootbool);
        Assert.Equal(picture, f.AutoshootImage.Sprite!.Name);
    }

    [Fact]
    public void Game_time_waits_behind_the_start_panel_until_the_start_button()
    {
        var f = MissionFixture.Build();
        f.Step();
        // Read after the first frame, so the level's time has been loaded. One second behind the
        // panel must leave it alone, and one second after the start button must take exactly 1
        // from it.
        var frozenAt = f.Manager.MyTimer;
        f.Advance(1);

        Assert.True(f.Manager.StartPanel.IsShown);
        Assert.Equal(frozenAt, f.Manager.MyTimer);
        Assert.Equal("1:30", f.Manager.TimerText.Text);

        f.Manager.startButton();
        Assert.False(f.Manager.StartPanel.ActiveSelf);
        Assert.Equal(1, f.TimeScale);
        f.Advance(1);
        Assert.Equal(frozenAt - 1, f.Manager.MyTimer, 3);
    }
}
