using Canopy.Game.AutoPlay;
using Canopy.Game.AutoPlay.Curve;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

/// <summary>
/// A fight in each mode's heaviest level, played by the automatic player, allocates nothing on the
/// stepping thread once its shots, hits and kills have each happened: the level is played once to
/// its end, started again, and a stretch of the second round's fight is counted. The player's own
/// input is fed outside the counted steps; sounds are drained as a host drains them.
/// </summary>
/// <remarks>
/// Every phase counts, physics and navigation among them, Jitter's own step included: by the
/// second round the physics world has the bodies and shapes of the shots that fly kept from the
/// first, Jitter's pools were grown before the first, and navigation bakes and plans into buffers
/// it already has.
/// </remarks>
[Collection(SceneRunCollection.Name)]
public class FightAllocationTests
{
    private const int MissionScene = 4;
    private const float SettleSeconds = 2f;
    private const float CountedSeconds = 15f;

    public static TheoryData<string> Modes { get; } = [.. CurveModes.All.Select(m => m.Name)];

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_fight_in_the_heaviest_level_of_each_mode_allocates_nothing_per_frame(string modeName)
    {
        var (run, level) = HeaviestLevel(modeName);
        var world = run.World;
        Action drain = new SoundDrain(world).Drain;

        // Warm-up: the level played once to its end, then started again.
        var player = Player(world, level);
        var gm = Manager(world);
        Assert.True(run.RunUntil(() => !gm.StartPanel.IsShown, 3f, player.BeforeStep));
        Assert.True(run.RunUntil(() => gm.GameCompletePanel.IsShown || gm.GameFailPanel.IsShown, 300f, () => { drain(); player.BeforeStep(); }));
        world.Scenes.Load(SceneNames.Mission);
        world.Step(GameRun.Dt);
        player = Player(world, level);
        gm = Manager(world);
        Assert.True(run.RunUntil(() => !gm.StartPanel.IsShown, 3f, player.BeforeStep));
        // The fight is on once a third of the target has fallen; the frames of the loop below settle first.
        Assert.True(run.RunUntil(() => gm.dinocount >= gm.dinotokillsimple / 3f, 120f, () => { drain(); player.BeforeStep(); }), "the fight got under way");

        var (health, kills, components) = (gm.healthvalue, gm.dinocount, world.AllComponents.Count);
        var changes = 0;
        var allocating = new List<(int Frame, StepAllocations Bytes)>();
        var settle = (int)(SettleSeconds / GameRun.Dt);
        for (var i = 0; i < settle + CountedSeconds / GameRun.Dt; i++)
        {
            player.BeforeStep();
            world.Step(GameRun.Dt);
            drain();
            if (i < settle) continue;
            if (gm.healthvalue != health || gm.dinocount != kills || world.AllComponents.Count != components) changes++;
            (health, kills, components) = (gm.healthvalue, gm.dinocount, world.AllComponents.Count);
            if (world.LastStepAllocations.Total != 0) allocating.Add((i - settle, world.LastStepAllocations));
        }

        Assert.False(gm.GameCompletePanel.IsShown, "the fight was still on when the frames were counted");
        Assert.True(changes >= 5, $"a fight: shots, hits or kills in the counted frames (only {changes} frames changed anything)");
        Assert.Empty(allocating);
    }

    /// <summary>
    /// The first seconds of a round: what the after-frame phase shows (the gun's rounds, the
    /// helicopter's map and its blips) is written and shown without a byte. The process has played a
    /// few seconds of the level before (so that what a process does once is done), then loads it
    /// afresh, as a new round does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void The_first_seconds_of_a_round_show_the_gun_and_the_map_without_allocating(string modeName)
    {
        var (run, level) = HeaviestLevel(modeName);
        var world = run.World;
        Action drain = new SoundDrain(world).Drain;
        var player = Player(world, level);
        var gm = Manager(world);
        Assert.True(run.RunUntil(() => !gm.StartPanel.IsShown, 3f, player.BeforeStep));
        run.RunUntil(() => false, FirstSeconds, () =>
        {
            drain();
            player.BeforeStep();
        });
        world.Scenes.Load(SceneNames.Mission);
        world.Step(GameRun.Dt);
        player = Player(world, level);
        gm = Manager(world);

        // From the new scene's first frame on, every frame that starts with game time running counts.
        var (afterFrames, counted) = (0L, 0);
        var shown = new HashSet<string>();
        for (var i = 0; i < (FirstSeconds + 3f) / GameRun.Dt; i++)
        {
            var inPlay = world.Time.gameTimeScale > 0f && !world.Ads.IsOverlayShown;
            player.BeforeStep();
            world.Step(GameRun.Dt);
            drain();
            if (!inPlay) continue;
            counted++;
            afterFrames += world.LastStepAllocations.AfterFrames;
            shown.Add(gm.TimerText.Text);
        }

        Assert.True(counted > FirstSeconds / 2 / GameRun.Dt, $"the mission was under way ({counted} frames in play)");
        Assert.True(shown.Count > 1, "the countdown moved while the frames were counted");
        Assert.Equal(0L, afterFrames);
        if (world.FindComponent<MapRadar>() is { } map)
        {
            var blips = map.blipParent;
            var shownBlips = Enumerable.Range(0, blips.ChildCount).Count(i => blips.GetChild(i).IsShown);
            Assert.True(shownBlips > map.places.Count, $"the map shows its targets ({shownBlips} blips shown)");
        }
    }

    private const float FirstSeconds = 5f;

    /// <summary>
    /// The start and the end of a second round: the interstitial the round's first frame asks for,
    /// the network's answer and its log line, then the end (the trigger or the kill that ends the
    /// mission, the end routine, the result panel with its coins counted up, the saved best time,
    /// the outcome's log line) allocate nothing once a round has been played before.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void The_start_and_the_end_of_a_second_round_allocate_nothing(string modeName)
    {
        var (run, level) = HeaviestLevel(modeName);
        var world = run.World;
        Action drain = new SoundDrain(world).Drain;
        var player = Player(world, level);
        var gm = Manager(world);
        Assert.True(run.RunUntil(() => gm.GameCompletePanel.IsShown || gm.GameFailPanel.IsShown, 300f, () => { drain(); player.BeforeStep(); }));
        run.RunUntil(() => false, 2f, drain);

        world.Scenes.Load(SceneNames.Mission);
        world.Step(GameRun.Dt);
        drain();
        var ads = world.FindComponent<Canopy.Game.Ads.AdsManager>()!;
        player = Player(world, level);
        gm = Manager(world);
        var linesBefore = world.Log.Written;

        // The round's first frame asks for the ad; its answer comes in the first seconds.
        world.Step(GameRun.Dt);
        drain();
        Assert.NotNull(ads.interstitialAd);
        var requests = (Bytes: 0L, Frames: 0);
        for (var i = 0; i < FirstSeconds / GameRun.Dt; i++)
        {
            player.BeforeStep();
            world.Step(GameRun.Dt);
            drain();
            requests.Bytes += world.LastStepAllocations.Begin;
            requests.Frames++;
        }
        Assert.Contains(world.Log.Lines.Skip((int)(world.Log.Lines.Count - (world.Log.Written - linesBefore))), l => l.StartsWith("Interstitial ad failed to load", StringComparison.Ordinal));
        Assert.Equal(0L, requests.Bytes);

        // The request itself, made again as a later round makes it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        ads.LoadInterstitial();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);

        // Every frame is kept until the panel has stood for two seconds; the last seconds before it count.
        var frames = new List<long>(1 << 16);
        var shownAt = -1;
        for (var i = 0; i < 300f / GameRun.Dt && (shownAt < 0 || i < shownAt + PanelSeconds / GameRun.Dt); i++)
        {
            // The panel is left standing, as a player reading it leaves it.
            if (shownAt < 0) player.BeforeStep();
            world.Step(GameRun.Dt);
            drain();
            frames.Add(world.LastStepAllocations.Total);
            if (shownAt < 0 && (gm.GameCompletePanel.IsShown || gm.GameFailPanel.IsShown)) shownAt = i;
        }

        Assert.True(shownAt >= 0, "the second round ended");
        var from = Math.Max(0, shownAt - (int)(EndSeconds / GameRun.Dt));
        var allocating = Enumerable.Range(from, frames.Count - from).Where(i => frames[i] != 0).Select(i => $"frame {i - shownAt} from the panel: {frames[i]} B").ToList();
        Assert.Empty(allocating);
        var outcome = world.Log.Lines[^1];
        Assert.Matches(@"^Mission (won|failed): level \d+, kills \d+/\d+, coins \d+, balance \d+\.$", outcome);
    }

    // The end counted from this long before the result panel shows (the end routine's wait and the
    // trigger or kill before it) to this long after (the coins counted up).
    private const float EndSeconds = 1f;
    private const float PanelSeconds = 2f;

    /// <summary>The mission scene of the mode's last level, with the progress and gear a player reaching it has.</summary>
    private static (GameRun Run, int Level) HeaviestLevel(string modeName)
    {
        var mode = CurveModes.All.Single(m => m.Name == modeName);
        var level = mode.Levels[^1];
        var prefs = mode.Progress(level);
        prefs.SetInt(PrefKeys.SelectedLevel, level);
        return (new GameRun(prefs, MissionScene, countAllocations: true), level);
    }

    private static GameManagerGP Manager(World world) => world.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;

    /// <summary>The automatic player of the level, stopping at a win so that a round ends on its panel.</summary>
    private static AutoPlayer Player(World world, int level) => new(world, level) { StopAfterWin = true };

    /// <summary>Takes the world's sound requests after each step as a host does, into a list made once.</summary>
    private sealed class SoundDrain(World world)
    {
        private readonly List<SoundEvent> _sounds = new(AudioSystem.MaxPending);

        public void Drain()
        {
            world.Audio.TakePending(_sounds);
            _sounds.Clear();
        }
    }
}
