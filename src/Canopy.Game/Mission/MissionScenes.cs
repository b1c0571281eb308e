namespace Canopy.Game.Mission;

/// <summary>Scenes the mission loads by name.</summary>
public static class MissionScenes
{
    public const string Mission = "GP1";

    public const string MainMenu = "MainMenu";
}
