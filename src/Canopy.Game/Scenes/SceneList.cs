using Canopy.Game.LevelFiles;
using Canopy.Game.Names;
using Canopy.Game.Scenes.Gp1;
using Canopy.Game.Scenes.Intro;
using Canopy.Game.Scenes.Menu;
using Canopy.Platform;

namespace Canopy.Game.Scenes;

/// <summary>
/// The game's scene list by position: 0 the first-start introduction, 1 the boot scene,
/// 2 "MainMenu", 3 "cutscene", 4 "GP1". Pass it to <see cref="WorldOptions.Scenes"/> with
/// <see cref="WorldOptions.StartScene"/> 0.
/// </summary>
public static class SceneList
{
    /// <summary>The scene list whose missions are built from <paramref name="levels"/>: the game's own level files when null.</summary>
    /// <exception cref="LevelFileException">No tables are given and the game's own files do not read.</exception>
    public static IReadOnlyList<SceneDefinition> Create(LevelTables? levels = null)
    {
        var tables = levels ?? LevelTables.Shipped;
        return
        [
            new(SceneNames.Introduction, FirstStartScene.Build),
            new(SceneNames.Boot, BootScene.Build),
            new(SceneNames.MainMenu, MainMenuScene.Build),
            new(SceneNames.Cutscene, CutsceneScene.Build),
            new(SceneNames.Mission, scene => Gp1Scene.Build(scene, tables)),
        ];
    }
}
