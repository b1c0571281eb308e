using Canopy.Platform;

namespace Canopy.Game.Modes;

/// <summary>
/// The helicopter introduction's timetable, 14 s in all. It starts afresh each time its object
/// is shown and stops when the object is hidden.
/// </summary>
public sealed class cutsceneroutine1 : Component
{
    /// <summary>The helicopter of the opening shot, until 10 s.</summary>
    public SceneObject heli = null!;

    /// <summary>The ground forces, from 10 s.</summary>
    public SceneObject enemies = null!;

    /// <summary>The missiles, from 14 s; stay shown.</summary>
    public SceneObject missiles = null!;

    /// <summary>The surroundings of both shots.</summary>
    public SceneObject enviroment = null!;

    protected override void onActivated() => StartRoutine(firstcutscene());

    /// <summary>The timetable. Creates the routine only.</summary>
    public TimedRoutine firstcutscene() => new(Timetable());

    private IEnumerator<Wait> Timetable()
    {
        enviroment.SetActive(true);
        heli.SetActive(true);
        yield return Wait.Seconds(10f);
        enviroment.SetActive(true);
        enemies.SetActive(true);
        heli.SetActive(false);
        yield return Wait.Seconds(4f);
        missiles.SetActive(true);
    }
}
