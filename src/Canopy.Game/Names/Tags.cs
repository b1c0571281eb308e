namespace Canopy.Game.Names;

/// <summary>Every tag the scene builders put on objects and the game code looks for.</summary>
public static class Tags
{
    /// <summary>The object carrying the mission manager.</summary>
    public const string GameManager = "GameManager";

    /// <summary>The first-person player.</summary>
    public const string Player = "Player";

    /// <summary>The player's body: enemy shots hit what carries it.</summary>
    public const string PlayerBody = "PlayerBody";

    /// <summary>The mission's HUD canvas.</summary>
    public const string GameCanvas = "MYGAMECANVAS";

    /// <summary>Enemy bodies: shots and automatic fire hit what carries it.</summary>
    public const string Flesh = "Flesh";

    /// <summary>A dying enemy's tag: automatic fire and the hit rules pass over a body that is already falling.</summary>
    public const string Corpse = "Corpse";

    /// <summary>A health pickup.</summary>
    public const string HealthPickup = "health";

    /// <summary>What the introduction's actors face and charge at.</summary>
    public const string CutsceneTarget = "cutscene";

    /// <summary>The first homing-missile target.</summary>
    public const string Ph1 = "ph1";

    /// <summary>The second homing-missile target.</summary>
    public const string Ph2 = "ph2";

    /// <summary>The helicopter's hull.</summary>
    public const string Hull = "hull";

    /// <summary>A wrecked target of a vehicle mission: nothing aims at it any more.</summary>
    public const string Wreck = "Wreck";

    /// <summary>What sets off a boundary warning.</summary>
    public const string Boundary = "boun";
}
