namespace Canopy.Platform;

/// <summary>The kinds of shape a collider is built as.</summary>
internal enum ColliderShapeKind : byte { Box, Sphere, Capsule }

/// <summary>
/// What a collider's Jitter shape is built from, in world units: a box's edges, a sphere's radius
/// (<see cref="X"/>), or a capsule's radius (<see cref="X"/>) and straight length (<see cref="Y"/>).
/// Two shapes of equal size are interchangeable.
/// </summary>
internal readonly record struct ShapeSize(ColliderShapeKind Kind, float X, float Y = 0f, float Z = 0f);
