namespace Canopy.Game.FrontEnd;

/// <summary>Level list of levels 20 to 29, read from "unlock2"; an open button shows its mark.</summary>
public sealed class LevelsUpdationTurret : LevelButtonList
{
    protected override int Range => 2;

    protected override bool MarksOpenButtons => true;
}
