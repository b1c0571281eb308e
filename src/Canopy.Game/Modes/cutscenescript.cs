using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Modes;

/// <summary>
/// The first-start introduction: plays once for 10 s, then moves on to the scene at list
/// position 1. Once it has run to its end, later starts go straight there.
/// </summary>
public sealed class cutscenescript : Component
{
    /// <summary>Length of the introduction, in seconds of game time.</summary>
    public const float IntroductionSeconds = 10f;

    /// <summary>The scene list position that follows the introduction.</summary>
    public const int NextSceneIndex = 1;

    protected override void onFirstFrame()
    {
        if (new SavedProgress(World.Prefs).FirstStartSeen)
        {
            World.Scenes.Load(NextSceneIndex);
            return;
        }
        StartRoutine(cutsceneroutine());
    }

    /// <summary>Waits out the introduction, marks it seen and loads the next scene. Creates the routine only.</summary>
    public TimedRoutine cutsceneroutine() => new(Introduction());

    private IEnumerator<Wait> Introduction()
    {
        yield return Wait.Seconds(IntroductionSeconds);
        Finish();
    }

    /// <summary>Ends the introduction now, as its natural end does: it counts as seen.</summary>
    public void Skip() => Finish();

    private void Finish()
    {
        if (_finished) return;
        _finished = true;
        // Marked only at the end (or a skip): leaving earlier plays it again at the next start.
        new SavedProgress(World.Prefs).FirstStartSeen = true;
        World.Scenes.LoadInBackground(NextSceneIndex);
    }

    [NotCopied] private bool _finished;
}
