namespace Canopy.Game.Names;

/// <summary>
/// Object names of the buttons the scene builders make and the automatic player (and the
/// desktop's screenshot and window runs) look for.
/// </summary>
public static class ButtonNames
{
    public const string Play = "PlayButton";
    public const string Agree = "AgreeButton";
    public const string Close = "CloseButton";
    public const string Start = "StartButton";
    public const string Restart = "RestartButton";
    public const string Next = "NextButton";
    public const string Left = "LeftButton";
    public const string Right = "RightButton";
    public const string Go = "GoButton";
    public const string Options = "OptionsButton";

    /// <summary>The pause and result panels' button that saves the mission as a replay.</summary>
    public const string SaveReplay = "SaveReplayButton";

    /// <summary>The garage's purchase question: buy, and leave it.</summary>
    public const string ConfirmBuy = "ConfirmBuyButton";

    public const string CancelBuy = "CancelBuyButton";

    // Built once so that frame steps never format names.
    private static readonly string[] LevelNames = Enumerable.Range(1, 40).Select(n => $"Level{n}Button").ToArray();
    private static readonly string[] ModeNames = Enumerable.Range(0, 4).Select(n => $"ModeButton{n}").ToArray();
    private static readonly string[] BuyNames = Enumerable.Range(1, 5).Select(n => $"BuyButton{n}").ToArray();

    /// <summary>The button of level <paramref name="level"/> (0 to 39): "Level1Button" to "Level40Button", so the
    /// jungle page holds Level1Button to Level10Button and the helicopter page Level11Button to Level20Button.</summary>
    public static string Level(int level) => LevelNames[level];

    /// <summary>The mode bar's tab of range <paramref name="range"/> (0 to 3): "ModeButton0" to "ModeButton3".</summary>
    public static string Mode(int range) => ModeNames[range];

    /// <summary>The buy button of garage item <paramref name="item"/> (1 to 5): "BuyButton1" to "BuyButton5".</summary>
    public static string Buy(int item) => BuyNames[item - 1];
}
