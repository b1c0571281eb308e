/*
 * Runs the real main menu and measures in game time when it asks for a demo. Menu builds the
 * world, Returning supplies saved progress, and SecondsToDemo steps frames, optionally feeding
 * input, until a request can be taken from the App or the limit passes. The tests check the delay,
 * the content of the request, the restart by each kind of input, and the cases where nothing may
 * be asked for or saved.
 */
using System.Numerics;
using Canopy.Game.FrontEnd;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Game.Scenes;
using Canopy.Platform;

namespace Canopy.Game.Tests.FrontEnd;

/// <summary>The main menu asks for a demo after thirty seconds left alone, on an open level; a touch of any control starts the count again.</summary>
public class AttractModeTests
{
    private const string MainMenu = "MainMenu";

    private static World Menu(PrefStore prefs, bool demo = false)
    {
        var scenes = SceneList.Create();
        // The start scene is looked up by name, so the scene list can be reordered without
        // touching these tests.
        var start = scenes.ToList().FindIndex(s => s.Name == MainMenu);
        return new World(new WorldOptions { Scenes = scenes, StartScene = start, Prefs = prefs, Seed = 3, IsDemo = demo });
    }

    private static PrefStore Returning()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.FirstTime, 1);
        prefs.SetInt(PrefKeys.LevelCheck, 1);
        // Unlock0 at 2 is what opens levels 0 to 2 in the level check below.
        prefs.SetInt(PrefKeys.Unlock0, 2);
        return prefs;
    }

    /// <summary>Steps frames until a demo is asked for; the seconds of game time that took, or null within <paramref name="limit"/>.</summary>
    private static double? SecondsToDemo(World world, float limit, Action<int>? perFrame = null, List<DemoRequest>? requests = null)
    {
        var start = world.Time.UnscaledNow;
        // The limit is measured in unscaled time, so a changed time scale would not stretch the
        // wait.
        for (var frame = 0; world.Time.UnscaledNow - start < limit; frame++)
        {
            // Input is fed before the step, so the menu sees it in that same frame.
            perFrame?.Invoke(frame);
            world.Step(Stepping.Dt);
            // The request is polled after each step, which ties the returned time to the frame
            // that raised it.
            if (world.App.TakeDemoRequest() is not { } request) continue;
            requests?.Add(request);
            return world.Time.UnscaledNow - start;
        }
        return null;
    }

    [Fact]
    public void Thirty_idle_seconds_ask_for_a_demo_of_an_open_level_on_the_mission_scene()
    {
        var prefs = Returning();
        var world = Menu(prefs);
        var requests = new List<DemoRequest>();
        var seconds = SecondsToDemo(world, 40, requests: requests);
        Assert.NotNull(seconds);
        // The delay may not fall short by more than a hundredth of a second, but may run over by a
        // tenth, as the request can only come on a whole frame.
        Assert.InRange(seconds.Value, AttractMode.IdleSeconds - 0.01, AttractMode.IdleSeconds + 0.1);

        var request = requests.Single();
        Assert.Equal(SceneNames.Mission, request.Scene);
        Assert.Equal(AttractMode.DemoSeconds, request.MaxSeconds);
        var scratch = prefs.CopyInMemory();
        // PreparePrefs writes the demo's level into the store it is given, so it gets a copy and
        // the player's own progress stays as it was.
        request.PreparePrefs!(scratch);
        var level = new SavedProgress(scratch).SelectedLevel;
        // Open: jungle levels up to the highest unlocked (2), or gunship's first (open from the start, seeded at 10).
        Assert.Contains(level, new[] { 0, 1, 2, 10 });
        Assert.NotNull(request.CreatePlayer);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("mouse movement")]
    [InlineData("click")]
    [InlineData("pointer moved")]
    [InlineData("gamepad button")]
    [InlineData("stick")]
    public void Any_touch_of_a_control_starts_the_thirty_seconds_again(string touch)
    {
        var world = Menu(Returning());
        // Touched twenty seconds in: the demo comes thirty seconds after that.
        var touchFrame = (int)(20f / Stepping.Dt);
        var seconds = SecondsToDemo(world, 60, frame =>
        {
            var input = world.Input;
            // The pointer gets a known start in every case, so that the later jump to (200, 150)
            // is a real movement. Being in the first frame, this hardly shifts the count.
            if (frame == 0) input.SetPointer(10, 10);
            // A stick let go again: only the push is a touch.
            if (frame == touchFrame + 1) input.SetGamepadAxes(Vector2.Zero, Vector2.Zero);
            if (frame != touchFrame) return;
            switch (touch)
            {
                case "key": input.PressKey(Key.Space); break;
                case "mouse movement": input.MoveMouse(3, 0); break;
                case "click": input.ClickWindow(5, 5); break;
                case "pointer moved": input.SetPointer(200, 150); break;
                case "gamepad button": input.PressGamepadButton(GamepadButton.South); break;
                case "stick": input.SetGamepadAxes(new Vector2(0.8f, 0), Vector2.Zero); break;
            }
        });
        Assert.NotNull(seconds);
        // The expected time is about 50 seconds. A touch that went unnoticed would bring the demo
        // at about 30 and fail.
        Assert.InRange(seconds.Value, 20 + AttractMode.IdleSeconds - 0.1, 20 + AttractMode.IdleSeconds + 0.2);
    }

    [Fact]
    public void A_demo_world_asks_for_no_demo_and_no_ads()
    {
        var world = Menu(Returning(), demo: true);
        // Forty seconds is well past the thirty of idling, so null means that no request was made,
        // not that the wait was too short.
        Assert.Null(SecondsToDemo(world, 40));
        Assert.DoesNotContain(world.Log.Lines, l => l.Contains("Interstitial", StringComparison.Ordinal) || l.Contains("Banner", StringComparison.Ordinal));
        Assert.Null(world.Ads.VisibleBanner);
    }

    [Fact]
    public void Without_a_host_the_request_changes_nothing_saved()
    {
        var prefs = Returning();
        var world = Menu(prefs);
        // Two seconds let the menu do its own start-up writes first, so the snapshot differs later
        // only if the request itself saved something.
        world.Advance(2);
        var before = prefs.ToJson();
        Assert.NotNull(SecondsToDemo(world, 40));
        // The whole store is compared as JSON, so a change to any key fails, not just one to
        // progress or coins.
        Assert.Equal(before, prefs.ToJson());
    }
}
