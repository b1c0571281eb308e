/*
 * Builds a small world in which hostile scripts can meet a player, a mission manager and an
 * interface, and creates the hostiles themselves. The constructor makes the player, camera,
 * canvas, weapon and manager; a test then adds beasts or soldiers and calls Begin, which runs one
 * frame and presses start. After that the test moves time with Advance or Frames and hits
 * colliders with Shoot. Hostiles added before Begin do their first-frame lookups in the same step
 * as the manager. All objects live in the one World, so the preferences, audio and log belong to a
 * single fixture.
 */
using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Mission;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Hostiles;

/// <summary>
/// A jungle mission reduced to what the hostiles meet: the player (with its body), a fully wired
/// mission manager on level 0 with a kill target out of reach, the mission interface with its
/// shared reward text, a weapon for hits and a camera for the on-screen test.
/// </summary>
internal sealed class BattleFixture
{

    public World World { get; } = HostileFixture.NewWorld();
    public SceneObject Player { get; }
    public SceneObject PlayerBody { get; }
    public GameManagerGP Manager { get; }
    public SceneObject RewardText { get; }
    public SceneObject ManagerBlood { get; }
    public SceneObject Camera { get; }
    public Weapon Weapon { get; }

    /// <summary>
    /// Shared instances, so that a test can pick these clips out of the pending audio by
    /// comparison.
    /// </summary>
    public static readonly SoundClip HitClip = new("hit", SoundKind.Thud, 0.2f);
    public static readonly SoundClip AttackClip = new("bite", SoundKind.Bite, 0.3f);

    public BattleFixture(float levelHealth = 100f)
    {
        // The preferences are written before the manager is created, so level 0 is already chosen
        // when it first reads them. The level arrays below hold one entry, so a higher level would
        // have no data.
        World.Prefs.SetInt(PrefKeys.SelectedLevel, 0);
        World.Prefs.SetInt(PrefKeys.Auto, 2);

        Player = World.Tagged("player", "Player", Vector3.Zero);
        PlayerBody = World.CreateObject("body", Player);
        PlayerBody.Tag = "PlayerBody";
        PlayerBody.LocalPosition = new Vector3(0f, 1f, 0f);

        Camera = World.CreateObject("eye");
        Camera.Position = new Vector3(0f, 1.6f, 0f);
        // The camera looks along positive X, so a beast placed at (distance, 0, 0) stands in front
        // of it.
        Camera.LookAt(new Vector3(10f, 1.6f, 0f));
        Camera.AddComponent<Camera>();

        var canvas = World.Tagged("canvas", "MYGAMECANVAS", Vector3.Zero);
        var hud = World.CreateObject("hud", canvas);
        World.CreateObject("timer", hud);
        RewardText = World.CreateObject("reward", hud);
        RewardText.SetActive(false);

        Weapon = World.CreateObject("rifle").AddComponent<Weapon>();

        var managerObject = World.Tagged("manager", "GameManager", Vector3.Zero);
        ManagerBlood = Hidden("blood");
        var start = World.CreateObject("start");
        var level = Hidden("level0");
        Manager = managerObject.AddComponent<GameManagerGP>(m =>
        {
            m.playerModels = [.. Enumerable.Range(0, 6).Select(i => World.CreateObject($"weapon{i}"))];
            m.weaponManagerScript = World.CreateObject("weapons").AddComponent<WeaponManager>();
            m.levelHealth = [levelHealth];
            m.levelTimes = [1000f];
            m.Levels = [level];
            m.StartingPositions = [start];
            m.ObjectiveTextStrings = ["Clear the valley"];
            // One beast with its child copy adds a single kill, so the mission is not won in the
            // middle of a test.
            m.dinotokillinlevels = [1000f];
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
            m.bloodscreen = ManagerBlood;
            m.GMAS = managerObject.AddComponent<SoundSource>();
            m.painclip = new SoundClip("pain", SoundKind.Pain, 0.3f);
        });
    }

    /// <summary>Runs the first frame (every first-frame lookup) and presses the start button.</summary>
    public BattleFixture Begin()
    {
        // The order matters: this step lets the manager do its first-frame lookups, and only then
        // is its start button pressed.
        World.Step(Stepping.Dt);
        Manager.startButton();
        return this;
    }

    public void Advance(float seconds) => World.Advance(seconds);

    public void Frames(int count) => World.Frames(count);

    /// <summary>One hit of a player's shot on <paramref name="collider"/>, through every rule registered with the kit.</summary>
    public void Shoot(Collider collider, float damage)
    {
        // The hit lands at the position of the collider's object. The damage is only carried here;
        // the rules decide what it does.
        var hit = new ShotHit(new RayHit(collider, collider.Object.Position, Vector3.UnitX, 5f), Weapon, damage);
        // ToArray takes a snapshot, so a rule that adds or removes rules during the hit cannot
        // break the loop.
        foreach (var rule in World.FirstPerson.HitRules.ToArray()) rule(hit);
    }

    /// <summary>
    /// A beast at <paramref name="position"/> with bands attack ≤ 2 &lt; run ≤ 6 &lt; walk ≤ 12 &lt; far;
    /// its first child is a child copy or, without one, a plain model object.
    /// </summary>
    public DinoScript Beast(Vector3 position, bool childCopy = true, float health = 100f, SceneObject? parent = null)
    {
        var beast = World.Actor("beast", position, parent);
        var agent = beast.GetComponent<NavAgent>()!;
        var animator = beast.GetComponent<AnimationController>()!;
        var source = beast.AddComponent<SoundSource>();
        var bar = World.CreateObject("bar");
        // These parts are created once and captured by Wire, so the beast and its child copy drive
        // the same bar, reward text and blood overlay, as well as the same agent and animator.
        var parts = (
            Slider: bar.AddComponent<SliderWidget>(),
            Fill: World.CreateObject("fill", bar).AddComponent<ImageWidget>(),
            Text: World.CreateObject("percent", bar).AddComponent<TextLabel>(),
            Reward: Hidden("beastreward"),
            Blood: Hidden("bite"));
        void Wire(DinoScript d)
        {
            d.agent = agent;
            d.myAnimator = animator;
            d.bloodscreen = parts.Blood;
            d.health = health;
            d.neardinodistance = 2f;
            d.healthSlider = parts.Slider;
            d.colourfill = parts.Fill;
            d.colourfilltext = parts.Text;
            d.rewardText = parts.Reward;
            d.SliderOfHealth = bar;
            // At 8 units, for example, the beast walks at speed 2, since 8 is above the minimum of
            // 6 and not above the maximum of 12.
            d.maxDistance = 12f;
            d.minDistance = 6f;
            d.walkSpeed = 2f;
            d.runSpeed = 5f;
            d.Asource = source;
            d.hitclip = HitClip;
            d.attackclip = AttackClip;
        }
        // The order of creation fixes the child indexes: the copy or model is child 0 and the
        // Flesh collider is child 1, where tests reach it with GetChild(1). Without a copy, child
        // 0 is a bare object with no DinoScript.
        var main = beast.AddComponent<DinoScript>(Wire);
        var first = World.CreateObject(childCopy ? "copy" : "model", beast);
        if (childCopy) first.AddComponent<DinoScript>(Wire);
        var flesh = World.CreateObject("hide", beast);
        flesh.Tag = "Flesh";
        flesh.AddComponent<BoxCollider>();
        return main;
    }

    /// <summary>
    /// A soldier of kind <typeparamref name="T"/> at <paramref name="position"/> with bands attack ≤ 3 &lt;
    /// run ≤ 8 &lt; walk ≤ 15 &lt; far, a "Flesh" collider on its own object, child 0 (gear, or
    /// a beast without a child copy when <paramref name="carryBeast"/>) and child 1 carrying its body mesh.
    /// </summary>
    public SceneObject Soldier<T>(Vector3 position, float health = 100f, bool carryBeast = false) where T : Component, new()
    {
        var soldier = World.Actor(typeof(T).Name, position);
        soldier.Tag = "Flesh";
        soldier.AddComponent<BoxCollider>();
        // Child 0 must be made before the mesh, or the mesh would lose its place as child 1. The
        // mount is a beast of its own with the default health of 100, whatever health the soldier
        // was given.
        if (carryBeast) Beast(position, childCopy: false, parent: soldier).Object.Name = "mount";
        else World.CreateObject("gear", soldier);
        var body = World.CreateObject("mesh", soldier);
        body.AddComponent<MeshRenderer>().Model = BodyModel;
        var muzzle = World.CreateObject("muzzle", soldier);
        muzzle.LocalPosition = new Vector3(0.3f, 1.4f, -0.5f);
        var flash = World.CreateObject("flash", muzzle);
        flash.SetActive(false);
        // The shot is a template, and its ShotMarker lets a test find the copies spawned from it.
        var shot = World.CreateTemplate("shot");
        shot.AddComponent<ShotMarker>();
        var c = soldier.AddComponent<T>();
        // Enemy2 gets an attack distance but no walk or run bands and no speeds. A type outside
        // these three receives no values, because the switch has no default. For the other two, 10
        // units lies between 8 and 15, which is the walking band.
        switch (c)
        {
            case Enemy1 e: (e.health, e.neardinodistance, e.maxDistance, e.minDistance, e.walkSpeed, e.runSpeed, e.bulletpos, e.bulletins, e.muzleflash) = (health, 3f, 15f, 8f, 2f, 4f, muzzle, shot, flash); break;
            case Enemy3 e: (e.health, e.neardinodistance, e.maxDistance, e.minDistance, e.walkSpeed, e.runSpeed, e.bulletpos, e.bulletins, e.muzleflash) = (health, 3f, 15f, 8f, 2f, 4f, muzzle, shot, flash); break;
            case Enemy2 e: (e.health, e.neardinodistance, e.bulletpos, e.bulletins, e.muzleflash) = (health, 3f, muzzle, shot, flash); break;
        }
        return soldier;
    }

    public static readonly Model BodyModel =
        new ModelBuilder("soldier").Box("torso", new Vector3(0.6f, 1.8f, 0.4f), new Vector3(0f, 0.9f, 0f), Color.White).Build();

    /// <summary>
    /// Counts events that are still pending, so tests compare the number before and after an action
    /// instead of expecting a fixed total.
    /// </summary>
    public int HitClipPlays() => World.Audio.Pending.Count(e => e.Clip == HitClip);

    /// <summary>
    /// Panels and overlays start inactive, so a test that later finds one active knows that
    /// something switched it on.
    /// </summary>
    private SceneObject Hidden(string name)
    {
        var o = World.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    private TextLabel Label(string name) => World.CreateObject(name).AddComponent<TextLabel>();
}

/// <summary>Marks spawned copies of the fixture's shot template.</summary>
internal sealed class ShotMarker : Component;
