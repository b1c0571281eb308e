using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Mission;
using Canopy.Game.Progress;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.UiKit;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Vehicles;

/// <summary>
/// Levels 10 to 19: the player is the door gunner of a helicopter that lifts off from the base,
/// flies one orbit round the rebels' ground with the targets on the gunner's side, and comes back
/// over the end line (<see cref="helitrigger"/>), which judges the count. Once the kill target is
/// met the pilot breaks off for the helipad, whose volume (<see cref="cartriggerfinal"/>) the
/// landing skids enter. The hull carries "hull", the belly "ph2" (the launchers' homing missiles
/// seek it), the cabin "PlayerBody" (the ground guns' shots strike it) and the skids "Player"
/// (the map camera follows them).
/// </summary>
public sealed class HelicopterMode : IVehicleMode
{
    /// <summary>Where the end line crosses the orbit, degrees round it; the orbit starts just past it.</summary>
    public const float GateAngle = 88f;

    private const float StartAngle = 75f;
    private const int OrbitPoints = 30;

    public int Range => 1;

    public bool HasGun => true;

    public SceneObject Build(VehicleModeContext context, int level)
    {
        var scene = context.Scene;
        var data = context.Levels.Helicopter[level - LevelRanges.FirstLevel(Range)];
        var pad = PadOf(data);
        scene.World.Screen.Sky = DesertWorld.CreateSky();
        context.Manager.skyboxmat = scene.World.Screen.Sky;

        var root = scene.CreateObject("HelicopterLevel" + level);
        root.SetActive(false);
        DesertWorld.Build(scene, pad, data.RadiusX, data.RadiusZ).SetParent(root, false);

        var heli = HelicopterRig.Build(scene, root, pad + new Vector3(0, 22f, 0));
        var route = Orbit(data);
        heli.Mover.waypoints = route;
        heli.Mover.loop = true;
        heli.Mover.speed = data.Speed;
        heli.Object.LocalRotation = Rotation.Euler(0, RouteMover.YawOf(route[0] - heli.Object.LocalPosition), 0);

        var notice = Notice(context.Hud.Canvas);
        var land = heli.Object.AddComponent<LandWhenDone>();
        land.mover = heli.Mover;
        land.landing = [pad + new Vector3(0, data.Altitude, 0), pad + new Vector3(0, 1.5f, 0)];
        land.notice = notice;

        var gate = scene.CreateObject("EndLine", root);
        gate.LocalPosition = OrbitPoint(data, GateAngle);
        var gateVolume = gate.AddComponent<BoxCollider>();
        (gateVolume.Size, gateVolume.IsTrigger) = (new Vector3(10f, 60f, 70f), true);
        gate.AddComponent<helitrigger>().gamefailtext = context.Panels.FailReason;

        var landingZone = scene.CreateObject("LandingZone", root);
        landingZone.LocalPosition = pad + new Vector3(0, 4f, 0);
        var zone = landingZone.AddComponent<BoxCollider>();
        (zone.Size, zone.IsTrigger) = (new Vector3(20f, 8f, 20f), true);
        landingZone.AddComponent<cartriggerfinal>();

        var targets = HelicopterTargets.Build(scene, root, data, level, heli.Smoke);
        Warning(context.Hud.Canvas, heli.Object);
        Map(scene, root, context.Hud.Canvas, landingZone, targets);
        return root;
    }

    /// <summary>The helipad: south-east of the orbit, clear of the end line.</summary>
    public static Vector3 PadOf(HelicopterLevel data) => new(data.RadiusX * 0.3f + 50f, 0, data.RadiusZ + 70f);

    /// <summary>A point of the orbit at <paramref name="degrees"/> round it (90 is its southern point), at flying height.</summary>
    public static Vector3 OrbitPoint(HelicopterLevel data, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector3(data.RadiusX * MathF.Cos(a), data.Altitude, data.RadiusZ * MathF.Sin(a));
    }

    /// <summary>
    /// One lap, flown with the angle falling so the target ground is on the left, the gunner's
    /// side: from just past the end line round to the end line.
    /// </summary>
    public static List<Vector3> Orbit(HelicopterLevel data)
    {
        var end = GateAngle - 360f;
        var points = new List<Vector3>(OrbitPoints + 1);
        for (var k = 0; k <= OrbitPoints; k++) points.Add(OrbitPoint(data, StartAngle + (end - StartAngle) * k / OrbitPoints));
        return points;
    }

    private static SceneObject Notice(SceneObject canvas)
    {
        var notice = Ui.Panel(canvas, "HomeboundNotice", new UiRect(0, Ui.BannerClearance + 70, 560, 52), Anchor.Top, border: false, light: true);
        notice.GetComponent<PanelWidget>()!.BlocksPointer = false;
        Ui.Text(notice, "Text", "TARGETS DOWN — RETURNING TO BASE", new UiRect(0, 0, 540, 48), Anchor.Center, TextSize.Body,
            TextAlignment.Center, Palette.Amber, FontStyle.Bold);
        notice.SetActive(false);
        return notice;
    }

    private static void Warning(SceneObject canvas, SceneObject heli)
    {
        var warning = Ui.Panel(canvas, "MissileWarning", new UiRect(0, -200, 560, 52), Anchor.Bottom, border: true, light: false);
        warning.GetComponent<PanelWidget>()!.BlocksPointer = false;
        warning.GetComponent<PanelWidget>()!.BorderColor = Palette.Danger;
        Ui.Text(warning, "Text", "MISSILE INBOUND — SHOOT IT DOWN", new UiRect(0, 0, 540, 48), Anchor.Center, TextSize.Body,
            TextAlignment.Center, Palette.Danger, FontStyle.Bold).Wrap = false;
        warning.SetActive(false);
        heli.AddComponent<MissileWarning>().warning = warning;
    }

    private static void Map(Scene scene, SceneObject root, SceneObject canvas, SceneObject landingZone, int targets)
    {
        const float size = 200f;
        var mapCamera = scene.CreateObject("MapCamera", root);
        mapCamera.LocalPosition = new Vector3(0, 260f, 0);
        mapCamera.AddComponent<minimap>();

        var panel = Ui.Panel(canvas, "Map", new UiRect(Ui.Margin, -Ui.Margin, size, size), Anchor.BottomLeft, border: true, light: false);
        panel.GetComponent<PanelWidget>()!.BlocksPointer = false;
        panel.GetComponent<PanelWidget>()!.CornerRadius = size * 0.5f;
        Ui.Image(panel, "Range", Sprite.Icon("map.ring", ShapeKind.Ring, Palette.FoliageLight.WithAlpha(0x60), 0.02f), new UiRect(0, 0, size * 0.5f, size * 0.5f));
        var blips = Ui.Child(panel, "Blips");
        var self = Ui.Image(panel, "Self", Sprite.Icon("map.self", ShapeKind.Triangle, Palette.Text), new UiRect(0, 0, 16, 18));
        self.Object.SetActive(true);
        var radar = panel.AddComponent<MapRadar>();
        radar.mapCamera = mapCamera;
        radar.blipParent = blips;
        radar.mapRadius = size * 0.5f - 8f;
        radar.viewRadius = 240f;
        radar.targetBlip = Sprite.Icon("map.target", ShapeKind.Circle, Palette.Danger);
        radar.placeBlip = Sprite.Icon("map.pad", ShapeKind.Ring, Palette.FoliageHighlight, 0.25f);
        radar.places = [landingZone];
        radar.MakeBlipsAhead(targets);
        Ui.Text(panel, "Caption", "MAP", new UiRect(0, -8, 80, 20), Anchor.Bottom, TextSize.Small, TextAlignment.Center, Palette.TextDim);
    }
}
