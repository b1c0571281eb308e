namespace Canopy.Game.Hostiles;

/// <summary>What an enemy or introduction actor is doing, as its animation shows it; at most one flag is up for each.</summary>
public enum ActorState
{
    /// <summary>No flag up: the animator's default state.</summary>
    Idle,
    Walking,
    Running,
    Dying,
    Attacking,
    Hit,
}
