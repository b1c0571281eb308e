using Canopy.Game.AutoPlay;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.FrontEnd;

/// <summary>
/// The main menu's attract mode: left alone for <see cref="IdleSeconds"/>, it asks the host for a
/// demonstration — the automatic player on an open level chosen at random, on a scratch copy of
/// the progress — which runs in the menu's place until the player touches a control. The menu
/// then comes back as it was, and nothing of the demo is kept.
/// </summary>
public sealed class AttractMode : Component
{
    /// <summary>Seconds of an untouched menu before a demo starts.</summary>
    public const float IdleSeconds = 30f;

    /// <summary>Seconds a demo runs before the menu comes back by itself (and, left alone, starts another).</summary>
    public const float DemoSeconds = 75f;

    [NotCopied] private float _idle;
    [NotCopied] private readonly ActivityWatch _activity = new();

    /// <summary>Seconds the menu has been left alone.</summary>
    public float IdleTime => _idle;

    protected override void onFrame()
    {
        if (World.App.IsDemo) return;
        if (_activity.Touched(World.Input))
        {
            _idle = 0;
            return;
        }
        _idle += World.Time.UnscaledDelta;
        if (_idle < IdleSeconds) return;
        _idle = 0;
        var level = PickLevel(World.Prefs, World.Random);
        World.App.RequestDemo(new DemoRequest(SceneNames.Mission, World.Random.Range(0, int.MaxValue), DemoSeconds,
            prefs => new SavedProgress(prefs).SelectedLevel = level,
            world => new AutoPlayer(world, level) { StopAfterWin = true }.BeforeStep));
    }

    /// <summary>A level the player has opened (any open mode, up to its highest unlocked level), chosen with <paramref name="random"/>.</summary>
    public static int PickLevel(PrefStore prefs, GameRandom random)
    {
        var open = new List<int>();
        for (var range = 0; range < LevelRanges.Count; range++)
        {
            if (!ModeGates.IsOpen(prefs, range)) continue;
            var first = LevelRanges.FirstLevel(range);
            var highest = Math.Clamp(prefs.GetInt(LevelRanges.UnlockKey(range)), first, first + LevelRanges.LevelsPerRange - 1);
            for (var level = first; level <= highest; level++) open.Add(level);
        }
        return open.Count == 0 ? 0 : open[random.Range(0, open.Count)];
    }
}
