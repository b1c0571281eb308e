using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// Builds a ready first-person rig or its HUD in one call, for scene builders and tests; game
/// content then fills in tags, models and weapon numbers.
/// </summary>
/// <remarks>
/// Both are built hidden (their root inactive) so that they can be configured before their first
/// activation (for instance <see cref="WeaponManager.firstWeaponIndex"/>); show the root with
/// <see cref="SceneObject.SetActive"/> when ready.
/// </remarks>
public static class RigBuilder
{
    /// <summary>Height of the camera above the rig's feet, world units.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>
    /// A rig object ("Player Rig": <see cref="CharacterController"/>, <see cref="PlayerRig"/>,
    /// <see cref="WeaponManager"/>) with its feet at the object's origin, a camera object ("Camera",
    /// tagged as the main camera, with a <see cref="Camera"/>) at <see cref="EyeHeight"/>, and <paramref name="weaponSlots"/> weapon objects ("Weapon 1", ...)
    /// below the camera, each with a <see cref="Weapon"/>, a <see cref="SoundSource"/> and a hidden
    /// muzzle flash object, listed in the manager in slot order.
    /// </summary>
    public static PlayerRig Build(World world, int weaponSlots, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentOutOfRangeException.ThrowIfNegative(weaponSlots);
        var rigObject = world.CreateObject("Player Rig", parent);
        rigObject.SetActive(false);

        var controller = rigObject.AddComponent<CharacterController>();
        controller.Radius = 0.4f;
        controller.Height = 1.8f;
        controller.Center = new Vector3(0f, 0.9f, 0f);

        var camera = world.CreateObject("Camera", rigObject);
        camera.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().Near = 0.05f;

        var rig = rigObject.AddComponent<PlayerRig>();
        rig.CameraObject = camera;
        var manager = rigObject.AddComponent<WeaponManager>();

        for (var i = 0; i < weaponSlots; i++)
        {
            var weaponObject = world.CreateObject($"Weapon {i + 1}", camera);
            weaponObject.LocalPosition = new Vector3(0.25f, -0.22f, -0.45f);
            var source = weaponObject.AddComponent<SoundSource>();
            var flash = world.CreateObject("Muzzle Flash", weaponObject);
            flash.LocalPosition = new Vector3(0f, 0.03f, -0.45f);
            flash.SetActive(false);
            var weapon = weaponObject.AddComponent<Weapon>();
            weapon.Sound = source;
            weapon.MuzzleFlash = flash;
            weapon.Aim = camera;
            manager.Weapons.Add(weapon);
        }
        return rig;
    }

    /// <summary>
    /// A HUD canvas object ("Player HUD") with a <see cref="PlayerHud"/>: a centred crosshair, a
    /// centred hit marker and the ammo count at the bottom right. Its canvas takes no keyboard navigation and follows the HUD scale.
    /// </summary>
    public static PlayerHud BuildHud(World world, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("Player HUD", parent);
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.KeyboardNavigation = false;
        canvas.ScalesWithHud = true;

        var crosshair = world.CreateObject("Crosshair", root).AddComponent<ImageWidget>();
        crosshair.Anchor = Anchor.Center;
        crosshair.Sprite = Sprite.Icon("crosshair", ShapeKind.Crosshair, Color.White, 0.08f);

        var marker = world.CreateObject("Hit Marker", root).AddComponent<ImageWidget>();
        marker.Anchor = Anchor.Center;
        marker.Rect = new UiRect(0f, 0f, 28f, 28f);
        marker.Sprite = Sprite.Icon("hit marker", ShapeKind.Close, Color.FromHex("#F2C14E"), 0.12f);
        marker.Object.SetActive(false);

        var ammo = world.CreateObject("Ammo", root).AddComponent<TextLabel>();
        ammo.Anchor = Anchor.BottomRight;
        ammo.Rect = new UiRect(-32f, -28f, 260f, 48f);
        ammo.FontSize = 36f;
        ammo.Alignment = TextAlignment.Right;
        ammo.Style = FontStyle.Bold;

        var hud = root.AddComponent<PlayerHud>();
        hud.Crosshair = crosshair;
        hud.HitMarker = marker;
        hud.AmmoText = ammo;
        crosshair.Rect = new UiRect(0f, 0f, hud.CrosshairSize, hud.CrosshairSize);
        return hud;
    }
}
