using Canopy.Platform;

namespace Canopy.Game.Modes;

/// <summary>
/// The limousine introduction's timetable, 20 s in all. It starts afresh each time its object
/// is shown and stops when the object is hidden.
/// </summary>
public sealed class cutsceneroutine : Component
{
    /// <summary>The limousine of the opening shot.</summary>
    public SceneObject limo = null!;

    /// <summary>The attackers, from 12 s.</summary>
    public SceneObject enemies = null!;

    /// <summary>The limousine of the closing shot, from 20 s; stays shown.</summary>
    public SceneObject limo1 = null!;

    protected override void onActivated() => StartRoutine(firstcutscene());

    /// <summary>The timetable. Creates the routine only.</summary>
    public TimedRoutine firstcutscene() => new(Timetable());

    private IEnumerator<Wait> Timetable()
    {
        limo.SetActive(true);
        yield return Wait.Seconds(12f);
        enemies.SetActive(true);
        yield return Wait.Seconds(8f);
        limo.SetActive(false);
        enemies.SetActive(false);
        limo1.SetActive(true);
    }
}
