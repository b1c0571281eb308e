/*
 * Runs the game with player options passed in as a dictionary and checks what the opening scene
 * does with them: which captions show, how large they are, and how far the main camera travels.
 * Each case builds its own GameRun over in-memory prefs, so no option carries over into the next.
 */
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class AccessibilityOptionsTests
{
    /// <summary>
    /// Matches on the parent's name, because the label objects themselves are called "Text"; a
    /// missing group throws, so a renamed caption fails with its name.
    /// </summary>
    private static TextLabel Label(GameRun run, string group)
    {
        foreach (var l in run.World.FindComponents<TextLabel>())
            if (l.Object.Name == "Text" && l.Object.Parent?.Name == group) return l;
        throw new InvalidOperationException($"no caption {group}");
    }

    [Theory]
    [InlineData("on", "medium", true, 1f)]
    [InlineData("on", "large", true, 1.3f)]
    [InlineData("off", "medium", false, 1f)]
    public void The_first_start_captions_follow_the_caption_options_and_the_title_always_shows(string captions, string size, bool shown, float scale)
    {
        var options = new PlayerOptions(new Dictionary<string, string> { [OptionKeys.Captions] = captions, [OptionKeys.CaptionSize] = size });
        var run = new GameRun(PrefStore.InMemory(), options: options);
        run.Run(7f);
        var line = Label(run, "Line1");
        Assert.Equal(shown, line.Color.A > 200);
        // The large size expects 32 * 1.3 = 41.6, compared to two decimals.
        Assert.Equal(32f * scale, line.FontSize, 2);
        Assert.True(Label(run, "Title").Color.A > 200);
    }

    [Fact]
    public void Reduced_motion_shrinks_the_introductions_camera_sweep()
    {
        float Sweep(string reduced)
        {
            var options = new PlayerOptions(new Dictionary<string, string> { [OptionKeys.ReducedMotion] = reduced });
            var run = new GameRun(PrefStore.InMemory(), options: options);
            run.Run(0.1f);
            var camera = run.World.Rendering.MainCamera!.Object;
            var from = camera.Position;
            run.Run(9f);
            // Straight-line distance between two moments 9 s apart, not the length of the path
            // flown.
            return System.Numerics.Vector3.Distance(from, camera.Position);
        }
        var full = Sweep("off");
        var reduced = Sweep("on");
        Assert.True(full > 20f, $"full sweep {full}");
        Assert.True(reduced < full * 0.25f, $"reduced {reduced} of {full}");
    }
}
