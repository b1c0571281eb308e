namespace Canopy.Game.LevelFiles;

/// <summary>
/// A level file that cannot be used. The message is one line naming the file, the level and the
/// field, e.g. <c>levels/turret.json: level 23: "killTarget" must be at least 1, not 0</c>.
/// </summary>
public sealed class LevelFileException(string message) : Exception(message);
