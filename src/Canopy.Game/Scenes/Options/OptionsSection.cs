namespace Canopy.Game.Scenes.Options;

/// <summary>The sections of the options screen, in tab order.</summary>
public enum OptionsSection
{
    Controls,
    Video,
    Audio,
    Accessibility,
}
