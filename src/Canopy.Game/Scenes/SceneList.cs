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
    public static IReadOnlyList<SceneDefinition> Create() =>
    [
        new(SceneNames.Introduction, FirstStartScene.Build),
        new(SceneNames.Boot, BootScene.Build),
        new(SceneNames.MainMenu, MainMenuScene.Build),
        new(SceneNames.Cutscene, CutsceneScene.Build),
        new(SceneNames.Mission, Gp1Scene.Build),
    ];
}
