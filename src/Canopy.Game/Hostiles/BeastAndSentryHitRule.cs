using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// The player's shots against the enemies <see cref="WeaponHitRule"/> leaves alone, so that every
/// enemy can be killed: beasts and sentries. A hit on a collider whose own object is tagged
/// "Flesh" takes the hit's damage from the health of
/// <list type="bullet">
/// <item>the <see cref="Enemy2"/> on that object, or else</item>
/// <item>the <see cref="DinoScript"/> on that object or its nearest parent with one; when that is a
/// beast's child copy, its parent beast takes the hit instead, because the parent overwrites the
/// copy's health and hit flag every frame;</item>
/// </list>
/// clears its <c>hitanim</c> (the hit reaction) and restarts the hit marker. Objects that also carry
/// an <see cref="Enemy1"/> or <see cref="Enemy3"/> are left to <see cref="WeaponHitRule"/>.
/// </summary>
/// <remarks>
/// Registered with the world's first-person kit like <see cref="WeaponHitRule"/>: every beast and
/// sentry calls <see cref="Register"/> when it is created, and the rule is added once per world.
/// </remarks>
public sealed class BeastAndSentryHitRule
{
    private readonly FirstPersonKit _kit;

    private BeastAndSentryHitRule(FirstPersonKit kit) => _kit = kit;

    /// <summary>Adds the rule to <paramref name="world"/>'s kit unless it is already there; returns the registered rule.</summary>
    public static BeastAndSentryHitRule Register(World world)
    {
        var kit = world.FirstPerson;
        var rules = kit.HitRules;
        for (var i = 0; i < rules.Count; i++)
            if (rules[i].Target is BeastAndSentryHitRule existing) return existing;
        var created = new BeastAndSentryHitRule(kit);
        kit.AddHitRule(created.Apply);
        return created;
    }

    /// <summary>Applies the rule to one hit of a player's shot.</summary>
    public void Apply(ShotHit shot)
    {
        var struck = shot.Hit.Collider.Object;
        if (struck.Tag != Tags.Flesh) return;
        if (struck.GetComponent<Enemy1>() is not null || struck.GetComponent<Enemy3>() is not null) return;
        if (struck.GetComponent<Enemy2>() is { } sentry)
        {
            sentry.health -= shot.Damage;
            sentry.hitanim = false;
        }
        else if (BeastOf(struck) is { } beast)
        {
            beast.health -= shot.Damage;
            beast.hitanim = false;
        }
        else return;
        _kit.RestartHitMarker();
    }

    /// <summary>The beast that owns <paramref name="struck"/>: the nearest <see cref="DinoScript"/> at or above it, lifted to the parent of a child copy.</summary>
    internal static DinoScript? BeastOf(SceneObject struck)
    {
        DinoScript? beast = null;
        for (var o = struck; o is not null && beast is null; o = o.Parent) beast = o.GetComponent<DinoScript>();
        while (beast?.Object.Parent is { } parent && parent.GetChild(0) == beast.Object && parent.GetComponent<DinoScript>() is { } owner)
            beast = owner;
        return beast;
    }
}
