/*
 * Checks how VehicleMissionSetup turns the selected level into a running mission: it finds the
 * level's row, hands its numbers and texts to the manager, and shows the level's root and the aim
 * HUD. Fixture stores the level and builds the setup on the manager's object, but runs no frame,
 * so a test can still change the prefs. The first frame then applies the row. Later frames cap the
 * health and bring the aim HUD back after a revive.
 */
using Canopy.Game.Mission;
using Canopy.Game.Progress;
using Canopy.Game.Tests.Ads;
using Canopy.Game.Tests.Hostiles;
using Canopy.Platform;

namespace Canopy.Game.Tests.Vehicles;

// One test grants the revive through the class-wide reward flag, which any other mission's frame would clear.
[Collection(RewardFlagsCollection.Name)]
public class VehicleMissionSetupTests
{
    /// <summary>
    /// The numbers are the level, the countdown in seconds, the health and the target count, as the
    /// first test below reads them back from the manager.
    /// </summary>
    private static readonly VehicleMissionRow Row12 = new(12, "Destroy the convoy", 150f, 120f, 8f, "Paused over the dunes", "The convoy got away", "Convoy destroyed");
    private static readonly VehicleMissionRow Row25 = new(25, "Hold the bridge", 200f, 100f, 10f, "Holding", "The bridge fell", "Bridge held");

    private static (BattleFixture Mission, VehicleMissionSetup Setup, SceneObject Root12, SceneObject Root25, SceneObject AimHud) Fixture(int level)
    {
        var mission = new BattleFixture();
        var world = mission.World;
        world.Prefs.SetInt(PrefKeys.SelectedLevel, level);
        var root12 = world.CreateObject("level12");
        // The roots and the aim HUD start hidden, so one that is found shown was switched on
        // during the run.
        root12.SetActive(false);
        var root25 = world.CreateObject("level25");
        root25.SetActive(false);
        var aim = world.CreateObject("aim");
        aim.SetActive(false);
        var setup = mission.Manager.Object.AddComponent<VehicleMissionSetup>(s =>
        {
            s.manager = mission.Manager;
            // Rows and roots are listed in the same order: level 12 is first in both, level 25
            // second.
            s.rows = [Row12, Row25];
            s.levelRoots = [root12, root25];
            s.pauseText = world.CreateObject("pause").AddComponent<TextLabel>();
            s.failStatement = world.CreateObject("failstatement").AddComponent<TextLabel>();
            s.aimHud = aim;
        });
        return (mission, setup, root12, root25, aim);
    }

    [Fact]
    public void A_vehicle_level_starts_with_its_rows_countdown_health_and_target_and_the_hud_shows_them_in_the_first_frame()
    {
        var (mission, setup, root12, root25, aim) = Fixture(12);
        mission.World.Frame();
        var gm = mission.Manager;

        // The value is still exactly 150 after a frame, so the countdown does not run while the
        // start panel is up. 150 s is also what the timer text shows as 2:30.
        Assert.Equal(150f, gm.MyTimer);
        Assert.Equal(120f, gm.healthvalue);
        Assert.Equal(120f, gm.healthSlider.MaxValue);
        Assert.Equal(8f, gm.dinotokillsimple);
        Assert.Equal("100.0 % ", gm.sliderText.Text);
        Assert.Equal("0 / 8", gm.dinotext.Text);
        Assert.Equal("2:30", gm.TimerText.Text);
        Assert.Equal("Destroy the convoy", gm.StartMissionText.Text);
        Assert.Equal("Paused over the dunes", setup.pauseText.Text);
        Assert.Equal("The convoy got away", setup.failStatement.Text);
        Assert.True(root12.IsShown);
        Assert.False(root25.IsShown);
        Assert.True(aim.IsShown);
        Assert.False(gm.GameFailPanel.IsShown);
        Assert.True(gm.StartPanel.IsShown);
        // Health above the row's 120 is cut back within one frame.
        gm.healthvalue = 500f;
        mission.World.Frame();
        Assert.Equal(120f, gm.healthvalue);
    }

    /// <summary>
    /// Row 25 has 100 health, so armour 0 gives a factor of 1, armour 3 gives 1.5 and armour 5
    /// gives 2. Selections outside the range, 9 and -1, fall back to a factor of 1.
    /// </summary>
    [Theory]
    [InlineData(0, 100f)]
    [InlineData(3, 150f)]
    [InlineData(5, 200f)]
    [InlineData(9, 100f)]
    [InlineData(-1, 100f)]
    public void The_motor_pools_armour_multiplies_a_turret_or_escort_vehicles_health(int armour, float health)
    {
        var (mission, _, _, root25, _) = Fixture(25);
        // The pref is written after the setup was added and still counts, because the armour is
        // read during the first frame.
        mission.World.Prefs.SetInt(PrefKeys.Car2, armour);
        mission.World.Frame();
        Assert.Equal(health, mission.Manager.healthvalue);
        Assert.True(root25.IsShown);
        // The maximum follows: health above it is cut back to it by the next frame step.
        mission.Manager.healthvalue = 10_000f;
        mission.World.Frame();
        Assert.Equal(health, mission.Manager.healthvalue);
    }

    [Fact]
    public void The_helicopter_hull_ignores_the_armour_selection()
    {
        var (mission, _, _, _, _) = Fixture(12);
        // Armour 5 doubles the health on level 25; here that would give 240, so 120 shows that
        // level 12 skips the factor.
        mission.World.Prefs.SetInt(PrefKeys.Car2, 5);
        mission.World.Frame();
        Assert.Equal(120f, mission.Manager.healthvalue);
    }

    [Fact]
    public void A_level_without_a_row_is_left_as_the_manager_has_it()
    {
        // Level 33 matches neither row, so Current stays null, no target is set and nothing is
        // switched on.
        var (mission, setup, root12, root25, aim) = Fixture(33);
        mission.World.Frame();
        Assert.Null(setup.Current);
        Assert.Equal(0f, mission.Manager.dinotokillsimple);
        Assert.False(root12.IsShown || root25.IsShown || aim.IsShown);
    }

    [Fact]
    public void The_aim_hud_hidden_by_a_fail_comes_back_with_a_revive_but_not_with_a_win()
    {
        var (mission, _, _, _, aim) = Fixture(12);
        mission.Begin();
        var gm = mission.Manager;
        gm.healthvalue = 0f;
        mission.Advance(0.5f);
        Assert.True(gm.GameFailPanel.IsShown);
        // The test hides the HUD itself, so finding it shown after the reward flag is set proves
        // that the revive brought it back.
        aim.SetActive(false);

        Canopy.Game.Ads.AdsManager.onetime_Reward2 = true;
        mission.Frames(2);
        Assert.False(gm.GameFailPanel.IsShown);
        Assert.True(aim.IsShown);

        gm.StartRoutine(gm.GameCompleteRoutine());
        // Hidden again once the completion routine has started; it must stay off although the
        // mission is no longer failed.
        aim.SetActive(false);
        mission.Advance(0.5f);
        Assert.True(gm.GameCompletePanel.IsShown);
        Assert.False(aim.IsShown);
    }
}
