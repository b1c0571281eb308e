using System.Numerics;

namespace Canopy.Platform;

/// <summary>A mouse button that went down this frame, where it went down.</summary>
/// <param name="Button">The button pressed.</param>
/// <param name="Position">Where, in reference-canvas units (1280 × 720, letterbox removed).</param>
/// <param name="WindowPosition">Where, in window pixels.</param>
public readonly record struct PointerClick(MouseButton Button, Vector2 Position, Vector2 WindowPosition);
