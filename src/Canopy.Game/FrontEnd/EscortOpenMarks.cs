namespace Canopy.Game.FrontEnd;

/// <summary>
/// Marks the open buttons of levels 30 to 39, read from "unlock3": the escort list itself only
/// opens them, and without this its page alone would leave the mark off that the other pages show.
/// </summary>
public sealed class EscortOpenMarks : LevelButtonList
{
    protected override int Range => 3;

    protected override bool MarksOpenButtons => true;
}
