namespace Canopy.Game.FrontEnd;

/// <summary>Level list of levels 10 to 19, read from "unlock1"; marks open buttons.</summary>
public sealed class LevelsUpdationWeapons : LevelButtonList
{
    protected override int Range => 1;

    protected override bool MarksOpenButtons => true;
}
