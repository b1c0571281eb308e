/*
 * Plays one first run from the main menu to a completed mission and, at nine screens on the way,
 * asserts that no usable button's rectangle meets the banner or the privacy panel. The single test
 * drives a GameRun by clicks; AssertNothingCovered reads the world as it stands at each stop and
 * adds the screen's name to a list whose length is checked last. Each click needs the screen the
 * previous one opened, so the steps cannot be reordered.
 */
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Tests.Scenes;
using Canopy.Platform;

namespace Canopy.Game.Tests.Ads;

/// <summary>Through a first run, screen by screen: neither the banner nor the privacy notice lies over a button.</summary>
[Collection(SceneRunCollection.Name)]
public class CoverageTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: a button
    /// whose Bottom is 100 clears a banner whose Y is 100.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static void AssertNothingCovered(GameRun run, string screen, List<string> checkedScreens)
    {
        var banner = run.World.Ads.VisibleBanner?.Rect;
        UiRect? notice = null;
        SceneObject? noticeObject = null;
        foreach (var scene in run.World.Scenes.Loaded())
            foreach (var o in scene.AllObjects())
                if (o.Name == "PrivacyPanel" && o.IsShown)
                {
                    noticeObject = o;
                    notice = o.GetComponent<PanelWidget>()!.ResolvedRect;
                }
        foreach (var b in run.World.FindComponents<ButtonWidget>())
        {
            // A hidden or disabled button cannot be pressed, so it may be covered; RateUsBackdrop
            // is exempt by name, whatever its state.
            if (!b.IsShown || !b.Interactable || b.Object.Name == "RateUsBackdrop") continue;
            var r = b.ResolvedRect;
            if (banner is { } br) Assert.False(Overlap(r, br), $"{screen}: the banner covers {b.Object.Name}");
            // Buttons directly under the panel belong to the notice and are exempt; one nested
            // deeper would be compared with the panel and fail.
            if (notice is { } nr && b.Object.Parent != noticeObject) Assert.False(Overlap(r, nr), $"{screen}: the privacy notice covers {b.Object.Name}");
        }
        // Without a banner the loop would pass having compared nothing, so its absence is a
        // failure. The notice may be absent.
        Assert.True(banner is not null, $"{screen}: no banner up to check");
        checkedScreens.Add(screen);
    }

    [Fact]
    public void On_every_screen_of_a_first_run_the_banner_and_the_privacy_notice_leave_every_button_clear()
    {
        var run = new GameRun(PrefStore.InMemory(), startScene: 2, ads: AdNetworkMode.Online);
        var screens = new List<string>();
        Assert.True(run.RunUntil(() => run.World.Ads.VisibleBanner is not null, 5f));
        Assert.True(run.IsShown("PrivacyPanel"));
        AssertNothingCovered(run, "main menu", screens);

        run.Click("RateButton");
        AssertNothingCovered(run, "rating", screens);
        run.Click(ButtonNames.Close);
        run.Click("PlayButton");
        AssertNothingCovered(run, "level selection", screens);
        run.Click("Level1Button");
        AssertNothingCovered(run, "garage, owned item", screens);
        run.Click(ButtonNames.Right);
        AssertNothingCovered(run, "garage, locked item", screens);
        run.Click(ButtonNames.Left);
        run.Click(ButtonNames.Go);
        Assert.True(run.RunUntil(() => run.Scene == "GP1" && run.IsShown("StartPanel"), 10f, () =>
        {
            // An overlay ad can open on the way into the mission; Escape is pressed while one is
            // up so that the start panel can be reached.
            if (run.World.Ads.IsOverlayShown) run.World.Input.PressKey(Key.Escape);
        }));
        Assert.True(run.RunUntil(() => run.World.Ads.VisibleBanner is not null, 5f));
        AssertNothingCovered(run, "mission start", screens);
        run.Click("StartButton");
        AssertNothingCovered(run, "mission in play", screens);
        run.Click("PauseButton");
        AssertNothingCovered(run, "pause", screens);
        run.Click("ResumeButton");
        var gm = run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;
        // The count is set straight to its target instead of being fought for; the completion
        // panel then has two seconds to appear.
        gm.dinocount = gm.dinotokillsimple;
        Assert.True(run.RunUntil(() => gm.GameCompletePanel.IsShown, 2f));
        AssertNothingCovered(run, "mission complete", screens);
        Assert.Equal(9, screens.Count);
    }
}
