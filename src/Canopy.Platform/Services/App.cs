namespace Canopy.Platform;

/// <summary>The application around the world.</summary>
public sealed class App
{
    private DemoRequest? _demo;

    /// <summary>Set by <see cref="Quit"/>; the host closes the window when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Whether the game's window has the keyboard; the host clears it when the player switches away.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>This world is a demonstration (attract mode) run on a scratch copy of the progress.</summary>
    public bool IsDemo { get; init; }

    /// <summary>
    /// Asks the host to show a demonstration in place of this world until the player touches a
    /// control. This world is then not stepped meanwhile and comes back exactly as it was; the
    /// input that ends the demo is not passed on. A demo world asks for none of its own.
    /// </summary>
    public void RequestDemo(DemoRequest request)
    {
        if (!IsDemo) _demo = request;
    }

    /// <summary>The host takes the demo asked for this frame, if any.</summary>
    public DemoRequest? TakeDemoRequest()
    {
        var demo = _demo;
        _demo = null;
        return demo;
    }

    /// <summary>Keeps the run's input so that part of it can be saved as a replay; set by the host, null where none is kept.</summary>
    public IReplayKeeper? Replays { get; set; }

    /// <summary>The replay the player may save starts with the frame being stepped (a mission's first frame).</summary>
    public void MarkReplayStart() => Replays?.MarkStart();

    /// <summary>Saves the run from the last <see cref="MarkReplayStart"/> up to the previous frame; says for the player what happened.</summary>
    public ReplaySaveResult SaveReplay(string label) =>
        Replays?.Save(label) ?? new ReplaySaveResult(false, "This run keeps no replay.");
}
