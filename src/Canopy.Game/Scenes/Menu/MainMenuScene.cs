using System.Numerics;
using Canopy.Game.Ads;
using Canopy.Game.FrontEnd;
using Canopy.Game.Garage;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Options;
using Canopy.Game.Scenes.Sounds;
using Canopy.Game.Scenes.Terrain;
using Canopy.Game.Scenes.UiKit;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Menu;

/// <summary>
/// The main-menu scene "MainMenu": a jungle clearing at dusk behind every panel, with the six
/// garage weapons on a turntable in front of the camera; the main menu, level selection, garage,
/// quit, rating, thanks, not-enough-coins, coins-received, privacy and promotion panels, each
/// button bound to its operation on <see cref="GameManagerMM"/> or <see cref="GarageUpdation"/>.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var world = scene.World;
        world.Screen.Sky = JungleWorld.CreateSky();
        JungleWorld.Build(scene, withBoundary: true, dense: false);
        var ads = scene.CreateObject("Ads").AddComponent<AdsManager>();
        scene.CreateObject("Banner").AddComponent<AdsManagerBanner>();

        var cameraObject = scene.CreateObject("MenuCamera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.LocalPosition = new Vector3(0, 2.1f, 15);
        cameraObject.LookAt(new Vector3(1.5f, 2.6f, 0));
        cameraObject.AddComponent<Camera>().FieldOfView = 55f;
        Backdrop(scene);

        var turntable = scene.CreateObject("Turntable");
        turntable.LocalPosition = new Vector3(0.4f, 1.8f, 11.2f);
        turntable.AddComponent<rotateHealth>();
        for (var i = 0; i < WeaponModels.All.Count; i++)
        {
            var item = SceneProps.Place(scene, turntable, "Item" + i, WeaponModels.All[i], Vector3.Zero, 90f, 2.2f);
            item.SetActive(false);
        }

        var mm = scene.CreateObject("MenuManager").AddComponent<GameManagerMM>();
        mm.Object.AddComponent<AttractMode>();
        mm.Asource = mm.Object.AddComponent<SoundSource>();
        mm.Aclip = GameSounds.Click;
        var ambience = scene.CreateObject("Ambience").AddComponent<SoundSource>();
        (ambience.Clip, ambience.Loop, ambience.PlayOnActivate, ambience.Volume) = (GameSounds.Ambience, true, true, 0.5f);
        mm.Player = turntable;
        mm.interstitialscript = ads;
        (mm.soundOn, mm.soundOff, mm.golden, mm.silver) = (Icons.SoundOn, Icons.SoundOff, Icons.StarGold, Icons.StarSilver);

        var canvas = Ui.Canvas(scene, "MenuCanvas", sortOrder: 5);
        mm.loadingScreen = Ui.LoadingScreen(scene, "LoadingScreen", "LOADING…", canvas);
        // The menu's one ad moment: the garage's launch, on the way into the next mission. The
        // scene switch waits behind a shown ad, so it comes on the loading screen, not over a panel.
        mm.loadingScreen.AddComponent<showadonpanels>().interstitialScript = ads;
        var options = OptionsScreen.Build(scene);
        MenuPanels.BuildMain(canvas, mm, () => options.Open(mm.MainMenuPanel));
        MenuPanels.BuildLevels(canvas, mm);
        MenuPanels.BuildRating(canvas, mm);
        MenuPanels.BuildSmallPanels(canvas, mm);
        GaragePanel.Build(canvas, mm, turntable);
        var hangar = Turntable(scene, "HangarTurntable", MountedGunModels.Receivers, MountedGunModels.Barrels, 1.3f);
        var motorPool = Turntable(scene, "MotorPoolTurntable", ArmourModels.All, null, 1.5f);
        mm.garagePanels = [mm.GaragePanel, VehicleGaragePanel.BuildHangar(canvas, mm, hangar), VehicleGaragePanel.BuildMotorPool(canvas, mm, motorPool)];
        mm.garageModels = [turntable, hangar, motorPool];
        GarageStage.Build(scene, turntable, mm.garagePanels, mm.Object);
    }

    /// <summary>A turntable like the weapons' in the same place, its six items hidden; a second model list adds a part on each (a gun's barrels).</summary>
    private static SceneObject Turntable(Scene scene, string name, IReadOnlyList<Model> items, IReadOnlyList<Model>? parts, float scale)
    {
        var table = scene.CreateObject(name);
        table.LocalPosition = new Vector3(0.4f, 1.8f, 11.2f);
        table.AddComponent<rotateHealth>();
        for (var i = 0; i < items.Count; i++)
        {
            var item = SceneProps.Place(scene, table, "Item" + i, items[i], Vector3.Zero, 90f, scale);
            if (parts is not null)
                SceneProps.Place(scene, item, "Part", parts[i], MountedGunModels.BarrelMount(i)).LocalRotation = MountedGunModels.BarrelTurn;
            item.SetActive(false);
        }
        return table;
    }

    private static void Backdrop(Scene scene)
    {
        var props = scene.CreateObject("Backdrop");
        Posed(scene, props, "Beast", BeastModel.Beast, new Vector3(-1.5f, 0, -8), 60f, AnimStates.Idle);
        Posed(scene, props, "Chaser", SoldierModels.Chaser, new Vector3(4.5f, 0, -2), -20f, AnimStates.Idle);
        Posed(scene, props, "Sentry", SoldierModels.Sentry, new Vector3(6.5f, 0, -4), -35f, AnimStates.Attack);
        Posed(scene, props, "FullChaser", SoldierModels.FullChaser, new Vector3(2.5f, 0, -5), -10f, AnimStates.Walk);
        // A clearing framed by trees: a palm leaning in from the left, broadleaves either side, a
        // kapok far enough back that its crown shows, ruins and ferns between the figures.
        SceneProps.Place(scene, props, "Palm", TreeModels.PalmTall, new Vector3(-9, 0, 3), 200f);
        SceneProps.Place(scene, props, "Kapok", TreeModels.Kapok, new Vector3(16, 0, -30), 0f);
        SceneProps.Place(scene, props, "Broadleaf", TreeModels.BroadleafDark, new Vector3(-14, 0, -10), 0f);
        SceneProps.Place(scene, props, "BroadleafRight", TreeModels.Broadleaf, new Vector3(12, 0, -4), 70f, 1.1f);
        SceneProps.Place(scene, props, "Pillar", StoneModels.RuinPillar, new Vector3(-3, 0, -12), 10f);
        SceneProps.Place(scene, props, "Fern", UndergrowthModels.Fern, new Vector3(3, 0, 3), 0f, 1.4f);
        SceneProps.Place(scene, props, "Fern2", UndergrowthModels.Fern, new Vector3(-4, 0, 4), 60f, 1.2f);
        SceneProps.Place(scene, props, "Bush", UndergrowthModels.Bush, new Vector3(8, 0, 1), 20f, 1.2f);
        SceneProps.Place(scene, props, "Rock", StoneModels.Boulder, new Vector3(-10, 0, -9), 30f, 0.8f);
    }

    private static void Posed(Scene scene, SceneObject parent, string name, Model model, Vector3 at, float yaw, string state)
    {
        var o = SceneProps.Place(scene, parent, name, model, at, yaw);
        var animator = o.AddComponent<AnimationController>();
        animator.Definition = AnimStates.Only(state, AnimStates.ClipLength(state));
    }
}
