namespace Canopy.Platform;

/// <summary>A resolution the game asked for.</summary>
public readonly record struct ResolutionRequest(int Width, int Height, bool FullScreen);

/// <summary>Screen settings the game asks for; the host applies them within the player's own choices.</summary>
public sealed class Screen
{
    /// <summary>Keep the display awake while the game runs.</summary>
    public bool NeverSleep { get; set; }

    /// <summary>The last resolution the game asked for, if any.</summary>
    public ResolutionRequest? RequestedResolution { get; private set; }

    /// <summary>The sky drawn behind the scene.</summary>
    public SkyMaterial? Sky { get; set; }

    public void RequestResolution(int width, int height, bool fullScreen) =>
        RequestedResolution = new ResolutionRequest(width, height, fullScreen);
}
