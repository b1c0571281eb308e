using System.Numerics;

namespace Canopy.Platform;

/// <summary>Colours of the sky dome drawn behind a scene.</summary>
public sealed class SkyMaterial
{
    public Color Top { get; set; } = Color.FromHex("#5FA8D3");

    public Color Horizon { get; set; } = Color.FromHex("#F2D6A2");

    public Color Sun { get; set; } = Color.FromHex("#FFE8B0");

    /// <summary>Unit direction from the viewer towards the sun disc: a warm, low afternoon sun by default.</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitY;
    }

    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.5f, 0.35f, -0.8f));
}
