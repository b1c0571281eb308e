using System.Numerics;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// Homing enemy shot: turns to the player's body every frame and pushes itself forward. Touching
/// the player costs the player one hit through the mission manager; its first trigger contact of
/// any kind ends it, so it can never hurt twice.
/// </summary>
public sealed class minebulletscript : Component
{
    private SceneObject player = null!;

    /// <summary>Forward push per rendered frame (a plain, mass-dependent force).</summary>
    private readonly float speed = 500f;

    private GameManagerGP GameManagerGPScript = null!;

    private RigidBody body = null!;

    // Where the shot was fired from, for the player's damage-direction marker.
    [NotCopied] private Vector3 origin;
    [NotCopied] private bool originKnown;

    // Several trigger contacts can begin in one physics step, before the removal applies.
    [NotCopied] private bool spent;

    protected override void onFirstFrame()
    {
        player = World.FindWithTag(Tags.PlayerBody)!;
        GameManagerGPScript = HostileLookups.Manager(World);
        body = GetComponent<RigidBody>()!;
        origin = Object.Position;
        originKnown = true;
    }

    protected override void onFrame()
    {
        Object.LookAt(player.Position);
        body.AddForce(Object.Forward * speed);
    }

    protected override void onVolumeEnter(Collider other)
    {
        if (spent) return;
        spent = true;
        var tag = other.Object.Tag;
        if (tag == Tags.Player || tag == Tags.PlayerBody)
        {
            // A shot spawned inside the player meets it in the physics phase, before its first frame.
            GameManagerGPScript ??= HostileLookups.Manager(World);
            GameManagerGPScript.damagedone();
            DamageFeedback.Report(World, originKnown ? origin : Object.Position);
        }
        World.Remove(Object);
    }
}
