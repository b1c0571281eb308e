using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// Impact of an unguided missile: on touching a vehicle or cutscene target it leaves an
/// explosion, lights the three scene fires and disappears. Anything else it just bumps into.
/// </summary>
public sealed class missiletocar : Component
{
    /// <summary>Template of the explosion effect.</summary>
    public SceneObject explosse = null!;

    /// <summary>Fire effects placed in the scene, switched on at the impact.</summary>
    public SceneObject fire = null!;
    public SceneObject fire1 = null!;
    public SceneObject fire2 = null!;

    // Several contacts can begin in one physics step; the missile explodes once.
    [NotCopied] private bool spent;

    protected override void onContact(Contact contact)
    {
        if (spent) return;
        var tag = contact.OtherObject.Tag;
        if (tag != Tags.CutsceneTarget && tag != Tags.Ph2 && tag != Tags.Ph1) return;
        spent = true;
        World.Spawn(explosse, Object.Position, Object.Rotation);
        fire.SetActive(true);
        fire1.SetActive(true);
        fire2.SetActive(true);
        World.Remove(Object);
    }
}
