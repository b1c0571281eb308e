/*
 * Checks the shipped jungle level table as data: ten levels with reachable kill targets, more than
 * 60 s each and toughness that strictly rises.
 */
using Canopy.Game.LevelFiles;
using Canopy.Game.Scenes.Levels;

namespace Canopy.Game.Tests.Scenes;

public class JungleLevelsTests
{
    [Fact]
    public void Every_level_can_be_won_and_the_challenge_grows()
    {
        Assert.Equal(10, LevelTables.Shipped.Jungle.Count);
        for (var i = 0; i < LevelTables.Shipped.Jungle.Count; i++)
        {
            var level = LevelTables.Shipped.Jungle[i];
            Assert.InRange(level.KillTarget, 1, level.Enemies.Count);
            Assert.True(level.Seconds > 60 && level.Health > 0);
            if (i > 0) Assert.True(level.EnemyToughness > LevelTables.Shipped.Jungle[i - 1].EnemyToughness);
        }
        Assert.All(LevelTables.Shipped.Jungle[0].Enemies, e => Assert.Equal(EnemyKind.Chaser, e.Kind));
        var last = LevelTables.Shipped.Jungle[^1].Enemies;
        // The loop runs over the enum itself, so a newly added EnemyKind fails here until the last
        // level has one.
        foreach (var kind in Enum.GetValues<EnemyKind>()) Assert.Contains(last, e => e.Kind == kind);
        Assert.Contains(last, e => e.Homing);
    }
}
