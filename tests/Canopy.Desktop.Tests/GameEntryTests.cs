/*
 * Checks how a start scene argument is turned into an index in the scene list, and that the demo
 * scenes can run without a window. Null gives index 0, while a wrong name or position throws an
 * error naming the choices.
 */
using Canopy.Platform;

namespace Canopy.Desktop.Tests;

public class GameEntryTests
{
    private static readonly IReadOnlyList<SceneDefinition> Scenes =
        [new("intro", _ => { }), new("boot", _ => { }), new("MainMenu", _ => { })];

    [Theory]
    [InlineData(null, 0)]
    [InlineData("MainMenu", 2)]
    [InlineData("1", 1)]
    public void A_start_scene_is_found_by_name_or_position(string? scene, int expected) =>
        Assert.Equal(expected, GameEntry.ResolveScene(scene, Scenes));

    /// <summary>
    /// Names are matched by case, so "mainmenu" fails; "3" is one past the last index.
    /// </summary>
    [Theory]
    [InlineData("mainmenu")]
    [InlineData("3")]
    [InlineData("-1")]
    public void An_unknown_start_scene_lists_the_scenes(string scene)
    {
        var e = Assert.Throws<ArgumentException>(() => GameEntry.ResolveScene(scene, Scenes));
        Assert.Contains("2 \"MainMenu\"", e.Message);
    }

    [Fact]
    public void The_demo_scene_steps_headless_with_its_renderers_seen_by_the_camera()
    {
        var world = new World(new WorldOptions { Scenes = Demo.DemoScenes.List });
        world.Step(1 / 60f);
        Assert.NotNull(world.Rendering.MainCamera);
        Assert.Contains(world.Rendering.Renderers, r => r.IsVisible);
        // One seen and one unseen renderer together show that visibility is decided per renderer.
        Assert.Contains(world.Rendering.Renderers, r => !r.IsVisible);
        Assert.Single(world.UI.Canvases);
    }
}
