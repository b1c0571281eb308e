namespace Canopy.Platform;

/// <summary>Colours of the sky dome drawn behind a scene.</summary>
public sealed class SkyMaterial
{
    public Color Top { get; set; } = Color.FromHex("#5FA8D3");

    public Color Horizon { get; set; } = Color.FromHex("#F2D6A2");

    public Color Sun { get; set; } = Color.FromHex("#FFE8B0");
}
