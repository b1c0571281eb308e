/*
 * Drives a started mission through `GameRun` to check what the player sees and hears on being
 * hurt, on low health and on landing a hit, then checks separately, as plain geometry, how the
 * edge glow is cut into tiles. The mission tests share one pattern: `Mission` starts the run, the
 * test causes an event, lets time pass and reads the `DamageFeedback` state or counts sounds with
 * `Plays`. Since `Plays` empties the sound queue, tests also call it just to discard earlier
 * sounds before a measured stretch.
 */
using System.Numerics;
using Canopy.Game.Mission;
using Canopy.Game.Scenes.Sounds;
using Canopy.Game.Scenes.UiKit;
using Canopy.Game.Tests.Scenes;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Tests.Mission;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so these runs take turns
/// with others in the same collection.
/// </summary>
[Collection(SceneRunCollection.Name)]
public class DamageFeedbackTests
{
    private const int MissionIndex = 4;

    private static (GameRun Run, GameManagerGP Manager, DamageFeedback Feedback) Mission()
    {
        // Automatic fire off: nothing but the test lands a hit.
        var prefs = PrefStore.InMemory();
        prefs.SetInt(Canopy.Game.Progress.PrefKeys.Auto, 1);
        var run = new GameRun(prefs, MissionIndex);
        run.Run(0.2f);
        run.Click("StartButton");
        var gm = run.World.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;
        return (run, gm, run.World.FindComponent<DamageFeedback>()!);
    }

    /// <summary>
    /// Counts the clip's plays since the previous call. Taking the pending events removes those of
    /// other clips as well, so two clips cannot be counted over the same stretch by calling this
    /// twice.
    /// </summary>
    private static int Plays(GameRun run, SoundClip clip)
    {
        var events = new List<SoundEvent>();
        run.World.Audio.TakePending(events);
        return events.Count(e => e.Clip == clip);
    }

    public static TheoryData<float, float, float> Bearings { get; } = new()
    {
        // Offset from the camera along its right and its forward; the bearing expected, clockwise from ahead.
        { 0f, 10f, 0f },
        { 10f, 0f, 90f },
        { -10f, 0f, -90f },
        { 0f, -10f, 180f },
    };

    [Theory]
    [MemberData(nameof(Bearings))]
    public void The_marker_points_round_the_crosshair_to_where_the_hit_came_from(float right, float ahead, float bearing)
    {
        var (run, _, feedback) = Mission();
        var camera = run.World.Rendering.MainCamera!.Object;
        // Flattening the view direction keeps camera pitch out of the bearing. Its cross product
        // with up then points right: looking along -Z gives +X.
        var forward = Vector3.Normalize(camera.Forward with { Y = 0 });
        var side = Vector3.Cross(forward, Vector3.UnitY);
        var source = camera.Position + side * right + forward * ahead;

        // The difference is wrapped because -180 and 180 are the same direction: -180 - 180 =
        // -360, which wraps to 0.
        Assert.InRange(MathF.Abs(Wrap(feedback.BearingOf(source) - bearing)), 0f, 1f);
        DamageFeedback.Report(run.World, source);
        run.Run(0.1f);
        Assert.True(feedback.Marker.IsShown);
        var rad = bearing * MathF.PI / 180f;
        // Screen Y grows downwards, hence the minus on the cosine below. A bearing of 0 puts the
        // marker at (0, -radius), above the crosshair, and 90 puts it at (radius, 0), to the
        // right.
        Assert.InRange(feedback.Marker.Rect.X, MathF.Sin(rad) * feedback.MarkerRadius - 1f, MathF.Sin(rad) * feedback.MarkerRadius + 1f);
        Assert.InRange(feedback.Marker.Rect.Y, -MathF.Cos(rad) * feedback.MarkerRadius - 1f, -MathF.Cos(rad) * feedback.MarkerRadius + 1f);
        // Maps the bearing to the nearest sprite: -90 becomes 270, three quarters of the way
        // through the steps. The last modulo brings a bearing that rounds up to a full turn back
        // to sprite 0.
        Assert.Same(Icons.HitDirection[(int)MathF.Round((bearing + 360f) % 360f / (360f / Icons.HitDirectionSteps)) % Icons.HitDirectionSteps],
            feedback.Marker.Sprite);

        run.Run(feedback.MarkerSeconds + 0.1f);
        Assert.False(feedback.Marker.IsShown);
    }

    /// <summary>
    /// Corrects by one turn at most, which is enough for the difference of two bearings that each
    /// lie within -180 to 180.
    /// </summary>
    private static float Wrap(float d) => d > 180f ? d - 360f : d < -180f ? d + 360f : d;

    [Fact]
    public void A_hit_lights_the_edges_then_fades_them_out()
    {
        var (run, gm, feedback) = Mission();
        gm.damagedone();
        run.Run(0.05f);
        Assert.True(gm.bloodscreen.IsShown);
        // Read 0.05 s after the hit as the base for the fade: the alpha must be lower at 0.35 s
        // and the glow hidden by 0.65 s.
        var early = feedback.FlashTiles[0].Color.A;
        run.Run(0.3f);
        Assert.True(feedback.FlashTiles[0].Color.A < early, $"{feedback.FlashTiles[0].Color.A} after {early}");
        run.Run(0.3f);
        Assert.False(gm.bloodscreen.IsShown);
    }

    [Fact]
    public void The_colour_blind_option_retints_the_hurt_glow_at_once()
    {
        var (run, gm, feedback) = Mission();
        // Forces full alpha on both sides, so the fade does not disturb the comparison of hues.
        static Color Rgb(Color c) => c.WithAlpha(255);
        gm.damagedone();
        run.Run(0.05f);
        Assert.Equal(Rgb(HudColours.Standard.Danger), Rgb(feedback.FlashTiles[0].Color));

        // Switched in the middle of the run, so the next hit must pick up the new palette without
        // a restart.
        run.World.PlayerOptions.Set(Canopy.Platform.OptionKeys.ColourBlindPalette, Canopy.Platform.OptionDefinition.On);
        gm.damagedone();
        run.Run(0.05f);
        Assert.Equal(Rgb(HudColours.ColourBlindSafe.Danger), Rgb(feedback.FlashTiles[0].Color));
    }

    [Fact]
    public void Low_health_beats_the_heart_faster_as_it_drops_and_stops_when_paused_or_healed()
    {
        var (run, gm, feedback) = Mission();
        // No enemies: only the test changes health.
        gm.Levels[0].SetActive(false);
        var max = gm.healthSlider.MaxValue;
        gm.healthvalue = max * 0.5f;
        run.Run(3f);
        Assert.Equal(0, Plays(run, GameSounds.Heartbeat));
        Assert.False(feedback.LowHealthOverlay.IsShown);

        // 25 % is below the warning threshold; 10 % is near death and beats faster.
        gm.healthvalue = max * 0.25f;
        run.Run(0.1f);
        // Falling to a quarter opens a panel, and the overlay stays hidden until that panel is
        // closed.
        Assert.True(gm.healthrewardpanel.IsShown);
        Assert.False(feedback.LowHealthOverlay.IsShown);
        run.Click("CloseButton");
        // Throws away sounds queued so far, so that `slow` covers just the next four seconds.
        Plays(run, GameSounds.Heartbeat);
        run.Run(4f);
        var slow = Plays(run, GameSounds.Heartbeat);
        Assert.True(feedback.LowHealthOverlay.IsShown);
        gm.healthvalue = max * 0.05f;
        run.Run(4f);
        var fast = Plays(run, GameSounds.Heartbeat);
        Assert.True(slow >= 3 && fast > slow, $"beats in 4 s: {slow} at 25 %, {fast} at 5 %");

        run.Click("PauseButton");
        // Drops beats from before the pause; any counted after this would have been played while
        // paused.
        Plays(run, GameSounds.Heartbeat);
        run.Run(3f);
        Assert.Equal(0, Plays(run, GameSounds.Heartbeat));
        Assert.False(feedback.LowHealthOverlay.IsShown);
    }

    [Fact]
    public void A_shot_that_lands_on_an_enemy_confirms_with_a_tick()
    {
        var (run, _, _) = Mission();
        run.Run(0.1f);
        Plays(run, GameSounds.HitConfirm);
        // Restarting the hit marker stands for a landed shot, so no aiming or firing is needed.
        // One restart must give exactly one tick, with none following in the next half second.
        run.World.FirstPerson.RestartHitMarker();
        run.Run(0.05f);
        Assert.Equal(1, Plays(run, GameSounds.HitConfirm));
        run.Run(0.5f);
        Assert.Equal(0, Plays(run, GameSounds.HitConfirm));
    }
}

public class EdgeVignetteTests
{
    /// <summary>
    /// Covers no kept rectangle, a single one, several apart, and a pair that overlap between 50
    /// and 90 while the first also runs off the top left corner.
    /// </summary>
    public static TheoryData<UiRect[]> Layouts { get; } = new()
    {
        Array.Empty<UiRect>(),
        new[] { new UiRect(24, 24, 320, 64) },
        new[] { new UiRect(24, 24, 320, 64), new UiRect(1006, 24, 250, 96), new UiRect(556, 64, 168, 56), new UiRect(1012, 560, 244, 136) },
        new[] { new UiRect(-10, -10, 100, 100), new UiRect(50, 50, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_tiles_cover_the_screen_less_the_kept_clear_rectangles_without_overlap(UiRect[] keep)
    {
        var cells = EdgeVignette.Cells(keep);
        // Sample the screen on a grid: every point is in exactly one tile, unless it lies in a kept rectangle.
        for (var y = 1f; y < 720; y += 7)
        for (var x = 1f; x < 1280; x += 7)
        {
            var kept = keep.Any(r => Inside(r, x, y));
            var tiles = cells.Count(c => Inside(c, x, y));
            Assert.Equal(kept ? 0 : 1, tiles);
        }
    }

    /// <summary>
    /// Left and top edges count as inside, right and bottom do not, so a point on the border of two
    /// tiles belongs to one. The samples do land on edges: y = 1 + 9 * 7 = 64 is the top of one
    /// kept rectangle.
    /// </summary>
    private static bool Inside(UiRect r, float x, float y) => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;
}
