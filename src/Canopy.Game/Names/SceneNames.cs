namespace Canopy.Game.Names;

/// <summary>The name of every scene the game loads; the scene list registers them by these names.</summary>
public static class SceneNames
{
    /// <summary>The first-start introduction.</summary>
    public const string Introduction = "Introduction";

    /// <summary>The boot scene with its loading bar.</summary>
    public const string Boot = "Boot";

    public const string MainMenu = "MainMenu";

    /// <summary>The mode introductions played before a mission.</summary>
    public const string Cutscene = "cutscene";

    /// <summary>The mission scene.</summary>
    public const string Mission = "GP1";
}
