/*
 * Assembles the mission scene as a graph of objects and hands the finished pieces to one
 * GameManagerGP, which the panels, the HUD and the helper components refer back to. Build works in
 * dependency order: terrain, rig, HUD, damage canvas, panels, manager, button wiring and last the
 * level content. The selected level decides that last step: a jungle level gets BuildLevels, which
 * creates one root per jungle row, while a vehicle level gets empty tables and
 * VehicleMissionScene. The manager's level lists are parallel, so one index must mean the same
 * level in each of them.
 */
using System.Numerics;
using Canopy.Game.Ads;
using Canopy.Game.LevelFiles;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Game.Scenes.Levels;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Options;
using Canopy.Game.Scenes.Sounds;
using Canopy.Game.Scenes.Terrain;
using Canopy.Game.Scenes.UiKit;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Gp1;

/// <summary>
/// The mission scene "GP1": the shared jungle, the player rig, the HUD, the mission panels and
/// ten level roots built from the jungle table of <see cref="LevelTables"/>, all wired into <see cref="GameManagerGP"/>.
/// </summary>
public static class Gp1Scene
{
    // More than a level's hostiles lying dead before their removal.
    private const int CorpsesAtOnce = 64;

    public static void Build(Scene scene, LevelTables levels)
    {
        var world = scene.World;
        // Soldiers and beasts are tagged corpses as they die, the first of them in a fight.
        world.ReserveTag(Tags.Corpse, CorpsesAtOnce);
        // A vehicle level brings its own world; only the selected level is built.
        var level = world.Prefs.GetInt(PrefKeys.SelectedLevel);
        // A null mode means a jungle level. The same test is made again near the end of the
        // method, so the terrain and the level roots are either both built or both left out.
        var vehicleMode = VehicleModes.For(level);
        if (vehicleMode is null) JungleWorld.Build(scene);

        // The rig and the interface come before the manager: roots are shown in creation order
        // when the scene goes live, and the manager's activation looks the rig up by its tag.
        var rig = PlayerLoadout.Build(world, scene.CreateObject("PlayerRoot"));
        var rigHud = RigBuilder.BuildHud(world);
        HudLayout.PlaceAmmo(rigHud);
        var hud = HudLayout.Build(scene, "HUD", Tags.GameCanvas);
        var damage = DamageLayout.Build(scene, hud, rigHud);
        // The panels come after the three canvases passed here, because the loading screen built
        // inside takes them as things to cover.
        var panels = MissionPanelLayout.Build(scene, hud.Canvas, rigHud.Object, damage.Canvas);
        // One AdsManager serves both the manager's interstitilascript and the ad break on the
        // loading screen, so it has to exist before either is set up.
        var ads = scene.CreateObject("Ads").AddComponent<AdsManager>();
        var ambience = scene.CreateObject("Ambience").AddComponent<SoundSource>();
        (ambience.Clip, ambience.Loop, ambience.PlayOnActivate, ambience.Volume) = (GameSounds.Ambience, true, true, 0.6f);

        var managerObject = scene.CreateObject("GameManager");
        managerObject.Tag = Tags.GameManager;

        // The fields are filled after the component is added, which works because activation waits
        // until the scene goes live. Whatever activation reads must be assigned by then, including
        // the level lists filled at the end of this method.
        var gm = managerObject.AddComponent<GameManagerGP>();
        var weapons = rig.Object.GetComponent<WeaponManager>()!;
        // Filled in the order of weapons.Weapons, so a weapon's slot number also finds its object
        // in this list.
        gm.playerModels = new List<SceneObject>();
        foreach (var w in weapons.Weapons) gm.playerModels.Add(w.Object);
        gm.weaponManagerScript = weapons;
        // BuildLevels parents its roots to this object, so it must be set before that call.
        gm.LevelsMain = scene.CreateObject("Levels");
        gm.StartMissionText = panels.Objective;
        gm.TimerText = hud.Timer;
        gm.TotalRewardOnComplete = hud.RewardTotal;
        gm.healthSlider = hud.HealthBar;
        gm.sliderText = hud.HealthText;
        gm.dinotext = hud.Kills;
        gm.GameCompletePanel = panels.Complete;
        gm.GamePausedPanel = panels.Pause;
        gm.GameFailPanel = panels.Fail;
        gm.StartPanel = panels.Start;
        gm.LoadingPanel = panels.Loading;
        gm.failText = panels.FailReason;
        gm.skyboxmat = JungleWorld.CreateSky();
        gm.FpsRig = rig.Object;
        gm.FpsRigCanvas = rigHud.Object;
        gm.timerewardpanel = panels.TimeOffer;
        gm.healthrewardpanel = panels.HealthOffer;
        gm.timeOfferNotice = panels.TimeOfferNotice;
        gm.healthOfferNotice = panels.HealthOfferNotice;
        gm.reviveNotice = panels.ReviveNotice;
        gm.playerblood = hud.Controls;
        gm.bloodscreen = damage.BloodOverlay;
        gm.GMAS = managerObject.AddComponent<SoundSource>();
        gm.painclip = GameSounds.Pain;
        gm.autoshoot = hud.AutoFireImage.Object;
        gm.autoshootOn = Icons.AutoFireOn;
        gm.autoshootOff = Icons.AutoFireOff;
        gm.interstitilascript = ads;

        // The Damage reference is set a few lines further down, once AddDamageFeedback has made
        // that component.
        var colours = hud.Canvas.AddComponent<HudColourUpdater>();
        (colours.HealthBar, colours.HitMarker) = (hud.HealthBar, rigHud.HitMarker);
        var focus = managerObject.AddComponent<FocusLossPause>();
        focus.Manager = gm;
        var options = OptionsScreen.Build(scene);
        panels.PauseOptions.OnClick.Add(() => options.Open(panels.Pause));
        colours.Damage = AddDamageFeedback(managerObject, gm, damage);

        // The pill and the manager's TimerText hold the same label, hud.Timer, so what one does to
        // it shows for the other.
        var pill = managerObject.AddComponent<CountdownPill>();
        (pill.Manager, pill.Pill, pill.Text) = (gm, hud.TimerPill, hud.Timer);

        // The ad break is created while the arguments are evaluated, so it exists before Wire
        // wraps the result buttons with it.
        Wire(gm, hud, panels, AdBreakOnLoading(managerObject, panels.Loading, ads));
        AddPanelTexts(gm, panels, levels);
        if (vehicleMode is null) BuildLevels(world, gm, hud, damage, panels, levels.Jungle);
        else
        {
            EmptyLevelTables(gm);
            VehicleMissionScene.Build(vehicleMode, level, scene, gm, hud, panels, rigHud, levels);
        }
        if (world.App.IsDemo) DemoCaption.Build(scene);
    }

    /// <summary>A vehicle level reads none of the jungle tables; they are left empty rather than unset.</summary>
    private static void EmptyLevelTables(GameManagerGP gm)
    {
        // Counting or looping over these lists works in a vehicle level and yields nothing, but
        // indexing one by the selected level would throw.
        gm.levelHealth = [];
        gm.levelTimes = [];
        gm.Levels = [];
        gm.StartingPositions = [];
        gm.ObjectiveTextStrings = [];
        gm.dinotokillinlevels = [];
    }

    /// <summary>The result figures of a panel; added after its payment so the balance they quote includes it.</summary>
    private static void AddResult(GameManagerGP gm, MissionStopwatch stopwatch, SceneObject panel, ResultStats stats, bool won)
    {
        // The counter is made first because the MissionResult below keeps a reference to it in
        // Coins.
        var count = panel.AddComponent<CoinCountUp>();
        (count.Label, count.Source, count.Tick) = (stats.Coins, panel.AddComponent<SoundSource>(), GameSounds.CoinTick);
        var result = panel.AddComponent<MissionResult>();
        (result.Manager, result.Stopwatch, result.Won, result.Coins) = (gm, stopwatch, won, count);
        (result.Kills, result.TimeLeft, result.BestTime, result.Note, result.NewBest) = (stats.Kills, stats.TimeLeft, stats.BestTime, stats.Note, stats.NewBest);
    }

    private static DamageFeedback AddDamageFeedback(SceneObject manager, GameManagerGP gm, DamageWidgets damage)
    {
        // This component sits on the damage canvas, while the hit confirmation further down sits
        // on the manager. Each gets a SoundSource of its own, so the heartbeat and the hit sound
        // do not share one.
        var feedback = damage.Canvas.AddComponent<DamageFeedback>();
        feedback.Manager = gm;
        feedback.DamageColour = HudColours.For(manager.World).Danger;
        (feedback.FlashTiles, feedback.LowHealthOverlay, feedback.LowHealthTiles) = (damage.FlashTiles, damage.LowHealthOverlay, damage.LowHealthTiles);
        (feedback.Marker, feedback.MarkerSprites) = (damage.DirectionMarker, Icons.HitDirection);
        (feedback.Heart, feedback.Beat) = (damage.Canvas.AddComponent<SoundSource>(), GameSounds.Heartbeat);

        var confirm = manager.AddComponent<HitConfirmSound>();
        (confirm.Source, confirm.Clip) = (manager.AddComponent<SoundSource>(), GameSounds.HitConfirm);
        return feedback;
    }

    /// <summary>
    /// The mission's one ad moment: leaving a result panel, behind the loading screen. Pause,
    /// offers and live play never ask for one.
    /// </summary>
    private static AdBreak AdBreakOnLoading(SceneObject manager, SceneObject loading, AdsManager ads)
    {
        var placement = Ui.Child(loading, "AdPlacement");
        // Switched off before showadonpanels is added, so that component starts on an inactive
        // object. Showing the loading screen does not activate it either, since the child's own
        // flag stays off until the ad break, which holds it as Placement, turns it on.
        placement.SetActive(false);
        placement.AddComponent<showadonpanels>().interstitialScript = ads;
        var adBreak = manager.AddComponent<AdBreak>();
        (adBreak.Cover, adBreak.Placement) = (loading, placement);
        return adBreak;
    }

    private static void Wire(GameManagerGP gm, HudWidgets hud, MissionPanels p, AdBreak adBreak)
    {
        hud.Pause.OnClick.Add(gm.PauseGameButton);
        hud.AutoFire.OnClick.Add(gm.autoshootOnOff);
        p.StartButton.OnClick.Add(gm.startButton);
        p.Resume.OnClick.Add(gm.ResumeButton);
        p.PauseRestart.OnClick.Add(gm.RestartButton);
        p.PauseMenu.OnClick.Add(gm.MainmenuButton);
        p.Revive.OnClick.Add(gm.rewind);
        // The five buttons that leave a result panel go through adBreak.Before, which takes the
        // real action and returns the handler to attach. The pause panel's restart and menu
        // buttons call the same manager methods directly, and so does revive, which keeps the
        // player in the mission.
        p.FailRestart.OnClick.Add(adBreak.Before(gm.RestartButton));
        p.FailMenu.OnClick.Add(adBreak.Before(gm.MainmenuButton));
        p.Next.OnClick.Add(adBreak.Before(gm.NextButton));
        p.CompleteRestart.OnClick.Add(adBreak.Before(gm.RestartButton));
        p.CompleteMenu.OnClick.Add(adBreak.Before(gm.MainmenuButton));
        p.TimeAccept.OnClick.Add(gm.timereward);
        p.TimeClose.OnClick.Add(gm.Canceladplay);
        p.HealthAccept.OnClick.Add(gm.Healthreward);
        p.HealthClose.OnClick.Add(gm.Canceladplay);
    }

    private static void AddPanelTexts(GameManagerGP gm, MissionPanels p, LevelTables levels)
    {
        // Added before AddResult puts its components on the same panel, which keeps the payment
        // ahead of the figures that quote the balance.
        var points = p.Complete.AddComponent<PointsUpdation>();
        points.GameManagerGPScript = gm;
        points.winningText = p.WinText;
        points.winningStatements = new List<string>(40);
        // The list has 40 entries whatever the tables hold. With ten jungle rows, index 9 takes
        // Jungle[9].Win, index 10 asks FindRow(10), and a missing row or a null text falls back to
        // the fixed sentence.
        for (var i = 0; i < 40; i++)
            points.winningStatements.Add(i < levels.Jungle.Count ? levels.Jungle[i].Win : levels.FindRow(i)?.Win ?? "Mission accomplished.");

        // Both result panels read this one stopwatch, so a win and a loss are timed by the same
        // clock.
        var stopwatch = gm.Object.AddComponent<MissionStopwatch>();
        AddResult(gm, stopwatch, p.Complete, p.CompleteStats, won: true);
        AddResult(gm, stopwatch, p.Fail, p.FailStats, won: false);

        var pause = p.Pause.AddComponent<LevelPauseText>();
        pause.pauseText = p.PauseText;
        // The 10 is only a starting capacity. The loop below adds one pause and one fail statement
        // per jungle row, in row order, so both lists are indexed by jungle level.
        pause.pauseStatements = new List<string>(10);
        var revive = p.Fail.AddComponent<ReviveOffer>();
        (revive.manager, revive.reviveButton) = (gm, p.Revive.Object);
        var fail = p.Fail.AddComponent<LevelfailText>();
        fail.failText = p.FailText;
        fail.failStatements = new List<string>(10);
        foreach (var level in levels.Jungle)
        {
            pause.pauseStatements.Add(level.Pause);
            fail.failStatements.Add(level.Fail);
        }
    }

    private static void BuildLevels(World world, GameManagerGP gm, HudWidgets hud, DamageWidgets damage, MissionPanels panels,
        IReadOnlyList<JungleLevel> jungle)
    {
        gm.levelHealth = new List<float>();
        gm.levelTimes = new List<float>();
        gm.Levels = new List<SceneObject>();
        gm.StartingPositions = new List<SceneObject>();
        gm.ObjectiveTextStrings = new List<string>();
        gm.dinotokillinlevels = new List<float>();
        // One factory serves the enemies of all the levels, so they share the same blood overlay
        // and reward popup.
        var factory = new EnemyFactory(world, damage.BloodOverlay, hud.RewardPopup);

        for (var i = 0; i < jungle.Count; i++)
        {
            var level = jungle[i];
            var root = world.CreateObject($"Level{i}", gm.LevelsMain);
            // Made inactive before anything is put under it, so the enemies, pickups and triggers
            // of a level do not come alive while the scene is built. The root is still inactive
            // when this method returns.
            root.SetActive(false);

            var start = world.CreateObject("Start", root);
            start.LocalPosition = level.Start;
            start.LocalRotation = Rotation.Euler(0, level.StartYaw, 0);

            var bars = world.CreateObject("BeastBars", root);
            // Below the mission panels, whose canvas has sort order 20, so an open panel covers
            // the beasts' bars.
            bars.AddComponent<Canvas>().SortOrder = 11;
            var beasts = 0;
            // Only beasts advance the counter, which gives each its own number within the level;
            // other kinds pass 0. For beast, soldier, beast the values are 0, 0 and 1.
            foreach (var spawn in level.Enemies)
                factory.Build(root, spawn, level.EnemyToughness, bars, spawn.Kind == EnemyKind.Beast ? beasts++ : 0);

            for (var k = 0; k < level.Pickups.Count; k++)
            {
                var pickup = SceneProps.Place(root.Scene!, root, "HealthPickup" + k, PropModels.HealthPickup, level.Pickups[k]);
                pickup.Tag = Tags.HealthPickup;
                // The sphere reaches from 0.3 below the pickup's origin to 1.5 above it. The
                // player's health collector spans 0.9 to 1.8 above the rig's origin, so on level
                // ground they overlap between 0.9 and 1.5; shrinking or lowering the sphere eats
                // into that band.
                var c = pickup.AddComponent<SphereCollider>();
                (c.Radius, c.Center, c.IsTrigger) = (0.9f, new Vector3(0, 0.6f, 0), true);
                pickup.AddComponent<rotateHealth>();
            }
            for (var k = 0; k < level.Markers.Count; k++)
            {
                // Marker positions in the table are raised by 2.2, so an entry at height 0 floats
                // 2.2 above the root.
                var marker = SceneProps.Place(root.Scene!, root, "Marker" + k, PropModels.Marker, level.Markers[k] + new Vector3(0, 2.2f, 0));
                marker.AddComponent<arrowpos>();
            }
            BoundaryWarnings(world, root, panels.BoundaryWarning);

            // The six lists grow together, once per pass, so entry i in each belongs to the root
            // named Level followed by i. Skipping one Add would shift the later levels in that
            // list.
            gm.levelHealth.Add(level.Health);
            gm.levelTimes.Add(level.Seconds);
            gm.Levels.Add(root);
            gm.StartingPositions.Add(start);
            gm.ObjectiveTextStrings.Add(level.Objective);
            gm.dinotokillinlevels.Add(level.KillTarget);
        }
    }

    private static void BoundaryWarnings(World world, SceneObject root, SceneObject warning)
    {
        // With the box 3 deep and centred 2 inside the edge, the warning zone runs from 3.5 to 0.5
        // units short of PlayHalfSize, so it is entered before the edge is reached.
        var inner = JungleWorld.PlayHalfSize - 2f;
        for (var side = 0; side < 4; side++)
        {
            var rotation = Rotation.Euler(0, side * 90f, 0);
            var o = world.CreateObject("BoundaryWarning" + side, root);
            // The same quarter turn moves the offset and turns the box, so its long side lies
            // along the edge on each of the four sides. Side 0 lies on the Z axis and side 1 on
            // the X axis.
            o.LocalPosition = Vector3.Transform(new Vector3(0, 0, -inner), rotation);
            o.LocalRotation = rotation;
            var c = o.AddComponent<BoxCollider>();
            (c.Size, c.Center, c.IsTrigger) = (new Vector3(JungleWorld.PlayHalfSize * 2f, 4f, 3f), new Vector3(0, 2f, 0), true);
            // The four triggers of each level share the single warning panel.
            o.AddComponent<collisionwithboundry>().col = warning;
        }
    }
}
