namespace Canopy.Platform;

/// <summary>One state of an <see cref="AnimatorDefinition"/>: the clip it plays and the flag that selects it.</summary>
/// <param name="Name">State name, the game's own.</param>
/// <param name="Flag">The boolean flag that selects the state, or null for the default state.</param>
/// <param name="Length">Clip length in seconds of game time.</param>
/// <param name="Loop">A looping clip starts over; a non-looping one holds its last frame.</param>
/// <param name="Motion">The procedural movement a rigged model plays in this state.</param>
public sealed record AnimatorState(string Name, string? Flag, float Length, bool Loop, Motion Motion = Motion.Idle);
