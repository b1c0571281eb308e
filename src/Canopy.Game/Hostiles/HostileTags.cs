namespace Canopy.Game.Hostiles;

/// <summary>Scene tags the hostiles look for.</summary>
internal static class HostileTags
{
    public const string Player = "Player";
    public const string PlayerBody = "PlayerBody";
    public const string GameManager = "GameManager";
    public const string GameCanvas = "MYGAMECANVAS";
    public const string Flesh = "Flesh";

    /// <summary>A dying enemy's tag: automatic fire and the hit rules pass over a body that is already falling.</summary>
    public const string Corpse = "Corpse";
    public const string HealthPickup = "health";
    public const string CutsceneTarget = "cutscene";
    public const string Ph1 = "ph1";
    public const string Ph2 = "ph2";
}
