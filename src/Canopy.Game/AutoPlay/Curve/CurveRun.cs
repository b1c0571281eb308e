using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Scenes;
using Canopy.Platform;

namespace Canopy.Game.AutoPlay.Curve;

/// <summary>
/// Plays one level of a mode with a scripted player on the real scene list, headless at a fixed
/// 1/30 s step, and reports how it went. Every mode's mission runs under the one mission manager,
/// so the reading is the same for all of them.
/// </summary>
public static class CurveRun
{
    public const float Dt = 1f / 30f;

    /// <summary>Seconds allowed to reach the mission from the start scene.</summary>
    private const float ReachSeconds = 20f;

    public static LevelOutcome Play(CurveMode mode, int level, PlayStyle style, int seed = 1)
    {
        var world = new World(new WorldOptions
        {
            Scenes = SceneList.Create(),
            StartScene = mode.StartScene,
            Prefs = mode.Progress(level),
            Ads = new AdNetworkOptions { Mode = AdNetworkMode.Offline },
            Seed = seed,
        });
        var feed = mode.Player(world, level, style);

        GameManagerGP? gm = null;
        var frames = (int)(ReachSeconds / Dt);
        for (var i = 0; i < frames && !Running(gm); i++)
        {
            feed();
            world.Step(Dt);
            gm = world.Scenes.Active.Name == SceneNames.Mission
                ? world.FindWithTag(Tags.GameManager)?.GetComponent<GameManagerGP>()
                : null;
        }
        if (gm is null || !Running(gm)) return new LevelOutcome(level, false, 0, 0, 0, 0, 0, null);

        var countdown = gm.MyTimer;
        var max = gm.healthSlider.MaxValue;
        var fullAt = world.Time.Now;
        frames = (int)((countdown + 10f) / Dt);
        for (var i = 0; i < frames && !gm.GameCompletePanel.IsShown && !gm.GameFailPanel.IsShown; i++)
        {
            if (gm.healthvalue >= max) fullAt = world.Time.Now;
            feed();
            world.Step(Dt);
            // Offers are declined by the player; the run measures the level as it stands.
        }
        var won = gm.GameCompletePanel.IsShown;
        float? fullToDead = !won && gm.failText.Text == "Health Ends" ? (float)(world.Time.Now - fullAt) : null;
        return new LevelOutcome(level, won, Math.Clamp(gm.healthvalue / max, 0f, 1f), gm.MyTimer, countdown, gm.dinocount, gm.dinotokillsimple, fullToDead);
    }

    private static bool Running(GameManagerGP? gm) => gm is not null && !gm.StartPanel.IsShown && gm.CheckToDisplayFailPanelOnce;
}
