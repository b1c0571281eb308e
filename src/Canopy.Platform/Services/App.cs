namespace Canopy.Platform;

/// <summary>The application around the world.</summary>
public sealed class App
{
    /// <summary>Set by <see cref="Quit"/>; the host closes the window when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Whether the game's window has the keyboard; the host clears it when the player switches away.</summary>
    public bool HasFocus { get; set; } = true;
}
