namespace Canopy.Platform;

/// <summary>The host's keeper of a run's input, through which the game lets the player save a replay.</summary>
public interface IReplayKeeper
{
    /// <summary>A saved replay shows the run from the frame being stepped.</summary>
    void MarkStart();

    /// <summary>Saves the run up to the previous frame under a name made from <paramref name="label"/>.</summary>
    ReplaySaveResult Save(string label);
}

/// <summary>Whether a replay was saved, and the message for the player (where it went, or why not).</summary>
public readonly record struct ReplaySaveResult(bool Saved, string Message);
