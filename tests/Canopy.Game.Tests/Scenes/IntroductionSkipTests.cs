/*
 * Checks that introductions can be skipped by key, click or gamepad, and that a skipped one still
 * counts as seen. The first test tries each kind of input twice, before and after the first
 * second. The second skips a mode introduction into its mission.
 */
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class IntroductionSkipTests
{
    private const int CutsceneIndex = 3;

    public static TheoryData<string> Skips => ["Escape", "Enter", "Click", "PadSouth"];

    private static void Press(World world, string how)
    {
        switch (how)
        {
            case "Escape": world.Input.PressKey(Key.Escape); break;
            case "Enter": world.Input.PressKey(Key.Enter); break;
            case "Click": world.Input.Click(640, 360); break;
            // PadSouth lands here, and so would a new name in Skips that has no case of its own.
            default: world.Input.PressGamepadButton(GamepadButton.South); break;
        }
    }

    [Theory]
    [MemberData(nameof(Skips))]
    public void The_first_start_introduction_skips_after_its_first_second_and_counts_as_seen(string how)
    {
        var prefs = PrefStore.InMemory();
        var run = new GameRun(prefs);
        run.Run(0.5f);
        Press(run.World, how);
        run.Run(0.2f);
        // The press came at 0.5 s and it is now 0.7 s: too early to skip, and the hint isn't up
        // yet.
        Assert.Equal("Introduction", run.Scene);
        Assert.False(run.IsShown("SkipHint"));

        run.Run(0.6f);
        Assert.True(run.IsShown("SkipHint"));
        // At 1.3 s the same input works. It has to be pressed again, because the early press isn't
        // remembered.
        Press(run.World, how);
        Assert.True(run.RunUntil(() => run.Scene == "Boot", 1f));
        Assert.Equal(1, prefs.GetInt(PrefKeys.FirstTime));
    }

    [Fact]
    public void A_mode_introduction_skips_into_the_mission_and_writes_its_seen_key()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.FirstTime, 1);
        var run = new GameRun(prefs, CutsceneIndex);
        run.Run(1.5f);
        // The key is still 0 while the introduction plays, so the 1 read at the end comes from
        // skipping it.
        Assert.Equal(0, prefs.GetInt(PrefKeys.FpsMode));
        run.World.Input.PressKey(Key.Escape);
        Assert.True(run.RunUntil(() => run.Scene == "GP1", 2f), "the mission did not load");
        Assert.Equal(1, prefs.GetInt(PrefKeys.FpsMode));
    }
}
