namespace Canopy.Game.Scenes.UiKit;

/// <summary>The type scale of the interface, in reference units.</summary>
public static class TextSize
{
    public const float Title = 48;
    public const float Heading = 32;
    public const float Body = 24;
    public const float Small = 18;
}
