namespace Canopy.Platform;

/// <summary>A banner's size in reference units.</summary>
public readonly record struct BannerSize(float Width, float Height)
{
    /// <summary>The network's standard banner: 320 × 50.</summary>
    public static BannerSize Standard => new(320, 50);
}
