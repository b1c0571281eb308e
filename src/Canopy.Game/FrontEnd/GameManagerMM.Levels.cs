using Canopy.Game.Progress;

namespace Canopy.Game.FrontEnd;

/// <summary>The ten jungle level buttons: each stores its level number and opens the garage on its first model.</summary>
public sealed partial class GameManagerMM
{
    public void Level1Jungle() => ChooseLevel(0);

    public void Level2Jungle() => ChooseLevel(1);

    public void Level3Jungle() => ChooseLevel(2);

    public void Level4Jungle() => ChooseLevel(3);

    public void Level5Jungle() => ChooseLevel(4);

    public void Level6Jungle() => ChooseLevel(5);

    public void Level7Jungle() => ChooseLevel(6);

    public void Level8Jungle() => ChooseLevel(7);

    public void Level9Jungle() => ChooseLevel(8);

    public void Level10Jungle() => ChooseLevel(9);

    private void ChooseLevel(int level)
    {
        Click();
        UseGarageOf(level);
        new SavedProgress(World.Prefs).SelectedLevel = level;
        // The garage puts its own item on show when it opens (the one the player left it on).
        GaragePanel.SetActive(true);
        LevelSelectionPanelJungle.SetActive(false);
    }
}
