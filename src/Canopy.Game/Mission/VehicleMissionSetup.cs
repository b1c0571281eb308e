using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// The vehicle missions' own set-up, beside the mission manager: for a level number found in
/// <see cref="rows"/> it gives the manager its countdown, health, maximum health and kill target
/// at the first frame (before the manager's frame step first tests them), writes the level's
/// briefing, pause and fail statements, shows the level's content and the aiming HUD.
/// </summary>
/// <remarks>
/// The manager's own set-up covers the jungle levels and leaves these values unset for every
/// other level number; a level number with no row is left as the manager has it. The aiming HUD
/// is hidden by the manager when the mission ends and shown again here after a revive, since the
/// manager's revive brings back the first-person rig's HUD only on jungle levels.
/// </remarks>
public sealed class VehicleMissionSetup : Component
{
    /// <summary>The mission manager.</summary>
    public GameManagerGP manager = null!;

    /// <summary>One row per vehicle level the scene offers.</summary>
    public List<VehicleMissionRow> rows = new();

    /// <summary>Per row, the root of that level's content (hidden until its level is played); may be null.</summary>
    public List<SceneObject?> levelRoots = new();

    /// <summary>Receives the level's pause statement.</summary>
    public TextLabel pauseText = null!;

    /// <summary>Receives the level's fail statement.</summary>
    public TextLabel failStatement = null!;

    /// <summary>The crosshair and ammo HUD of the vehicle's gun; none for a vehicle without one.</summary>
    public SceneObject? aimHud;

    [NotCopied] private bool _running;
    [NotCopied] private bool _failShown;

    /// <summary>The row of the level being played, or null when the level is not a vehicle level of this scene.</summary>
    public VehicleMissionRow? Current { get; private set; }

    protected override void onFirstFrame()
    {
        var prefs = World.Prefs;
        var level = prefs.GetInt(PrefKeys.SelectedLevel);
        var index = IndexOf(level);
        if (index < 0) return;

        var row = rows[index];
        Current = row;
        var health = row.Health * VehicleArmour.Factor(prefs, level);
        manager.MyTimer = row.Seconds;
        manager.healthvalue = health;
        manager.storemaxhealth = health;
        manager.healthSlider.MaxValue = health;
        manager.dinotokillsimple = row.KillTarget;
        manager.StartMissionText.Text = row.Objective;
        pauseText.Text = row.Pause;
        failStatement.Text = row.Fail;
        if (index < levelRoots.Count) levelRoots[index]?.SetActive(true);
        aimHud?.SetActive(true);
        _running = true;
    }

    protected override void onFrame()
    {
        if (!_running || aimHud is null) return;
        var failShown = manager.GameFailPanel.IsShown;
        // A revive hides the fail panel and re-arms the end tests in the same frame step.
        if (_failShown && !failShown && manager.CheckToDisplayFailPanelOnce && !manager.GameCompletePanel.IsShown)
            aimHud.SetActive(true);
        _failShown = failShown;
    }

    private int IndexOf(int level)
    {
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Level == level) return i;
        return -1;
    }
}
