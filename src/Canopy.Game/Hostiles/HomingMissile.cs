using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// A missile that steers at the object carrying its target tag every frame and pushes itself
/// forward; striking an object of that tag drops the target, leaves an explosion, lights a fire
/// and ends the missile. Contacts with anything else do not stop it.
/// </summary>
public abstract class HomingMissile : Component
{
    /// <summary>The target; replaced at the first frame by the object carrying the target tag.</summary>
    public SceneObject player = null!;

    /// <summary>Template of the explosion effect.</summary>
    public SceneObject explosse = null!;

    /// <summary>Fire effect placed in the scene, switched on at the impact.</summary>
    public SceneObject fire = null!;

    /// <summary>Forward push per rendered frame (a plain, mass-dependent force).</summary>
    private const float Thrust = 35000f;

    private RigidBody body = null!;
    [NotCopied] private bool spent;

    /// <summary>Tag of the object the missile chases and explodes on.</summary>
    protected abstract string TargetTag { get; }

    protected override void onFirstFrame()
    {
        player = World.FindWithTag(TargetTag)!;
        body = GetComponent<RigidBody>()!;
    }

    protected override void onFrame()
    {
        // Without a target it flies straight rather than failing every frame.
        if (player is not null) Object.LookAt(player.Position);
        body.AddForce(Object.Forward * Thrust);
    }

    protected override void onContact(Contact contact)
    {
        if (spent || contact.OtherObject.Tag != TargetTag) return;
        spent = true;
        var struck = contact.Other.AttachedBody ?? contact.OtherObject.GetComponent<RigidBody>();
        if (struck is not null) struck.UseGravity = true;
        World.Spawn(explosse, Object.Position, Object.Rotation);
        fire.SetActive(true);
        World.Remove(Object);
    }
}
