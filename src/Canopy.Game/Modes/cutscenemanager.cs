using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Modes;

/// <summary>
/// The director of the introduction scene: plays the introduction of the mode chosen by the
/// selected level for its fixed length, records that it was seen and loads the mission.
/// </summary>
public sealed class cutscenemanager : Component
{
    /// <summary>Introduction of levels 0 to 9 (jungle first-person).</summary>
    public SceneObject mode1cs = null!;

    /// <summary>Introduction of levels 10 to 19 (helicopter).</summary>
    public SceneObject mode2cs = null!;

    /// <summary>Introduction of levels 20 to 29 (turret).</summary>
    public SceneObject mode3cs = null!;

    /// <summary>Introduction of levels 30 to 39 (limousine escort).</summary>
    public SceneObject mode4cs = null!;

    /// <summary>Loading screen shown while the mission loads.</summary>
    public SceneObject loading = null!;

    /// <summary>Jungle surroundings.</summary>
    public SceneObject fpsEnv = null!;

    /// <summary>City surroundings.</summary>
    public SceneObject cityEnv = null!;

    /// <summary>Camera of the loading overlay, shown together with <see cref="loading"/>.</summary>
    public SceneObject canvascam = null!;

    protected override void onFirstFrame() => StartRoutine(mymainroutine());

    /// <summary>Plays the introduction, then hands over to the mission. Creates the routine only.</summary>
    public TimedRoutine mymainroutine() => new(MainSteps());

    private IEnumerator<Wait> MainSteps()
    {
        var range = LevelRanges.RangeOf(new SavedProgress(World.Prefs).SelectedLevel);
        // A level outside 0..39 leaves the scene as it was built: no introduction, no hand-over.
        if (range < 0) yield break;
        var mode = IntroductionMode.ByRange[range];
        var introduction = IntroductionOf(range);

        fpsEnv.SetActive(mode.ShowJungle);
        cityEnv.SetActive(mode.ShowCity);
        introduction.SetActive(true);
        _playing = (range, introduction);
        yield return Wait.Seconds(mode.Seconds);
        Finish();
    }

    /// <summary>Ends the introduction now, as its natural end does: the mode counts as seen and the mission loads.</summary>
    public void Skip() => Finish();

    [NotCopied] private (int Range, SceneObject Introduction)? _playing;

    private void Finish()
    {
        if (_playing is not { } playing) return;
        _playing = null;
        var (range, introduction) = playing;
        fpsEnv.SetActive(false);
        cityEnv.SetActive(false);
        introduction.SetActive(false);
        canvascam.SetActive(true);
        loading.SetActive(true);
        new SavedProgress(World.Prefs).MarkModeSeen(range);
        World.Scenes.LoadInBackground(SceneNames.Mission);
    }

    private SceneObject IntroductionOf(int range) => range switch
    {
        0 => mode1cs,
        1 => mode2cs,
        2 => mode3cs,
        _ => mode4cs,
    };
}
