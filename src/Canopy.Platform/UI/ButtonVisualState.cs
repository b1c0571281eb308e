namespace Canopy.Platform;

/// <summary>How a button should look this frame.</summary>
public enum ButtonVisualState
{
    Idle,
    Hover,
    Pressed,
    /// <summary>Not interactable: drawn at half opacity.</summary>
    Disabled,
}
