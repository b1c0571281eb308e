/*
 * Follows an edited level file all the way into a running mission. Each test edits a LevelFolder,
 * builds one world from the shipped tables and one from the loaded ones through the same helper,
 * and compares the game manager and the scene's objects. The shipped world is the baseline, so the
 * tests state only the difference an edit makes and not the shipped counts.
 */
using System.Text.Json.Nodes;
using Canopy.Game.Hostiles;
using Canopy.Game.LevelFiles;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Game.Scenes;
using Canopy.Platform;

namespace Canopy.Game.Tests.Levels;

/// <summary>A player's level file changes the mission the game builds, not only the table it reads.</summary>
public class OverrideLevelTests
{
    private const int MissionScene = 4;

    /// <summary>
    /// Selects and unlocks the level in in-memory preferences first, then builds the world on the
    /// same preferences, starting directly in the mission scene. The level tables enter only
    /// through the scene list.
    /// </summary>
    private static (World World, GameManagerGP Manager) Mission(LevelTables levels, int level)
    {
        var prefs = PrefStore.InMemory();
        var progress = new SavedProgress(prefs);
        (progress.FirstRunSeeded, progress.FirstStartSeen, progress.SelectedLevel) = (true, true, level);
        progress.SetHighestUnlocked(LevelRanges.RangeOf(level), level);
        var world = new World(new WorldOptions
        {
            Scenes = SceneList.Create(levels), StartScene = MissionScene, Prefs = prefs, Ads = new AdNetworkOptions { Mode = AdNetworkMode.Offline },
        });
        // Three short steps, 0.1 s in all, let the scene set itself up. The tests then expect the
        // timer at its exact full value, so the countdown must not have begun by then.
        for (var i = 0; i < 3; i++) world.Step(1f / 30f);
        return (world, world.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!);
    }

    private static int Targets(World world) => world.Scenes.Active.AllObjects().Count(o => o.GetComponent<GroundTarget>() is not null);

    [Fact]
    public void A_longer_turret_level_with_more_gunmen_is_the_one_the_mission_builds()
    {
        using var folder = new LevelFolder();
        folder.Edit("turret.json", root =>
        {
            var level = root["levels"]![0]!;
            level["objective"] = "Hold the avenue a while longer.";
            level["seconds"] = 150;
            level["killTarget"] = 6;
            // The new ambush sits at 230, inside the 256 this level's route allows, and adds three
            // attackers; anything beyond the route's end would be refused on loading.
            level["ambushes"]!.AsArray().Add(JsonNode.Parse("""
                { "at": 230, "attackers": [ { "kind": "rifleman", "ahead": 4, "side": 5 }, { "kind": "rifleman", "ahead": 8, "side": -5 },
                  { "kind": "roof", "ahead": 12, "side": 1, "homing": true } ] }
                """));
        });
        var (shippedWorld, _) = Mission(LevelTables.Shipped, 20);

        var (world, gm) = Mission(folder.Load(), 20);

        Assert.Equal("Hold the avenue a while longer.", gm.StartMissionText.Text);
        Assert.Equal(150f, gm.MyTimer);
        Assert.Equal(6f, gm.dinotokillsimple);
        // Three more attackers in the file must mean three more ground targets in the scene.
        Assert.Equal(Targets(shippedWorld) + 3, Targets(world));
    }

    [Fact]
    public void A_jungle_level_of_the_players_file_sets_the_countdown_and_the_enemies_of_its_level()
    {
        using var folder = new LevelFolder();
        folder.Edit("jungle.json", root =>
        {
            var level = root["levels"]![0]!;
            level["seconds"] = 200;
            level["enemies"]!.AsArray().Add(JsonNode.Parse("""{ "kind": "sentry", "x": 10, "z": -10, "homing": true }"""));
        });
        var (_, shippedGm) = Mission(LevelTables.Shipped, 0);

        var (world, gm) = Mission(folder.Load(), 0);

        Assert.Equal(200f, gm.MyTimer);
        // The added sentry is one more child of the level's own group.
        Assert.Equal(shippedGm.Levels[0].Children.Count + 1, gm.Levels[0].Children.Count);
        // The objective was not edited, so it must come through unchanged.
        Assert.Equal(LevelTables.Shipped.Jungle[0].Objective, gm.StartMissionText.Text);
        // Exactly one object may carry the level's name prefix, so the edited level does not stand
        // beside a second copy.
        Assert.Equal(1, world.Scenes.Active.AllObjects().Count(o => o.Name.StartsWith("Level0", StringComparison.Ordinal)));
    }
}
