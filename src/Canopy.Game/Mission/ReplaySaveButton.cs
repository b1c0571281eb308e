using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// On the pause and result panels: saves the mission so far as a replay (through the host's
/// keeper of the run's input) and says on the panel where it went, or why it could not.
/// The note is cleared each time the panel shows.
/// </summary>
public sealed class ReplaySaveButton : Component
{
    private static readonly string[] ModeNames = ["jungle", "gunship", "turret", "escort"];

    public ButtonWidget Button = null!;

    public TextLabel Note = null!;

    public Color SavedColour;

    public Color FailedColour;

    protected override void onActivated() => Note.Text = "";

    /// <summary>Saves the replay; wired to the button.</summary>
    public void Save()
    {
        var result = World.App.SaveReplay(Label(new SavedProgress(World.Prefs).SelectedLevel));
        Note.Text = result.Message;
        Note.Color = result.Saved ? SavedColour : FailedColour;
    }

    /// <summary>The name a replay of <paramref name="level"/> is saved under: its mode and its number in the mode, "jungle-3".</summary>
    public static string Label(int level)
    {
        var range = LevelRanges.RangeOf(level);
        return range < 0 ? "mission" : $"{ModeNames[range]}-{level % LevelRanges.LevelsPerRange + 1}";
    }
}
