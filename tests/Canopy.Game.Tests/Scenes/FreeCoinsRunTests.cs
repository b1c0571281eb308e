/*
 * Plays the free coins path with ads online: a player with no coins is refused a weapon, watches a
 * rewarded video to its end, closes it and collects a hundred coins. RunUntil calls the helper
 * before each step to get past the privacy notice and the opening ads. From then on the test makes
 * its own clicks.
 */
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

[Collection(SceneRunCollection.Name)]
public class FreeCoinsRunTests
{
    /// <summary>What a player does until the main menu is theirs: agrees to the privacy notice and closes the ads that come up.</summary>
    private static void AgreeAndCloseAds(GameRun run)
    {
        // An ad that can't be closed yet matches neither branch, so the helper waits and doesn't
        // click the notice beneath it.
        if (run.World.Ads.Overlay is { CanClose: true })
        {
            var close = AdNetwork.OverlayCloseRect.Center;
            run.World.Input.Click(close.X, close.Y);
        }
        else if (!run.World.Ads.IsOverlayShown && run.FindButton(ButtonNames.Agree) is { } agree)
        {
            var c = agree.ResolvedRect.Center;
            run.World.Input.Click(c.X, c.Y);
        }
    }

    [Fact]
    public void A_free_coins_video_watched_to_the_end_and_closed_shows_the_reward_and_collect_pays_a_hundred_coins()
    {
        var prefs = PrefStore.InMemory();
        var run = new GameRun(prefs, startScene: 0, AdNetworkMode.Online, backgroundLoadSeconds: 2f);
        Assert.True(run.RunUntil(() => run.Scene == "MainMenu" && !run.IsShown("PrivacyPanel") && !run.World.Ads.IsOverlayShown, 60f,
            () => AgreeAndCloseAds(run)));
        run.Click(ButtonNames.Play);
        run.Click(ButtonNames.Level(0));
        run.Click(ButtonNames.Right);
        run.Click(ButtonNames.Buy(1));
        run.Click(ButtonNames.ConfirmBuy);
        Assert.True(run.IsShown("NotEnoughCoinsPanel"));
        Assert.Equal(0, prefs.GetInt(PrefKeys.Coins));

        run.Click("FreeCoinsButton");
        Assert.True(run.RunUntil(() => run.World.Ads.Overlay is { Kind: AdOverlayKind.RewardedVideo, RewardEarned: true }, 30f),
            "the rewarded video comes up and plays to its end");
        // The reward is earned by now, but the panel has to wait until the video is closed.
        Assert.False(run.IsShown("CoinsReceivedPanel"));
        var close = AdNetwork.OverlayCloseRect.Center;
        run.World.Input.Click(close.X, close.Y);
        // Input.Click runs no frame of its own, unlike run.Click, so this step is what lets the
        // close take effect.
        run.World.Step(GameRun.Dt);
        Assert.False(run.World.Ads.IsOverlayShown);
        Assert.True(run.RunUntil(() => run.IsShown("CoinsReceivedPanel"), 0.5f), "the reward panel follows the closed video");
        Assert.False(run.IsShown("NotEnoughCoinsPanel"));

        run.Click("BackButton");
        Assert.False(run.IsShown("CoinsReceivedPanel"));
        Assert.True(run.IsShown("GaragePanel"));
        // The payment is checked 1.2 s after the collecting click, not in the same frame.
        run.Run(1.2f);
        Assert.Equal(100, prefs.GetInt(PrefKeys.Coins));
    }
}
