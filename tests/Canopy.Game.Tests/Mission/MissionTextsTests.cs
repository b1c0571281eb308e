/*
 * Checks the components that act when their panel is shown: PointsUpdation pays the reward, raises
 * the unlock count and writes the winning text, while LevelPauseText and LevelfailText write a
 * statement for the level. The tests build the panel hidden, fill in the fields and preferences,
 * and then show it, since showing is what sets the components going. The last test reaches the
 * same payment through a whole mission in MissionFixture.
 */
using Canopy.Game.Mission;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Mission;

public class MissionTextsTests
{
    /// <summary>
    /// Builds just enough for PointsUpdation: a manager that only carries the reward total, and a
    /// hidden panel with the text and the component. Preferences are written before the panel can
    /// be shown, because the component reads them at that moment.
    /// </summary>
    private static (World World, PointsUpdation Points, SceneObject Panel) CompletePanel(int level, int reward, Action<PrefStore> prefs)
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        world.Prefs.SetInt(PrefKeys.SelectedLevel, level);
        prefs(world.Prefs);
        var manager = world.CreateObject("GameManager");
        // Hidden before the component is added, so the manager does not run a mission of its own
        // and reset the reward.
        manager.SetActive(false);
        var gm = manager.AddComponent<GameManagerGP>();
        gm.totalRewardCount = reward;
        var panel = world.CreateObject("GameCompletePanel");
        panel.SetActive(false);
        var text = world.CreateObject("winning", panel).AddComponent<TextLabel>();
        text.Text = "scene";
        var points = world.CreateObject("points", panel).AddComponent<PointsUpdation>(p =>
        {
            p.GameManagerGPScript = gm;
            p.winningText = text;
            p.winningStatements = Enumerable.Range(0, 40).Select(i => "Won " + i).ToList();
        });
        return (world, points, panel);
    }

    /// <summary>
    /// The unlock count goes up by one only if it is not above the level number: level 3 with 3
    /// gives 4, level 2 with 4 stays at 4, and level 25 with nothing stored gives 1, not 26. Levels
    /// 12, 25 and 31 use their own keys. 45 and -1 are still paid but change neither unlock nor
    /// text.
    /// </summary>
    [Theory]
    [InlineData(3, "unlock0", 3, 40, 250, 290, 4, "Won 3")]
    [InlineData(2, "unlock0", 4, 40, 250, 290, 4, "Won 2")]
    [InlineData(9, "unlock0", 9, 0, 100, 100, 10, "Won 9")]
    [InlineData(12, "unlock1", 12, 5, 0, 5, 13, "Won 12")]
    [InlineData(25, "unlock2", null, 0, 50, 50, 1, "Won 25")]
    [InlineData(31, "unlock3", 2, 0, 50, 50, 3, "Won 31")]
    [InlineData(45, "unlock0", 0, 10, 300, 310, 0, "scene")]
    [InlineData(-1, "unlock0", 0, 10, 300, 310, 0, "scene")]
    [InlineData(4, "unlock0", 4, int.MaxValue - 100, 300, int.MaxValue, 5, "Won 4")] // a balance edited near the limit stops there
    public void Showing_the_complete_panel_pays_the_reward_and_applies_the_unlock_rule(int level, string unlockKey, int? unlockBefore,
        int coinsBefore, int reward, int coinsAfter, int unlockAfter, string shown)
    {
        var (world, points, panel) = CompletePanel(level, reward, p =>
        {
            // A null case leaves the key unset, which then counts as 0.
            if (unlockBefore is { } u) p.SetInt(unlockKey, u);
            p.SetInt(PrefKeys.Coins, coinsBefore);
        });
        panel.SetActive(true);

        Assert.Equal(coinsAfter, world.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(unlockAfter, world.Prefs.GetInt(unlockKey));
        Assert.Equal(shown, points.winningText.Text);
    }

    [Fact]
    public void Each_showing_pays_again_while_the_unlock_stops_once_the_level_is_passed()
    {
        // The first showing raises the unlock from 3 to 4. At the second, 4 is above level 3 and
        // stays, while the 100 coins are paid again.
        var (world, _, panel) = CompletePanel(3, 100, p => p.SetInt(PrefKeys.Unlock0, 3));
        panel.SetActive(true);
        panel.SetActive(false);
        panel.SetActive(true);

        Assert.Equal(200, world.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(4, world.Prefs.GetInt(PrefKeys.Unlock0));
    }

    /// <summary>
    /// Statements exist for levels 0 to 9. For 12 and -4 both labels keep the scene's text.
    /// </summary>
    [Theory]
    [InlineData(3, "Pause 3", "Fail 3")]
    [InlineData(0, "Pause 0", "Fail 0")]
    [InlineData(12, "scene", "scene")]
    [InlineData(-4, "scene", "scene")]
    public void Pause_and_fail_panels_show_the_statement_of_a_jungle_level_only(int level, string pause, string fail)
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        world.Prefs.SetInt(PrefKeys.SelectedLevel, level);
        var panel = world.CreateObject("panels");
        panel.SetActive(false);
        var pauseLabel = world.CreateObject("pause", panel).AddComponent<TextLabel>();
        var failLabel = world.CreateObject("fail", panel).AddComponent<TextLabel>();
        pauseLabel.Text = failLabel.Text = "scene";
        world.CreateObject("p", panel).AddComponent<LevelPauseText>(c =>
        {
            c.pauseText = pauseLabel;
            c.pauseStatements = Enumerable.Range(0, 10).Select(i => "Pause " + i).ToList();
        });
        world.CreateObject("f", panel).AddComponent<LevelfailText>(c =>
        {
            c.failText = failLabel;
            c.failStatements = Enumerable.Range(0, 10).Select(i => "Fail " + i).ToList();
        });

        panel.SetActive(true);

        Assert.Equal(pause, pauseLabel.Text);
        Assert.Equal(fail, failLabel.Text);
    }

    [Fact]
    public void A_won_mission_pays_its_reward_total_when_the_complete_panel_appears()
    {
        var f = MissionFixture.Started(f =>
        {
            f.Prefs.SetInt(PrefKeys.Coins, 40);
            var text = f.World.CreateObject("winning", f.Manager.GameCompletePanel).AddComponent<TextLabel>();
            f.World.CreateObject("points", f.Manager.GameCompletePanel).AddComponent<PointsUpdation>(p =>
            {
                p.GameManagerGPScript = f.Manager;
                p.winningText = text;
                p.winningStatements = Enumerable.Range(0, 40).Select(i => "Won " + i).ToList();
            });
        });
        // Set after the start, because the first frame resets both the reward total and the kills.
        f.Manager.totalRewardCount = 250;
        f.Manager.dinocount = 10;
        f.Advance(1);

        // 40 + 250 = 290 also shows that the panel paid once during the second; a second payment
        // would give 540.
        Assert.Equal(290, f.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.Unlock0));
    }
}
