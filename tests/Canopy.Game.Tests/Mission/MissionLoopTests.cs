/*
 * Checks what the manager does in each frame: it writes the HUD, limits health, opens the two
 * offers, and starts the fail and complete routines. The tests set health, kills or clock on the
 * manager, run frames, and read panels, texts, mutes and the time scale. Conditions are noticed in
 * the next frame, but the end panels follow only after a short wait in game time, so many tests
 * check once before that wait and once after. The last tests cover the back key, overlapping fail
 * routines and the stored level.
 */
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Mission;

public class MissionLoopTests
{
    /// <summary>
    /// Minutes and seconds are each cut toward zero and carry their own sign. 125.7 gives 2 and 5;
    /// -65 gives -1 and -5, shown as -1:-05. At -0.7 both parts are zero and no sign is left.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "2:05")]
    [InlineData(59.99f, "0:59")]
    [InlineData(0.4f, "0:00")]
    [InlineData(-0.7f, "0:00")]
    [InlineData(-5.5f, "0:-05")]
    [InlineData(-65f, "-1:-05")]
    public void The_countdown_shows_whole_minutes_and_seconds_truncated_toward_zero(float left, string shown)
    {
        var f = MissionFixture.Build();
        f.Step();
        // Set after the first frame so that the level's own time cannot replace it. The start
        // button is not pressed, so the clock stands still and the next frame shows exactly this
        // value.
        f.Manager.MyTimer = left;
        f.Step();

        Assert.Equal(shown, f.Manager.TimerText.Text);
    }

    /// <summary>
    /// Health has one decimal and a trailing space, so 33.33 reads 33.3. Kills keep a fraction only
    /// when there is one, and the decimal sign is a point in any culture.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 10f, 0, "100.0 % ", "0 / 10", "0")]
    [InlineData(50f, 2.5f, 3f, 250, "50.0 % ", "2.5 / 3", "250")]
    [InlineData(33.33f, 7f, 12f, 1150, "33.3 % ", "7 / 12", "1150")]
    public void The_hud_shows_health_kills_and_reward_in_invariant_form(float health, float kills, float target, int reward,
        string percent, string killText, string rewardText)
    {
        var f = MissionFixture.Started();
        f.Manager.healthvalue = health;
        f.Manager.dinocount = kills;
        f.Manager.dinotokillsimple = target;
        f.Manager.totalRewardCount = reward;
        f.Step();

        Assert.Equal(percent, f.Manager.sliderText.Text);
        Assert.Equal(killText, f.Manager.dinotext.Text);
        Assert.Equal(rewardText, f.Manager.TotalRewardOnComplete.Text);
        Assert.Equal(health, f.Manager.healthSlider.Value);
    }

    [Fact]
    public void Every_frame_writes_the_hud_texts_again_even_when_their_values_stand_still()
    {
        var f = MissionFixture.Build(f => f.Manager.levelTimes[0] = 125.7f);
        f.Step();
        var m = f.Manager;
        TextLabel[] labels = [m.sliderText, m.dinotext, m.TimerText, m.TotalRewardOnComplete];
        var shown = Array.ConvertAll(labels, l => l.Text);
        // Foreign text makes the next write visible: a manager that skipped unchanged values would
        // leave it standing.
        foreach (var label in labels) label.Text = "written elsewhere";

        f.Step(); // time is frozen behind the start panel: no value has changed
        Assert.Equal(["100.0 % ", "0 / 10", "2:05", "0"], shown);
        Assert.Equal(shown, Array.ConvertAll(labels, l => l.Text));
    }

    [Fact]
    public void Health_above_the_maximum_is_cut_back_at_the_next_frame_step()
    {
        var f = MissionFixture.Started();
        f.Manager.healthvalue = 150;
        f.Step();

        Assert.Equal(100, f.Manager.healthvalue);
        // The limit is applied before the text is written, so 150 never reaches the HUD.
        Assert.Equal("100.0 % ", f.Manager.sliderText.Text);
    }

    /// <summary>
    /// Both ends belong to the band: 10 and 40 of 100 open the offer, 9.9 and 40.1 do not. Opening
    /// it freezes the game and mutes the sound in the same frame.
    /// </summary>
    [Theory]
    [InlineData(40f, true)]
    [InlineData(25f, true)]
    [InlineData(10f, true)]
    [InlineData(40.1f, false)]
    [InlineData(9.9f, false)]
    public void The_health_offer_opens_between_ten_and_forty_per_cent(float health, bool opens)
    {
        var f = MissionFixture.Started();
        f.Manager.healthvalue = health;
        f.Step();

        Assert.Equal(opens, f.Manager.healthrewardpanel.IsShown);
        Assert.Equal(opens ? 0 : 1, f.TimeScale);
        Assert.Equal(opens, f.LooseSound.Mute);
    }

    [Fact]
    public void Health_at_zero_fails_with_health_ends_and_opens_no_offer()
    {
        var f = MissionFixture.Started();
        f.Manager.healthvalue = 0;
        f.Step();

        Assert.Equal("Health Ends", f.Manager.failText.Text);
        Assert.False(f.Manager.healthrewardpanel.IsShown);
        Assert.False(f.Manager.CheckToDisplayFailPanelOnce);
        Assert.False(f.RigCanvas.IsShown);
        Assert.False(f.Manager.playerblood.IsShown);
        Assert.True(f.LooseSound.Mute);
        // The fail comes in two stages. The frame that sees zero health sets the text, closes the
        // mission, hides the canvas and mutes the sound; the panel and the frozen time follow
        // after a wait of up to 0.2 seconds.
        Assert.False(f.Manager.GameFailPanel.IsShown);

        f.Advance(0.2f);
        Assert.True(f.Manager.GameFailPanel.IsShown);
        Assert.Equal(0, f.TimeScale);
    }

    [Fact]
    public void The_damage_routine_at_ten_health_leads_to_a_fail_at_the_next_frame_step()
    {
        var f = MissionFixture.Started();
        f.Manager.healthvalue = 10;
        f.Manager.damagedone();
        // The hit takes its 10 at once, but the fail is noticed only when the frame step reads the
        // health.
        Assert.Equal(0, f.Manager.healthvalue);

        f.Step();
        Assert.Equal("Health Ends", f.Manager.failText.Text);
    }

    [Fact]
    public void The_clock_fails_the_mission_only_once_it_reaches_zero()
    {
        var f = MissionFixture.Started(f => f.Manager.levelTimes[0] = 5.3f);
        // About 0.4 seconds are left here, which already reads 0:00. The fail depends on the clock
        // itself and not on the shown text.
        f.Advance(4.9f);
        Assert.Equal("0:00", f.Manager.TimerText.Text);
        Assert.True(f.Manager.CheckToDisplayFailPanelOnce);

        f.Advance(0.5f);
        Assert.Equal("Time Ends", f.Manager.failText.Text);
        Assert.False(f.Manager.CheckToDisplayFailPanelOnce);
        f.Advance(0.2f);
        Assert.True(f.Manager.GameFailPanel.IsShown);
        Assert.Equal(0, f.TimeScale);
    }

    [Fact]
    public void The_time_offer_opens_in_the_frame_the_clock_first_reaches_fifteen_seconds()
    {
        var f = MissionFixture.Started(f => f.Manager.levelTimes[0] = 16f);
        // At 0.9 seconds the clock is near 15.1, still too early; another 0.12 brings it to about
        // 14.98.
        f.Advance(0.9f);
        Assert.False(f.Manager.timerewardpanel.IsShown);

        f.Advance(0.12f);
        Assert.True(f.Manager.timerewardpanel.IsShown);
        // The narrow range shows that the clock stopped in the frame that opened the offer.
        Assert.InRange(f.Manager.MyTimer, 14.9f, 15f);
        Assert.Equal(0, f.TimeScale);
        Assert.True(f.RigSound.Mute);
    }

    [Fact]
    public void A_level_countdown_within_the_band_opens_the_time_offer_over_the_start_panel()
    {
        var f = MissionFixture.Build(f => f.Manager.levelTimes[0] = 12f);
        // The frame step runs even while time is frozen, so 12 seconds opens the offer without the
        // start button.
        f.Step();

        Assert.True(f.Manager.timerewardpanel.IsShown);
        Assert.True(f.Manager.StartPanel.IsShown);
    }

    [Fact]
    public void A_level_countdown_below_seven_seconds_never_opens_the_time_offer()
    {
        var f = MissionFixture.Started(f => f.Manager.levelTimes[0] = 6.5f);
        // The clock falls from 6.5 past zero without ever being inside the band, so the mission
        // simply times out.
        f.Advance(7);

        Assert.False(f.Manager.timerewardpanel.ActiveSelf);
        Assert.Equal("Time Ends", f.Manager.failText.Text);
    }

    [Fact]
    public void Each_offer_opens_once_per_mission_even_after_being_closed()
    {
        var f = MissionFixture.Started(f => f.Manager.levelTimes[0] = 14f);
        // The time offer is already open from the first frame, as 14 seconds lies in its band; 30
        // health adds the other one in the next frame.
        f.Manager.healthvalue = 30;
        f.Step();
        Assert.True(f.Manager.timerewardpanel.IsShown);
        Assert.True(f.Manager.healthrewardpanel.IsShown);

        // Each call closes one offer, the time offer first, so two calls are needed.
        f.Manager.Canceladplay();
        f.Manager.Canceladplay();
        // Both values lie inside their bands again, so nothing but the memory of the earlier
        // opening keeps the offers shut.
        f.Manager.MyTimer = 12;
        f.Manager.healthvalue = 20;
        f.Step();

        Assert.False(f.Manager.timerewardpanel.IsShown);
        Assert.False(f.Manager.healthrewardpanel.IsShown);
        Assert.Equal(1, f.TimeScale);
    }

    /// <summary>
    /// Reaching the target is enough and passing it counts too, while 2.5 of 3 is not rounded up.
    /// Unlike a fail, completion leaves game time running.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3f, false)]
    [InlineData(3f, 3f, true)]
    [InlineData(4f, 3f, true)]
    public void The_kill_target_completes_a_jungle_level(float kills, float target, bool completes)
    {
        var f = MissionFixture.Started();
        f.Manager.dinocount = kills;
        f.Manager.dinotokillsimple = target;
        f.Advance(0.3f);

        Assert.Equal(completes, f.Manager.GameCompletePanel.IsShown);
        Assert.Equal(!completes, f.RigCanvas.IsShown);
        Assert.Equal(1, f.TimeScale);
    }

    [Fact]
    public void A_target_of_zero_shows_the_complete_panel_a_fifth_of_a_second_after_the_start_button()
    {
        var f = MissionFixture.Build(f => f.Manager.dinotokillinlevels[0] = 0);
        f.Step();
        // No kills already meet a target of 0, so the routine has begun and hidden the canvas. Its
        // wait counts game time, however, and cannot end before the start button lets time run.
        Assert.False(f.RigCanvas.IsShown);
        f.Advance(1);
        Assert.False(f.Manager.GameCompletePanel.IsShown);

        f.Manager.startButton();
        f.Advance(0.18f);
        Assert.False(f.Manager.GameCompletePanel.IsShown);
        f.Advance(0.04f);
        Assert.True(f.Manager.GameCompletePanel.IsShown);
    }

    [Fact]
    public void The_complete_routine_starts_again_every_frame_while_the_mission_is_open()
    {
        var f = MissionFixture.Started();
        f.Manager.dinocount = 10;
        f.Advance(0.3f);
        Assert.True(f.Manager.GameCompletePanel.IsShown);

        // This source did not exist at the first start, and the canvas below is shown again by
        // hand. Only a new start of the routine can mute the one and hide the other.
        var late = f.AddShownSound("late");
        f.RigCanvas.SetActive(true);
        f.Step();
        Assert.True(late.Mute);
        Assert.False(f.RigCanvas.IsShown);
    }

    [Fact]
    public void Health_running_out_behind_the_complete_panel_only_ends_the_repeated_starts()
    {
        var f = MissionFixture.Started();
        f.Manager.dinocount = 10;
        f.Advance(0.3f);
        // Zero health now closes the mission without a fail text or panel. The routine no longer
        // restarts, which the source added below shows by staying unmuted.
        f.Manager.healthvalue = 0;
        f.Step();

        Assert.Equal("", f.Manager.failText.Text);
        Assert.False(f.Manager.CheckToDisplayFailPanelOnce);
        var late = f.AddShownSound("late");
        f.Advance(0.5f);
        Assert.False(late.Mute);
        Assert.False(f.Manager.GameFailPanel.IsShown);
        Assert.Equal(1, f.TimeScale);
    }

    [Fact]
    public void The_clock_runs_on_below_zero_behind_the_complete_panel_without_failing()
    {
        // The complete panel is up after about 0.2 seconds, before the clock runs out at 0.5.
        // After 6 seconds the clock is at -5.5, shown as 0:-05, and no fail follows.
        var f = MissionFixture.Started(f => f.Manager.levelTimes[0] = 0.5f);
        f.Manager.dinocount = 10;
        f.Advance(6);

        Assert.Equal("0:-05", f.Manager.TimerText.Text);
        Assert.True(f.Manager.GameCompletePanel.IsShown);
        Assert.False(f.Manager.GameFailPanel.IsShown);
        Assert.Equal("", f.Manager.failText.Text);
    }

    [Fact]
    public void The_time_offer_can_still_open_over_the_complete_panel()
    {
        // The complete panel comes at about 0.2 seconds and the clock reaches 15 at 1.0, so the
        // offer opens second and freezes the time that completion had left running.
        var f = MissionFixture.Started(f => f.Manager.levelTimes[0] = 16f);
        f.Manager.dinocount = 10;
        f.Advance(1.2f);

        Assert.True(f.Manager.GameCompletePanel.IsShown);
        Assert.True(f.Manager.timerewardpanel.IsShown);
        Assert.Equal(0, f.TimeScale);
    }

    [Fact]
    public void Other_level_numbers_are_never_completed_by_the_frame_step()
    {
        // The kills exceed the target, so the level number is what prevents completion.
        var f = MissionFixture.Started(level: 12);
        f.Manager.dinocount = 5;
        f.Manager.dinotokillsimple = 3;
        f.Advance(0.5f);

        Assert.False(f.Manager.GameCompletePanel.IsShown);
        // Without a maximum health these levels fail at once.
        Assert.Equal("Health Ends", f.Manager.failText.Text);
    }

    public static TheoryData<string> PanelsUnderTheBackKey => new() { "none", "StartPanel", "timerewardpanel", "healthrewardpanel", "GameFailPanel", "GameCompletePanel" };

    [Theory]
    [MemberData(nameof(PanelsUnderTheBackKey))]
    public void The_back_key_toggles_the_pause_panel_whatever_else_is_up(string panel)
    {
        var f = MissionFixture.Started();
        var other = panel switch
        {
            "StartPanel" => f.Manager.StartPanel,
            "timerewardpanel" => f.Manager.timerewardpanel,
            "healthrewardpanel" => f.Manager.healthrewardpanel,
            "GameFailPanel" => f.Manager.GameFailPanel,
            "GameCompletePanel" => f.Manager.GameCompletePanel,
            _ => null,
        };
        // Shown directly and not by the manager, so game time is still 1 and the first press has
        // something to freeze.
        other?.SetActive(true);

        f.PressBack();
        Assert.True(f.Manager.GamePausedPanel.IsShown);
        Assert.Equal(0, f.TimeScale);

        f.PressBack();
        Assert.False(f.Manager.GamePausedPanel.IsShown);
        Assert.Equal(1, f.TimeScale);
        // The other panel must outlast both presses. For "none" there is no panel and both sides
        // are false.
        Assert.Equal(other is not null, other?.IsShown ?? false);
    }

    [Fact]
    public void Back_twice_over_the_start_panel_leaves_it_up_with_game_time_running()
    {
        var f = MissionFixture.Build();
        f.Step();
        f.PressBack();
        // The second press sets game time to 1 and does not restore the 0 that held behind the
        // start panel.
        f.PressBack();

        Assert.True(f.Manager.StartPanel.IsShown);
        Assert.Equal(1, f.TimeScale);
    }

    [Fact]
    public void Two_fail_routines_in_one_frame_both_end_on_the_same_fail_panel()
    {
        var f = MissionFixture.Started();
        f.Player.Position = new System.Numerics.Vector3(3, 0, 4);
        f.Manager.healthvalue = 0;
        // The frame step below starts its own fail routine for the zero health, so the two run
        // side by side.
        var extra = f.Manager.StartRoutine(f.Manager.GameFailRoutine());
        f.Step();
        f.Advance(0.3f);

        Assert.True(extra.IsFinished);
        Assert.True(f.Manager.GameFailPanel.IsShown);
        Assert.Equal(0, f.TimeScale);
        Assert.Equal("Health Ends", f.Manager.failText.Text);
    }

    [Fact]
    public void The_store_keys_are_read_at_each_frame_step()
    {
        var f = MissionFixture.Started();
        // The mission was started as level 0, where 20 kills would pass the target of 10. Changing
        // the stored level afterwards still prevents completion, so the manager does not rely on
        // the number it started with.
        f.Prefs.SetInt(PrefKeys.SelectedLevel, 15);
        f.Manager.dinocount = 20;
        f.Advance(0.3f);

        Assert.False(f.Manager.GameCompletePanel.IsShown);
    }
}
