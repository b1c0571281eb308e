/*
 * Assembles the whole scene up front and leaves the choice of what to show to cutscenemanager.
 * Build makes the two surroundings, then calls one method per introduction; each returns a root
 * that is already inactive, and the director holds these roots together with the loading canvas
 * and its camera. Shot, Caption and Actor are the shared pieces, which hang a gliding camera, a
 * timed caption or an animated figure under a root. Inside an introduction, objects that start
 * hidden are handed to a routine on the root through its fields.
 */
using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Modes;
using Canopy.Game.Names;
using Canopy.Game.Scenes.City;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.Sounds;
using Canopy.Game.Scenes.Terrain;
using Canopy.Game.Scenes.UiKit;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Intro;

/// <summary>
/// The introduction scene "cutscene": the jungle and the city surroundings, the four mode
/// introductions (jungle patrol, helicopter strike, turret, escort) for <see cref="cutscenemanager"/>,
/// and the loading screen with its camera.
/// </summary>
public static class CutsceneScene
{
    /// <summary>The escort introduction plays between two crossings of the boulevard, clear of their traffic lights.</summary>
    private const float MidBlock = CityPlan.Spacing * 0.5f;

    public static void Build(Scene scene)
    {
        var world = scene.World;
        world.Screen.Sky = JungleWorld.CreateSky();
        var fps = JungleWorld.Build(scene);
        var city = CityWorld.Build(scene);

        // No field keeps this object; its tag is the handle by which other code can find it, so
        // the tag must stay.
        var target = scene.CreateObject("Target");
        target.Tag = Tags.CutsceneTarget;
        target.LocalPosition = new Vector3(0, 0, 28);

        var director = scene.CreateObject("Director").AddComponent<cutscenemanager>();
        director.fpsEnv = fps;
        director.cityEnv = city;
        // The order is patrol, helicopter, turret, escort, one root for each mode field. The roots
        // come back switched off, so no introduction is active when Build ends.
        director.mode1cs = JungleIntro(scene);
        director.mode2cs = HelicopterIntro(scene);
        director.mode3cs = TurretIntro(scene);
        director.mode4cs = EscortIntro(scene);

        var canvasCam = scene.CreateObject("CanvasCamera");
        canvasCam.AddComponent<Camera>().ClearColor = Palette.Splash;
        canvasCam.GetComponent<Camera>()!.Depth = 10;
        // The camera starts off, like the loading canvas, and the director gets the two
        // separately, so showing one does not show the other.
        canvasCam.SetActive(false);
        director.canvascam = canvasCam;
        // The note gets a canvas of its own, outside the four roots, so a single skip serves
        // whichever introduction is active.
        SkipHint.Add(Ui.Canvas(scene, "SkipCanvas", sortOrder: 25), director.Object, director.Skip);
        // Sorted at 30 against the skip canvas's 25, to lie over the skip note. The screen inside
        // stays active and only the canvas is switched off, so activating the canvas brings up the
        // emblem and text together.
        var canvas = Ui.Canvas(scene, "LoadingCanvas", sortOrder: 30);
        var loading = Ui.Screen(canvas, "Loading", Palette.Splash, active: true);
        Ui.Image(loading, "Emblem", Icons.Emblem, new UiRect(0, -40, 140, 140));
        Ui.Text(loading, "Text", "LOADING MISSION…", new UiRect(0, 70, 500, 50), Anchor.Center, TextSize.Heading, TextAlignment.Center, Palette.Amber);
        canvas.SetActive(false);
        director.loading = canvas;
    }

    /// <summary>
    /// Makes a main camera that glides between two points while its aim glides between two others.
    /// No position is set here, because CameraDolly places the camera on each frame. Its easing is
    /// slow at both ends: the 26-second jungle shot is halfway at 13 seconds, at (-7, 4.1, 29). The
    /// introductions all tag a camera as the main one, so two roots should not be active together.
    /// </summary>
    private static SceneObject Shot(Scene scene, SceneObject parent, Vector3 from, Vector3 to, Vector3 lookFrom, Vector3 lookTo, float seconds)
    {
        var cam = scene.CreateObject("Camera", parent);
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().FieldOfView = 55f;
        var dolly = cam.AddComponent<CameraDolly>();
        (dolly.From, dolly.To, dolly.LookFrom, dolly.LookTo, dolly.Seconds) = (from, to, lookFrom, lookTo, seconds);
        return cam;
    }

    /// <summary>
    /// Puts one line of text on a canvas of its own under the introduction, with times in seconds
    /// since the fade was activated. With 1 and 12 and the default fade of 0.6, the text is full
    /// from 1.6 to 11.4 seconds and gone at 12.
    /// </summary>
    private static SceneObject Caption(Scene scene, SceneObject parent, string text, float at, float until)
    {
        var canvas = scene.CreateObject("Captions", parent);
        canvas.AddComponent<Canvas>();
        var label = Ui.OutlinedText(canvas, "Caption", text, new UiRect(0, -60, 1000, 44), Anchor.Bottom, TextSize.Heading, Palette.Text,
            FontStyle.Bold, out var labels);
        // The fade sits on the label's parent, so it needs the text and its outline passed in
        // Labels. They must be set before its first frame, when it records their colours and
        // sizes.
        var fade = label.Object.Parent!.AddComponent<FadeByTime>();
        (fade.ShowAt, fade.HideAt, fade.Labels) = (at, until, labels);
        return canvas;
    }

    /// <summary>
    /// The root object carries the agent and the animator while the model sits on a child, so
    /// scripts added to the returned object find both beside them. A speed of 0 is used for figures
    /// that stand guard.
    /// </summary>
    private static SceneObject Actor(Scene scene, SceneObject parent, string name, Model model, Vector3 at, float speed)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = at;
        o.AddComponent<NavAgent>().Speed = speed;
        var animator = o.AddComponent<AnimationController>();
        // The animator must match the model's skeleton: a beast rig takes the beast's, and any
        // other rig falls to the soldier's.
        animator.Definition = model.Rig == RigKind.Beast ? EnemyAnimators.Beast : EnemyAnimators.Soldier;
        scene.CreateObject("Body", o).AddComponent<MeshRenderer>().Model = model;
        return o;
    }

    private static SceneObject JungleIntro(Scene scene)
    {
        var root = scene.CreateObject("JungleIntro");
        // Switched off before anything is added, so the contents are put together under an
        // inactive parent.
        root.SetActive(false);
        Shot(scene, root, new Vector3(-20, 6, 40), new Vector3(6, 2.2f, 18), new Vector3(0, 1, 0), new Vector3(0, 1.5f, -6), 26f);
        var points = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            points[i] = scene.CreateObject("Waypoint" + i, root);
            // Gives (-12, 0, -8), (0, 0, -4) and (12, 0, -8), a path with a shallow bend in the
            // middle.
            points[i].LocalPosition = new Vector3(-12 + 12 * i, 0, -8 + 4 * (i % 2));
        }
        for (var i = 0; i < 3; i++)
        {
            // The three start 3 apart, at x = -16, -13 and -10, and share one waypoint array, so a
            // change to it affects the whole patrol.
            var patrol = Actor(scene, root, "Patrol" + i, i == 1 ? SoldierModels.FullChaser : SoldierModels.Chaser, new Vector3(-16 + 3 * i, 0, -12), 1.4f);
            ActorAnimation.Show(patrol.GetComponent<AnimationController>()!, ActorState.Walking);
            patrol.AddComponent<AIScript>().points = points;
        }
        var beast = Actor(scene, root, "Beast", BeastModel.Beast, new Vector3(0, 0, -30), 1f);
        beast.AddComponent<cutscene1enemy>();
        var sentry = Actor(scene, root, "Sentry", SoldierModels.Sentry, new Vector3(8, 0, 12), 0f);
        sentry.AddComponent<cutscene2enemy>();
        Caption(scene, root, "Deep in the canopy, the rebels patrol the old river road.", 1f, 12f);
        Caption(scene, root, "And something hungrier follows them.", 13f, 25f);
        return root;
    }

    /// <summary>
    /// The helicopter, launchers, missiles object and outpost start inactive and are handed to
    /// cutsceneroutine1, which needs these references to bring them in.
    /// </summary>
    private static SceneObject HelicopterIntro(Scene scene)
    {
        var root = scene.CreateObject("HelicopterIntro");
        root.SetActive(false);
        // The jungle scenery is hidden for this introduction: it brings its own floor and tree line,
        // or the outpost and the launchers would stand in the fog colour.
        // Stretched, so the floor's edge lies beyond the fog seen from the helicopter's height.
        var ground = SceneProps.Place(scene, root, "HeliGround", GroundModels.Ground, Vector3.Zero);
        ground.LocalScale = new Vector3(3f, 1f, 3f);
        ground.GetComponent<MeshRenderer>()!.CastsShadows = false;
        for (var i = 0; i < 12; i++)
        {
            var model = (i % 3) switch { 0 => TreeModels.KapokGiant, 1 => TreeModels.BroadleafDark, _ => TreeModels.PalmTall };
            // Trees stand 9 apart from x = -48 to 51 before the noise shifts them, which breaks up
            // the even spacing.
            var x = -48f + 9f * i + 4f * GroundModels.Noise(i, 11);
            SceneProps.Place(scene, root, "HeliTree" + i, model, new Vector3(x, 0, -50f - 10f * GroundModels.Noise(11, i)), 40f * i, 1.5f);
        }
        var env = SceneProps.Place(scene, root, "Outpost", StoneModels.Cliff, new Vector3(0, 0, -40), 0f, 1.5f);
        env.SetActive(false);
        var heli = SceneProps.Place(scene, root, "Helicopter", VehicleModels.Helicopter, new Vector3(0, 14, 0), 180f);
        heli.Tag = Tags.Ph1;
        heli.AddComponent<RigidBody>().UseGravity = false;
        var rotor = SceneProps.Place(scene, heli, "Rotor", VehicleModels.MainRotor, new Vector3(0, 4.2f, 0));
        rotor.AddComponent<helimove>();
        // The loop is on the main rotor alone and starts on activation, so it waits for the
        // helicopter, which is switched off below.
        var rotorSound = rotor.AddComponent<SoundSource>();
        (rotorSound.Clip, rotorSound.Loop, rotorSound.PlayOnActivate) = (GameSounds.RotorLoop, true, true);
        var tail = SceneProps.Place(scene, heli, "TailRotor", VehicleModels.TailRotor, new Vector3(0.35f, 3.2f, 8.2f));
        tail.LocalRotation = Rotation.Euler(0, 0, 90f);
        tail.AddComponent<helimove>();
        heli.SetActive(false);
        var enemies = scene.CreateObject("Launchers", root);
        var missile = scene.World.CreateTemplate("Missile");
        missile.AddComponent<MeshRenderer>().Model = PropModels.Missile;
        var body = missile.AddComponent<RigidBody>();
        (body.UseGravity, body.Mass, body.Drag) = (false, 40f, 2f);
        missile.AddComponent<SphereCollider>().Radius = 0.4f;
        var explosion = scene.World.CreateTemplate("Explosion");
        explosion.AddComponent<MeshRenderer>().Model = PropModels.Explosion;
        // The explosion is a template, but the fire is one object placed in this introduction and
        // kept hidden until it is needed.
        var fire = SceneProps.Place(scene, root, "Fire", PropModels.Fire, new Vector3(0, 0, -2));
        fire.SetActive(false);
        missile.AddComponent<missiletocar2>().explosse = explosion;
        missile.GetComponent<missiletocar2>()!.fire = fire;
        for (var i = 0; i < 2; i++)
        {
            // The launchers stand at x = -8 and 8 and share the one missile template, so it must
            // be complete before it is used.
            var launcher = SceneProps.Place(scene, enemies, "Launcher" + i, PropModels.Launcher, new Vector3(-8 + 16 * i, 0, -20), 0f);
            launcher.AddComponent<mssileinstantiate>().missile = missile;
        }
        enemies.SetActive(false);
        var missiles = scene.CreateObject("Missiles", root);
        missiles.SetActive(false);
        var routine = root.AddComponent<cutsceneroutine1>();
        (routine.heli, routine.enemies, routine.missiles, routine.enviroment) = (heli, enemies, missiles, env);
        Shot(scene, root, new Vector3(-24, 8, 26), new Vector3(-10, 12, 18), new Vector3(0, 12, 0), new Vector3(0, 6, -20), 18f);
        Caption(scene, root, "The rebels have missiles. The air is no longer safe.", 1f, 16f);
        return root;
    }

    private static SceneObject TurretIntro(Scene scene)
    {
        var root = scene.CreateObject("TurretIntro");
        root.SetActive(false);
        // The car rolls slowly up the avenue under the fixed camera, its wheels turning.
        var car = ArmouredCar.Build(scene, root, new Vector3(0, 0, -6f), 180f).Hull;
        // The single waypoint lies 46 units ahead of the car's start at z = -6. Zero bank values
        // keep the hull from leaning.
        var drive = car.AddComponent<RouteMover>();
        (drive.speed, drive.bankPerTurn, drive.maxBank) = (1.6f, 0f, 0f);
        drive.waypoints = [new Vector3(0, 0, 40f)];
        var engine = car.AddComponent<SoundSource>();
        (engine.Clip, engine.Loop, engine.PlayOnActivate, engine.Spatial) = (GameSounds.EngineLoop, true, true, true);
        var cam = scene.CreateObject("TankCamera", root);
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().FieldOfView = 50f;
        // This introduction has no CameraDolly, so it does not go through Shot; only the camera's
        // rotation is set here.
        cam.AddComponent<tankcam>();
        cam.LocalRotation = Rotation.Euler(-38f, 180f, 0);
        Caption(scene, root, "City outskirts. Hold the line from the turret.", 1f, 24f);
        return root;
    }

    private static SceneObject EscortIntro(Scene scene)
    {
        var root = scene.CreateObject("EscortIntro");
        root.SetActive(false);
        var lane = Motorcade.LaneX;
        var police = VehicleProps.Place(scene, root, "Police", CarModels.Police, new Vector3(lane, 0, MidBlock + 20), 180f);
        var limo = VehicleProps.Place(scene, root, "Limousine", CarModels.Limousine, new Vector3(lane, 0, MidBlock), 180f);
        limo.AddComponent<limoposition>().police = police;
        // The escort car starts level with the limousine, offset sideways by the same Beside
        // constant that its own script defines, so the two stay in agreement.
        var escort = VehicleProps.Place(scene, root, "Escort", CarModels.Police, new Vector3(lane + policecarlastmodule.Beside, 0, MidBlock), 180f);
        escort.AddComponent<policecarlastmodule>().target = limo;
        limo.SetActive(false);
        // A second limousine stands 20 units further along -z, with the president 3 units to its
        // side. Both cars start hidden; the routine knows the first as limo and this one as limo1.
        var arrived = VehicleProps.Place(scene, root, "LimousineArrived", CarModels.Limousine, new Vector3(lane, 0, MidBlock - 20), 180f);
        arrived.SetActive(false);
        var president = SceneProps.Place(scene, root, "President", PresidentModel.President, new Vector3(lane + 3, 0, MidBlock - 20), 90f);
        var walk = new AnimatorDefinition(AnimStates.Idle, AnimStates.IdleLength)
            .State(AnimStates.Walk, AnimFlags.Check, AnimStates.WalkLength, loop: true, Motion.Walk);
        var controller = president.AddComponent<AnimationController>();
        controller.Definition = walk;
        president.AddComponent<presidentmove>().mycontroller = controller;
        var enemies = scene.CreateObject("Ambush", root);
        // The gunmen stand at x = -10, 0 and 10, 14 units beyond the second limousine, and stay
        // hidden with their parent.
        for (var i = 0; i < 3; i++)
            Actor(scene, enemies, "Gunman" + i, SoldierModels.Sentry, new Vector3(-10 + 10 * i, 0, MidBlock - 34), 0f).AddComponent<cutscene2enemy>();
        enemies.SetActive(false);
        var routine = root.AddComponent<cutsceneroutine>();
        (routine.limo, routine.enemies, routine.limo1) = (limo, enemies, arrived);
        Shot(scene, root, new Vector3(14, 5, MidBlock + 24), new Vector3(10, 4, MidBlock - 6), new Vector3(0, 1, MidBlock + 10), new Vector3(0, 1, MidBlock - 20), 8f);
        // Ends half a second before the 8-second shot does, so the text is gone when the camera
        // stops.
        Caption(scene, root, "The president's motorcade. Get him through.", 0.5f, 7.5f);
        return root;
    }

}
