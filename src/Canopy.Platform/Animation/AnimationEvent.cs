namespace Canopy.Platform;

/// <summary>
/// A named moment of a state's clip. Each controller binds the name to an operation
/// (<see cref="AnimationController.Bind(string, Action)"/>), which runs once per clip cycle when
/// the clip time passes <see cref="NormalizedTime"/>.
/// </summary>
/// <param name="State">Name of the state whose clip carries the event.</param>
/// <param name="NormalizedTime">Moment in the clip, 0 (start) to 1 (end).</param>
/// <param name="Name">Event name the controllers bind to.</param>
public sealed record AnimationEvent(string State, float NormalizedTime, string Name);
