using System.Numerics;

namespace Canopy.Platform;

/// <summary>A light from infinitely far away, shining along its object's forward axis (the sun).</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.FromHex("#FFE8B0");

    /// <summary>Multiplier of <see cref="Color"/>; 1 is full strength.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches surfaces facing away from the light.</summary>
    public Color AmbientColor { get; set; } = Color.FromHex("#5A6B62");

    /// <summary>Whether the host draws shadows from this light.</summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>The direction the light travels in world space (unit length).</summary>
    public Vector3 Direction => Object.Forward;

    internal override void EngineShown() => World.Rendering.Add(this);

    internal override void EngineHidden() => World.Rendering.Remove(this);

    internal override void EngineRemoved() => World.Rendering.Remove(this);
}
