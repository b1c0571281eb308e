/*
 * Calls the manager's button methods directly and checks their effect on panels, stored settings,
 * sound, game time and the active scene. Each test starts from MissionFixture.Started, so the
 * mission is already running at time scale 1. Effects that come at once are asserted straight
 * after the call; scene loads, offers and the damage overlay need frames from Step or Advance
 * first.
 */
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Mission;

public class MissionControlsTests
{
    [Fact]
    public void Restart_reloads_the_mission_scene_with_game_time_running()
    {
        var f = MissionFixture.Started();
        // Pausing sets game time to 0, so the 1 asserted below must come from the restart. The
        // other scene buttons are tested the same way.
        f.Manager.PauseGameButton();
        f.Manager.RestartButton();

        Assert.Equal(1, f.TimeScale);
        Assert.True(f.Manager.LoadingPanel.IsShown);
        // The load takes effect in the next frame, which is why the loading panel is checked
        // before it.
        f.Step();
        Assert.Equal("GP1", f.World.Scenes.Active.Name);
    }

    [Fact]
    public void Next_asks_the_main_menu_for_level_selection_and_loads_it_at_once()
    {
        var f = MissionFixture.Started();
        f.Manager.PauseGameButton();
        f.Manager.NextButton();

        Assert.Equal(1, f.TimeScale);
        Assert.True(f.Manager.LoadingPanel.IsShown);
        // The stored 1 is how the request reaches the main menu across the scene change; the plain
        // menu button leaves it at 0.
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.ReturnToLevelSelection));
        f.Step();
        Assert.Equal("MainMenu", f.World.Scenes.Active.Name);
    }

    [Fact]
    public void Main_menu_loads_in_the_background_and_switches_when_ready()
    {
        var f = MissionFixture.Started();
        f.Manager.PauseGameButton();
        f.Manager.MainmenuButton();

        Assert.Equal(1, f.TimeScale);
        Assert.True(f.Manager.LoadingPanel.IsShown);
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.ReturnToLevelSelection));
        f.Step();
        // One frame is enough for the switch after NextButton but not for this background load.
        Assert.NotEqual("MainMenu", f.World.Scenes.Active.Name);
        f.Advance(1);
        Assert.Equal("MainMenu", f.World.Scenes.Active.Name);
    }

    [Fact]
    public void Pause_and_resume_show_and_hide_the_pause_panel_and_hold_game_time()
    {
        var f = MissionFixture.Started();
        f.Manager.PauseGameButton();
        Assert.True(f.Manager.GamePausedPanel.IsShown);
        Assert.Equal(0, f.TimeScale);

        f.Manager.ResumeButton();
        Assert.False(f.Manager.GamePausedPanel.IsShown);
        Assert.Equal(1, f.TimeScale);
    }

    [Fact]
    public void Pausing_over_an_offer_hides_it_behind_the_pause_panel_and_resuming_brings_it_back_frozen()
    {
        // After 0.6 seconds the clock stands at about 14.9, just under the 15 seconds at which the
        // time offer opens and freezes the game.
        var f = MissionFixture.Started(f => f.Manager.levelTimes[0] = 15.5f);
        f.Advance(0.6f);
        Assert.True(f.Manager.timerewardpanel.IsShown);

        f.Manager.PauseGameButton();
        Assert.True(f.Manager.GamePausedPanel.IsShown);
        Assert.False(f.Manager.timerewardpanel.IsShown);

        f.Manager.ResumeButton();
        Assert.False(f.Manager.GamePausedPanel.IsShown);
        Assert.True(f.Manager.timerewardpanel.IsShown);
        // Resuming normally sets the scale to 1; with an offer coming back it stays 0 until that
        // offer is closed.
        Assert.Equal(0, f.TimeScale);
    }

    [Fact]
    public void Watch_with_no_video_available_says_so_on_the_offer()
    {
        var f = MissionFixture.Started(f => f.Manager.levelTimes[0] = 15.5f);
        var notice = f.World.CreateObject("notice").AddComponent<TextLabel>();
        f.Manager.timeOfferNotice = notice;
        f.Advance(0.6f);

        f.Manager.timereward();
        // The flag is set after the request, so the frame that follows has to pass the refusal on
        // to the notice while the offer stays open.
        f.Ads.videoUnavailable = true;
        f.Step();

        Assert.Equal("No video available right now — try again later", notice.Text);
        Assert.True(f.Manager.timerewardpanel.IsShown);
    }

    [Fact]
    public void The_automatic_fire_toggle_twice_returns_to_where_it_was()
    {
        var f = MissionFixture.Started();
        f.Manager.autoshootOnOff();
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.Auto));
        Assert.True(f.Manager.autoshootbool);
        // The picture is the opposite of the state: the auto-off sprite shows while automatic fire
        // is on.
        Assert.Equal("auto-off", f.AutoshootImage.Sprite!.Name);

        f.Manager.autoshootOnOff();
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.Auto));
        Assert.False(f.Manager.autoshootbool);
        Assert.Equal("auto-on", f.AutoshootImage.Sprite!.Name);
    }

    [Fact]
    public void The_automatic_fire_toggle_does_nothing_for_a_foreign_setting()
    {
        // The toggle handles 0 and 1. A 2 matches neither, so both the stored value and the sprite
        // from the fixture stay.
        var f = MissionFixture.Started(f => f.Prefs.SetInt(PrefKeys.Auto, 2));
        f.Manager.autoshootOnOff();

        Assert.Equal(2, f.Prefs.GetInt(PrefKeys.Auto));
        Assert.Equal("scene-default", f.AutoshootImage.Sprite!.Name);
    }

    /// <summary>
    /// With both offers up, one call closes just the time offer, and the health offer needs a
    /// second call. Game time and sound come back after the first call all the same.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    public void Closing_an_offer_closes_the_time_offer_first(bool time, bool health, bool timeAfter, bool healthAfter)
    {
        var f = MissionFixture.Started();
        f.Manager.timerewardpanel.SetActive(time);
        f.Manager.healthrewardpanel.SetActive(health);
        f.World.Time.gameTimeScale = 0;
        f.LooseSound.Mute = true;

        f.Manager.Canceladplay();

        Assert.Equal(timeAfter, f.Manager.timerewardpanel.IsShown);
        Assert.Equal(healthAfter, f.Manager.healthrewardpanel.IsShown);
        Assert.Equal(1, f.TimeScale);
        Assert.False(f.LooseSound.Mute);
    }

    [Fact]
    public void Closing_with_no_offer_up_changes_nothing_not_even_game_time()
    {
        var f = MissionFixture.Started();
        f.World.Time.gameTimeScale = 0;
        f.LooseSound.Mute = true;

        f.Manager.Canceladplay();

        Assert.Equal(0, f.TimeScale);
        Assert.True(f.LooseSound.Mute);
    }

    [Fact]
    public void A_closed_offer_unmutes_the_sound_even_when_the_setting_mutes_it()
    {
        var f = MissionFixture.Started(f =>
        {
            // A stored 1 mutes the sound, yet closing the offer unmutes sources inside and outside
            // the rig without regard to it.
            f.Prefs.SetInt(PrefKeys.Sound, 1);
            f.Manager.levelTimes[0] = 15.5f;
        });
        f.Advance(0.6f);
        Assert.True(f.Manager.timerewardpanel.IsShown);

        f.Manager.Canceladplay();
        Assert.False(f.RigSound.Mute);
        Assert.False(f.LooseSound.Mute);
    }

    [Fact]
    public void Overlapping_hits_each_take_health_and_play_while_the_first_one_clears_the_overlay()
    {
        var f = MissionFixture.Started();
        f.Manager.damagedone();
        Assert.True(f.Manager.bloodscreen.IsShown);
        // The first hit's overlay time ends about 0.5 seconds after that hit. At 0.52 it hides the
        // overlay, although the second hit is then only 0.22 old. Health falls by 10 for each hit,
        // from 100 to 80.
        f.Advance(0.3f);
        f.Manager.damagedone();

        Assert.Equal(80, f.Manager.healthvalue);
        Assert.Equal(2, f.World.Audio.Pending.Count(e => e.Kind == SoundEventKind.OneShot && e.Clip == f.Manager.painclip));

        f.Advance(0.22f);
        Assert.False(f.Manager.bloodscreen.IsShown);
        // Shown again by hand, so that its hiding at 0.82 proves the second routine was still
        // running.
        f.Manager.bloodscreen.SetActive(true);
        f.Advance(0.3f);
        Assert.False(f.Manager.bloodscreen.IsShown);
    }

    [Fact]
    public void The_damage_routine_holds_while_game_time_is_frozen()
    {
        var f = MissionFixture.Started();
        f.Manager.PauseGameButton();
        f.Manager.damagedone();
        // The routine waits in game time, so a real second at scale 0 uses up none of it and the
        // full wait is still due after resuming.
        f.Advance(1);

        Assert.True(f.Manager.bloodscreen.IsShown);
        f.Manager.ResumeButton();
        f.Advance(0.52f);
        Assert.False(f.Manager.bloodscreen.IsShown);
    }
}
