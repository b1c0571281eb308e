namespace Canopy.Game.Scenes.Levels;

/// <summary>One enemy of a level: its kind, where it stands and, for soldiers, whether its shots home in.</summary>
public readonly record struct EnemySpawn(EnemyKind Kind, float X, float Z, bool Homing = false);
