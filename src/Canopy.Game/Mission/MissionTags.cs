namespace Canopy.Game.Mission;

/// <summary>Tags the mission scene's author puts on objects, and that the mission code looks for.</summary>
public static class MissionTags
{
    /// <summary>The object carrying the mission manager.</summary>
    public const string GameManager = "GameManager";

    /// <summary>The first-person player.</summary>
    public const string Player = "Player";

    /// <summary>The player's body in the turret missions.</summary>
    public const string PlayerBody = "PlayerBody";

    /// <summary>Enemy bodies: automatic fire shoots at what carries it.</summary>
    public const string Flesh = "Flesh";

    /// <summary>The helicopter's hull.</summary>
    public const string Hull = "hull";

    /// <summary>What sets off a boundary warning.</summary>
    public const string Boundary = "boun";
}
