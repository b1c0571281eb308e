using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// Puts the pause panel up when the window loses focus while the mission runs, so that play
/// goes on only when the player chooses to resume, never by itself on coming back.
/// </summary>
public sealed class FocusLossPause : Component
{
    public GameManagerGP Manager = null!;

    protected override void onFrame()
    {
        if (World.App.HasFocus || !(Time.gameTimeScale > 0f)) return;
        var m = Manager;
        if (m.GamePausedPanel.IsShown || m.GameCompletePanel.IsShown || m.GameFailPanel.IsShown || m.LoadingPanel.IsShown) return;
        m.PauseGameButton();
    }
}
