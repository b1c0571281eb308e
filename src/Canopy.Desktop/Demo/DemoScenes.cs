using Canopy.Platform;

namespace Canopy.Desktop.Demo;

/// <summary>
/// Demo content for the host: a jungle clearing that exercises every drawing path (sky, lit and
/// fogged models, instanced trees, posed characters, a canvas with text, a slider, images and a
/// button). It holds no game rules; the game's own scenes replace it.
/// </summary>
public static class DemoScenes
{
    public const string ClearingName = "DemoClearing";

    public static IReadOnlyList<SceneDefinition> List { get; } = [new SceneDefinition(ClearingName, DemoClearing.Build)];
}
