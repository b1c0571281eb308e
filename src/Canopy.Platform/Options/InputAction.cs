namespace Canopy.Platform;

/// <summary>What the player can do in play, each bound to a key and a gamepad button the player can change.</summary>
public enum InputAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Run,
    Jump,
    Fire,
    Reload,
    NextWeapon,
    PreviousWeapon,
    Pause,
}
