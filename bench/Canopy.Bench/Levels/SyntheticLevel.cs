/*
 * Builds the full-game side of the `level` comparison, the counterpart of BareLevel, from the same
 * LevelArea. The constructor creates the world, the scenery, the player, the manager and two enemy
 * templates, but places no enemy. Begin steps one frame and then presses start, and SpawnEnemies
 * copies the templates to the area's spawn points. The caller goes on stepping World itself. Body
 * sizes, chase distances, speeds and the alternation of enemy kinds are written out both here and
 * in BareLevel, so a change to one needs the same change in the other or the two figures stop
 * describing the same work.
 */
using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Bench;

/// <summary>
/// A jungle mission assembled from the game's own components while the real scenes are not in
/// this build: the mission manager fully wired on level 0 (a kill target and health out of reach,
/// so the mission never ends while it is measured), the player with its body, the HUD canvas,
/// the ground and static crates of a <see cref="LevelArea"/> as scenery and navigation obstacles,
/// and templates of a soldier (`Enemy3`, with its homing shot) and a beast (`DinoScript`) that
/// <see cref="SpawnEnemies"/> copies in where the area puts its enemies.
/// </summary>
public sealed class SyntheticLevel
{
    /// <summary>
    /// Built once in the constructor and reused for every spawn, so a change to a template has to
    /// be made before SpawnEnemies copies it.
    /// </summary>
    private readonly SceneObject _soldier;
    private readonly SceneObject _beast;
    private readonly LevelArea _area;

    public SyntheticLevel(LevelArea area)
    {
        _area = area;
        World = new World(new WorldOptions { StartScene = -1, Seed = 7 });
        // Level 0 goes with the one-element level lists filled in BuildManager; selecting another
        // index would need entries for it there.
        World.Prefs.SetInt(PrefKeys.SelectedLevel, 0);
        World.Prefs.SetInt(PrefKeys.Auto, 2);
        // The walkable square follows the ground's side. With 4,000 enemies at constant density
        // Scale is 2, so half is 100 m, while the spawns reach about 83 m and stay inside.
        var half = area.Half;
        World.Navigation.WalkableBounds = new Bounds(new Vector3(-half, -1, -half), new Vector3(half, 1, half));

        var ground = World.CreateObject("ground");
        // The slab is 1 m thick, so a centre at -0.5 puts its top at y = 0, the height at which
        // enemies are spawned.
        ground.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = area.GroundSize;
        for (var i = 0; i < area.Crates.Length; i++)
        {
            var (centre, size) = area.Crates[i];
            // The length includes the centre's height: at (5.9, 1, 0) it is 5.98 and the crate is
            // left out, at (6, 1, 0) it is 6.08 and it stays. BareLevel applies the same test,
            // which keeps the static bodies equal. Names keep the area's index, so they have gaps.
            if (centre.Length() < 6f) continue;
            var crate = World.CreateObject($"crate{i}");
            crate.Position = centre;
            crate.AddComponent<BoxCollider>().Size = size;
            // The blocker takes the collider's size, so that navigation goes round the same box
            // that physics holds.
            crate.AddComponent<NavBlocker>().Size = size;
        }

        Player = Tagged("player", Tags.Player);
        var body = World.CreateObject("body", Player);
        body.Tag = Tags.PlayerBody;
        // Centred 1 m up, a capsule 1.8 m high spans y 0.1 to 1.9 and so clears the ground's top.
        body.LocalPosition = new Vector3(0f, 1f, 0f);
        body.AddComponent<CapsuleCollider>().Height = 1.8f;

        var eye = World.CreateObject("eye");
        eye.Position = new Vector3(0f, 1.6f, 0f);
        eye.LookAt(new Vector3(10f, 1.6f, 0f));
        eye.AddComponent<Camera>();

        var canvas = Tagged("canvas", "MYGAMECANVAS");
        var hud = World.CreateObject("hud", canvas);
        World.CreateObject("timer", hud);
        Hidden("reward", hud);

        Manager = BuildManager();
        _soldier = SoldierTemplate();
        _beast = BeastTemplate();
    }

    public World World { get; }

    public SceneObject Player { get; }

    public GameManagerGP Manager { get; }

    /// <summary>Runs the first frame (every first-frame lookup) and presses the start button.</summary>
    public void Begin()
    {
        World.Step(1f / 60f);
        Manager.startButton();
    }

    /// <summary>Copies the area's enemies in where it spawns them, soldiers and beasts alternately.</summary>
    public void SpawnEnemies()
    {
        // Spawns draws from a fixed seed on each call, so BareLevel gets identical positions, and
        // a second call here would put another crowd exactly on the first. Even indices are
        // soldiers as in BareLevel: 5 enemies give 3 soldiers and 2 beasts.
        var spawns = _area.Spawns();
        for (var i = 0; i < spawns.Length; i++)
            World.Spawn(i % 2 == 0 ? _soldier : _beast, spawns[i], Quaternion.Identity);
    }

    private GameManagerGP BuildManager()
    {
        var managerObject = Tagged("manager", Tags.GameManager);
        var start = World.CreateObject("start");
        var level = Hidden("level0");
        return managerObject.AddComponent<GameManagerGP>(m =>
        {
            m.playerModels = new List<SceneObject>(6);
            for (var i = 0; i < 6; i++) m.playerModels.Add(World.CreateObject($"weapon{i}"));
            m.weaponManagerScript = World.CreateObject("weapons").AddComponent<WeaponManager>();
            // The per-level lists hold one entry each, for level 0, and have to grow together if a
            // level is added.
            m.levelHealth = [1e5f];
            // An hour and more kills than the level ever holds: out of reach for a run, while the HUD's
            // texts, formatted ahead for every value the countdown and kill count can show, stay few.
            m.levelTimes = [3600f];
            m.Levels = [level];
            m.StartingPositions = [start];
            m.ObjectiveTextStrings = ["Clear the valley"];
            m.dinotokillinlevels = [10_000f];
            m.skyboxmat = new SkyMaterial();
            m.FpsRig = Hidden("rig");
            m.FpsRigCanvas = Hidden("rigcanvas");
            m.StartMissionText = Label("objective");
            m.TimerText = Label("time");
            m.TotalRewardOnComplete = Label("coins");
            m.failText = Label("fail");
            m.dinotext = Label("kills");
            m.sliderText = Label("health");
            m.healthSlider = World.CreateObject("healthbar").AddComponent<SliderWidget>();
            m.GameCompletePanel = Hidden("complete");
            m.GamePausedPanel = Hidden("paused");
            m.GameFailPanel = Hidden("failed");
            m.StartPanel = Hidden("startpanel");
            m.LoadingPanel = Hidden("loading");
            m.timerewardpanel = Hidden("timeoffer");
            m.healthrewardpanel = Hidden("healthoffer");
            m.playerblood = Hidden("playerblood");
            m.bloodscreen = Hidden("blood");
            m.GMAS = managerObject.AddComponent<SoundSource>();
            m.painclip = new SoundClip("pain", SoundKind.Pain, 0.3f);
        });
    }

    private SceneObject SoldierTemplate()
    {
        // The shot is made first because the soldier's Enemy3 is handed it below.
        var shot = World.CreateTemplate("shot");
        shot.AddComponent<SphereCollider>(c => { c.Radius = 0.1f; c.IsTrigger = true; });
        shot.AddComponent<RigidBody>(b => { b.UseGravity = false; b.Mass = 0.1f; });
        shot.AddComponent<minebulletscript>();

        var soldier = Actor(World.CreateTemplate("soldier"));
        soldier.Tag = Tags.Flesh;
        // The same box as BareLevel's soldier.
        soldier.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.4f);
        World.CreateObject("gear", soldier);
        World.CreateObject("mesh", soldier).AddComponent<MeshRenderer>().Model = BodyModel;
        var muzzle = World.CreateObject("muzzle", soldier);
        muzzle.LocalPosition = new Vector3(0.3f, 1.4f, -0.5f);
        var flash = World.CreateObject("flash", muzzle);
        flash.SetActive(false);
        // These are the numbers of BareLevel's chase rule for a soldier: beyond 15 m it stands,
        // from 15 down to 8 m it walks at 2, nearer it runs at 4, and at 3 m it stops.
        soldier.AddComponent<Enemy3>(e =>
        {
            (e.health, e.neardinodistance, e.maxDistance, e.minDistance, e.walkSpeed, e.runSpeed) = (100f, 3f, 15f, 8f, 2f, 4f);
            (e.bulletpos, e.bulletins, e.muzleflash) = (muzzle, shot, flash);
        });
        // Strike is the event Actor places in the attack state; the binding turns it into a hit on
        // the player.
        soldier.GetComponent<AnimationController>()!.Bind<Enemy3>(Strike, e => e.damagetoPlayer());
        return soldier;
    }

    private SceneObject BeastTemplate()
    {
        var beast = Actor(World.CreateTemplate("beast"));
        // Actor has just added both components, which is why the lookups can rule out null.
        var agent = beast.GetComponent<NavAgent>()!;
        var animator = beast.GetComponent<AnimationController>()!;
        var source = beast.AddComponent<SoundSource>();
        var bar = World.CreateObject("bar", beast);
        var slider = bar.AddComponent<SliderWidget>();
        var fill = World.CreateObject("fill", bar).AddComponent<ImageWidget>();
        var text = World.CreateObject("percent", bar).AddComponent<TextLabel>();
        var reward = Hidden("beastreward", beast);
        var blood = Hidden("bite", beast);
        World.CreateObject("model", beast).AddComponent<MeshRenderer>().Model = BodyModel;
        // Unlike the soldier, the beast carries its flesh tag and collider on a child, not on its
        // root. The box equals BareLevel's for a beast.
        var flesh = World.CreateObject("hide", beast);
        flesh.Tag = Tags.Flesh;
        flesh.AddComponent<BoxCollider>().Size = new Vector3(1f, 1.2f, 2f);
        // The children and widgets above must exist by now, since they are handed over by
        // reference. The distances and speeds are BareLevel's for a beast: 12, 6 and 2 m, walking
        // at 2 and running at 5.
        beast.AddComponent<DinoScript>(d =>
        {
            (d.agent, d.myAnimator, d.bloodscreen, d.health, d.neardinodistance) = (agent, animator, blood, 100f, 2f);
            (d.healthSlider, d.colourfill, d.colourfilltext, d.rewardText, d.SliderOfHealth) = (slider, fill, text, reward, bar);
            (d.maxDistance, d.minDistance, d.walkSpeed, d.runSpeed) = (12f, 6f, 2f, 5f);
            (d.Asource, d.hitclip, d.attackclip) = (source, new SoundClip("hit", SoundKind.Thud, 0.2f), new SoundClip("bite", SoundKind.Bite, 0.3f));
        });
        animator.Bind<DinoScript>(Strike, d => d.damagetoPlayer());
        return beast;
    }

    /// <summary>
    /// One constant joins the event in Actor to the bindings in both templates; differing names
    /// would leave an attack without its damage call.
    /// </summary>
    private const string Strike = "strike";

    /// <summary>
    /// Shared by both templates. Its centre at 0.9 stands the 1.8 m box on its object's origin, so
    /// it rests on the ground at a spawn height of 0.
    /// </summary>
    private static readonly Model BodyModel =
        new ModelBuilder("body").Box("torso", new Vector3(0.6f, 1.8f, 0.4f), new Vector3(0f, 0.9f, 0f), Color.White).Build();

    /// <summary>The five enemy states, the most urgent first, with the attack clip calling `damagetoPlayer` at its striking moment.</summary>
    private static SceneObject Actor(SceneObject o)
    {
        // Both templates call this before anything else, as they fetch the agent or the animator
        // from the object afterwards.
        o.AddComponent<NavAgent>();
        o.AddComponent<AnimationController>().Definition = new AnimatorDefinition(AnimStates.Idle)
            .State(AnimStates.Die, AnimFlags.Die, 1.5f, false)
            .State(AnimStates.Hit, AnimFlags.Hit, 0.5f, false)
            .State(AnimStates.Attack, AnimFlags.Attack, 1f, true)
            .State(AnimStates.Run, AnimFlags.Run, 0.6f, true)
            .State(AnimStates.Walk, AnimFlags.Walk, 1f, true)
            .Event(AnimStates.Attack, 0.5f, Strike);
        return o;
    }

    private SceneObject Tagged(string name, string tag)
    {
        var o = World.CreateObject(name);
        o.Tag = tag;
        return o;
    }

    private SceneObject Hidden(string name, SceneObject? parent = null)
    {
        var o = World.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }

    private TextLabel Label(string name) => World.CreateObject(name).AddComponent<TextLabel>();
}
