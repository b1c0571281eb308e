namespace Canopy.Game.FrontEnd;

/// <summary>Level list of levels 10 to 19, read from "unlock1".</summary>
public sealed class LevelsUpdationDesert : LevelButtonList
{
    protected override int Range => 1;

    protected override bool MarksOpenButtons => false;
}
