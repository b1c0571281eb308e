namespace Canopy.Game.FrontEnd;

/// <summary>Level list of jungle levels 0 to 9, read from "unlock0"; marks open buttons.</summary>
public sealed class LevelsUpdationJungle : LevelButtonList
{
    protected override int Range => 0;

    protected override bool MarksOpenButtons => true;
}
