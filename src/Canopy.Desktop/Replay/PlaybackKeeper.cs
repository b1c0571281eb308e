using Canopy.Platform;

namespace Canopy.Desktop.Replay;

/// <summary>The keeper while a replay plays: the panels' save button stays (so the panel is the one recorded) but saves nothing.</summary>
public sealed class PlaybackKeeper : IReplayKeeper
{
    public void MarkStart()
    {
    }

    public ReplaySaveResult Save(string label) => new(false, "This is a replay; it is not saved again.");
}
