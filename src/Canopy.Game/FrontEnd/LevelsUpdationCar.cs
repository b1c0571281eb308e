namespace Canopy.Game.FrontEnd;

/// <summary>Level list of levels 30 to 39, read from "unlock3".</summary>
public sealed class LevelsUpdationCar : LevelButtonList
{
    protected override int Range => 3;

    protected override bool MarksOpenButtons => false;
}
