using Canopy.Game.Scenes.Levels;

namespace Canopy.Game.Tests.Scenes;

public class JungleLevelsTests
{
    [Fact]
    public void Every_level_can_be_won_and_the_challenge_grows()
    {
        Assert.Equal(10, JungleLevels.All.Count);
        for (var i = 0; i < JungleLevels.All.Count; i++)
        {
            var level = JungleLevels.All[i];
            Assert.InRange(level.KillTarget, 1, level.Enemies.Count);
            Assert.True(level.Seconds > 60 && level.Health > 0);
            if (i > 0) Assert.True(level.EnemyToughness > JungleLevels.All[i - 1].EnemyToughness);
        }
        Assert.All(JungleLevels.All[0].Enemies, e => Assert.Equal(EnemyKind.Chaser, e.Kind));
        var last = JungleLevels.All[^1].Enemies;
        foreach (var kind in Enum.GetValues<EnemyKind>()) Assert.Contains(last, e => e.Kind == kind);
        Assert.Contains(last, e => e.Homing);
    }
}
