/*
 * Builds each enemy of a level from its spawn entry. The constructor makes two round templates,
 * which the soldiers then share. Build scales the kind's base health by the level's toughness and
 * hands the spawn to Soldier or Beast, which assembles the object tree, the collider, the agent
 * and the animator. In both, the attack clip's strike event is bound to damagetoPlayer on the
 * enemy's own component, so the animation sets the pace of attacks. Beasts also get a health bar
 * on the caller's canvas, and share the blood screen and reward popup given to the constructor.
 */
using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Names;
using Canopy.Game.Scenes.Levels;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.Sounds;
using Canopy.Game.Scenes.UiKit;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Gp1;

/// <summary>
/// Builds the enemies of a level root. A soldier is one object tagged "Flesh" with its collider,
/// agent, animator and soldier component; its first child is the muzzle (with the flash), its
/// second the body mesh whose visibility gates its fire. A beast carries its component twice:
/// on its own object and on its first child (the child copy), whose first child holds the mesh.
/// </summary>
public sealed class EnemyFactory
{
    private readonly World _world;
    private readonly SceneObject _straightShot;
    private readonly SceneObject _homingShot;
    private readonly SceneObject _bloodscreen;
    private readonly SceneObject _rewardPopup;

    public EnemyFactory(World world, SceneObject bloodscreen, SceneObject rewardPopup)
    {
        _world = world;
        _bloodscreen = bloodscreen;
        _rewardPopup = rewardPopup;
        // Made once here rather than per soldier, because each template also prepares 24 copies:
        // one factory makes 48 rounds ahead, however many enemies it builds.
        _straightShot = ShotTemplate("StraightShot", PropModels.Tracer, homing: false);
        _homingShot = ShotTemplate("HomingShot", PropModels.Seeker, homing: true);
    }

    /// <summary>
    /// barCanvas and barSlot matter only for a beast; soldiers have no bar, so they need no slot.
    /// </summary>
    public SceneObject Build(SceneObject parent, EnemySpawn spawn, float toughness, SceneObject barCanvas, int barSlot)
    {
        // A sentry at toughness 1.5 starts with 120 * 1.5 = 180, a beast with 300 * 1.5 = 450.
        var health = BaseHealth(spawn.Kind) * toughness;
        return spawn.Kind == EnemyKind.Beast
            ? Beast(parent, spawn, health, barCanvas, barSlot)
            : Soldier(parent, spawn, health);
    }

    /// <summary>Starting health of each kind before a level's toughness.</summary>
    public static float BaseHealth(EnemyKind kind) => kind switch
    {
        EnemyKind.Beast => 300,
        EnemyKind.Sentry => 120,
        _ => 100,
    };

    private SceneObject Soldier(SceneObject parent, EnemySpawn spawn, float health)
    {
        var o = _world.CreateObject(spawn.Kind.ToString(), parent);
        o.Tag = Tags.Flesh;
        o.LocalPosition = new Vector3(spawn.X, 0, spawn.Z);
        // Half a turn, so local -z, the side the muzzle is on, points along the parent's +z.
        o.LocalRotation = Rotation.Euler(0, 180f, 0);
        var body = o.AddComponent<CapsuleCollider>();
        body.Radius = 0.38f;
        body.Height = 1.85f;
        body.Center = new Vector3(0, 0.92f, 0);
        var agent = o.AddComponent<NavAgent>();
        agent.Radius = 0.45f;
        agent.StoppingDistance = 0.5f;
        var animator = o.AddComponent<AnimationController>();
        // Homing, not the kind, picks both this animator and the round below, and the two belong
        // together: the strike comes halfway through the clip, so a marksman fires 1.6 s into a
        // 3.2 s loop, other soldiers 0.5 s into a 1 s loop.
        animator.Definition = spawn.Homing ? EnemyAnimators.Marksman : EnemyAnimators.Soldier;

        var muzzle = _world.CreateObject("Muzzle", o);
        // 0.95 out from the middle clears the body's 0.38 capsule, so a round of radius 0.18
        // placed here does not overlap its shooter.
        muzzle.LocalPosition = new Vector3(0.12f, 1.3f, -0.95f);
        var flash = _world.CreateObject("Flash", muzzle);
        // Large enough to catch the eye at the edge of a fight, tens of metres away.
        flash.LocalScale = new Vector3(2.6f);
        var flashMesh = flash.AddComponent<MeshRenderer>();
        flashMesh.Model = PropModels.MuzzleStar;
        flashMesh.CastsShadows = false;
        var shotSound = flash.AddComponent<SoundSource>();
        shotSound.Clip = GameSounds.EnemyShot;
        // The shot is heard by showing the flash, so the flash must be hidden again before the
        // next shot can sound.
        shotSound.PlayOnActivate = true;
        shotSound.Spatial = true;
        flash.SetActive(false);

        // Created after the muzzle to keep it the second child; a child added between them would
        // shift that place.
        var mesh = _world.CreateObject("Body", o);
        mesh.AddComponent<MeshRenderer>().Model = spawn.Kind switch
        {
            EnemyKind.Sentry => SoldierModels.Sentry,
            EnemyKind.FullChaser => SoldierModels.FullChaser,
            _ => SoldierModels.Chaser,
        };

        var shot = spawn.Homing ? _homingShot : _straightShot;
        switch (spawn.Kind)
        {
            case EnemyKind.Sentry:
            {
                var e = o.AddComponent<Enemy2>();
                e.health = health;
                e.neardinodistance = 24f;
                (e.bulletpos, e.bulletins, e.muzleflash) = (muzzle, shot, flash);
                // The type argument must match the component added in this branch, since the
                // binding names a type and not an instance.
                animator.Bind<Enemy2>(EnemyAnimators.Strike, static s => s.damagetoPlayer());
                break;
            }
            case EnemyKind.FullChaser:
            {
                var e = o.AddComponent<Enemy3>();
                e.health = health;
                (e.neardinodistance, e.minDistance, e.maxDistance, e.walkSpeed, e.runSpeed) = (20f, 26f, 60f, 1.8f, 3.6f);
                (e.bulletpos, e.bulletins, e.muzleflash) = (muzzle, shot, flash);
                animator.Bind<Enemy3>(EnemyAnimators.Strike, static s => s.damagetoPlayer());
                break;
            }
            // Takes every kind without a case of its own, matching the default arms for base
            // health and body model.
            default:
            {
                var e = o.AddComponent<Enemy1>();
                e.health = health;
                (e.neardinodistance, e.minDistance, e.maxDistance, e.walkSpeed, e.runSpeed) = (18f, 24f, 60f, 1.6f, 3.2f);
                (e.bulletpos, e.bulletins, e.muzleflash) = (muzzle, shot, flash);
                animator.Bind<Enemy1>(EnemyAnimators.Strike, static s => s.damagetoPlayer());
                break;
            }
        }
        return o;
    }

    private SceneObject Beast(SceneObject parent, EnemySpawn spawn, float health, SceneObject barCanvas, int barSlot)
    {
        var o = _world.CreateObject("Beast", parent);
        o.Tag = Tags.Flesh;
        o.LocalPosition = new Vector3(spawn.X, 0, spawn.Z);
        o.LocalRotation = Rotation.Euler(0, 180f, 0);
        var body = o.AddComponent<BoxCollider>();
        body.Size = new Vector3(1.4f, 2.2f, 4.2f);
        // The box spans 0.3 to 2.5 in height, and reaches further towards -z (2.7) than +z (1.5).
        body.Center = new Vector3(0, 1.4f, -0.6f);
        var agent = o.AddComponent<NavAgent>();
        agent.Radius = 1.0f;
        agent.StoppingDistance = 1f;
        agent.Acceleration = 12f;
        var animator = o.AddComponent<AnimationController>();
        animator.Definition = EnemyAnimators.Beast;
        // Bound by type, before either DinoScript is added further down.
        animator.Bind<DinoScript>(EnemyAnimators.Strike, static b => b.damagetoPlayer());
        var voice = o.AddComponent<SoundSource>();
        voice.Spatial = true;

        // Bars stack downwards 40 apart and are 32 high, leaving a gap of 8: slot 0 starts 68
        // below the banner clearance, slot 1 at 108. Beasts given the same slot would cover each
        // other's bars.
        var bar = Ui.Panel(barCanvas, "BeastBar" + barSlot, new UiRect(0, Ui.BannerClearance + 68 + 40 * barSlot, 324, 32), Anchor.Top, border: false, light: true);
        Ui.Text(bar, "Name", "BEAST", new UiRect(10, 0, 70, 28), Anchor.Left, TextSize.Small, TextAlignment.Left, Palette.BeastEyes, FontStyle.Bold);
        var slider = Ui.Slider(bar, "Health", new UiRect(80, 0, 110, 12), Anchor.Left, Palette.BeastEyes, Palette.Danger);
        var fill = Ui.Image(bar, "Fill", null, new UiRect(80, 10, 110, 3), Anchor.Left, Palette.Amber);
        fill.FillDirection = FillDirection.LeftToRight;
        // Wide enough for seven significant digits ("66.66667 % ").
        var percent = Ui.Text(bar, "Percent", "100 % ", new UiRect(-8, 0, 124, 28), Anchor.Right, TextSize.Small, TextAlignment.Right,
            Palette.Text, FontStyle.Mono);

        // Must stay the first child of the beast, with the mesh as its own first child.
        var twin = _world.CreateObject("ChildCopy", o);
        var mesh = _world.CreateObject("Body", twin);
        mesh.AddComponent<MeshRenderer>().Model = BeastModel.Beast;

        Configure(o.AddComponent<DinoScript>(), agent, animator, voice, health, slider, fill, percent, bar);
        // The same agent, animator, voice and bar go to both copies, as the child object has none
        // of its own; only the health number is held separately by each.
        Configure(twin.AddComponent<DinoScript>(), agent, animator, voice, health, slider, fill, percent, bar);
        return o;
    }

    /// <summary>
    /// Both copies are set up through here so that their distances, speeds and references cannot
    /// drift apart.
    /// </summary>
    private void Configure(DinoScript d, NavAgent agent, AnimationController animator, SoundSource voice, float health,
        SliderWidget slider, ImageWidget fill, TextLabel percent, SceneObject bar)
    {
        d.agent = agent;
        d.myAnimator = animator;
        d.bloodscreen = _bloodscreen;
        d.health = health;
        (d.neardinodistance, d.minDistance, d.maxDistance, d.walkSpeed, d.runSpeed) = (3.6f, 26f, 70f, 2.2f, 5.6f);
        (d.healthSlider, d.colourfill, d.colourfilltext, d.SliderOfHealth) = (slider, fill, percent, bar);
        d.rewardText = _rewardPopup;
        (d.Asource, d.hitclip, d.attackclip) = (voice, GameSounds.Thud, GameSounds.Bite);
    }

    /// <summary>Rounds of a kind made while the level loads: about as many as its soldiers have in the air at once.</summary>
    private const int ShotsAhead = 24;

    private SceneObject ShotTemplate(string name, Model model, bool homing)
    {
        var t = _world.CreateTemplate(name);
        var body = t.AddComponent<RigidBody>();
        body.UseGravity = false;
        // Under an equal push the lighter seeking round gains speed five times as fast (20 / 4),
        // while its higher drag slows it sooner.
        body.Mass = homing ? 4f : 20f;
        body.Drag = homing ? 4f : 1f;
        var collider = t.AddComponent<SphereCollider>();
        collider.Radius = 0.18f;
        collider.IsTrigger = true;
        var mesh = t.AddComponent<MeshRenderer>();
        mesh.Model = model;
        mesh.CastsShadows = false;
        if (homing) t.AddComponent<minebulletscript>();
        else t.AddComponent<mybullettemplate>();
        // Comes last, so that the copies are prepared from a template that already has its
        // collider, mesh and flight script.
        _world.PrepareCopies(t, ShotsAhead);
        return t;
    }
}
