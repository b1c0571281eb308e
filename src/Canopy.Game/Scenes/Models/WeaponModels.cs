/*
 * Builds the six weapons once, during type initialisation, and offers them both by name and
 * through lists indexed by garage item. The models, muzzle tips and display names are three
 * parallel lists, so adding or moving a weapon means changing all of them in the same order. The
 * builders place parts by hand in metres, with the barrel towards -Z and the stock towards +Z.
 * Muzzle tips are written out as numbers and not read from the models, so a barrel that is moved
 * or resized needs its tip updated too.
 */
using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>
/// The six weapons of the garage and the first-person view, in garage order. Each points along
/// -Z with its grip at the origin, and each differs in outline and colour: a short dark pistol,
/// a compact SMG with a long magazine, a wood-and-steel pump shotgun, a tan assault rifle with a
/// curved magazine, a heavy green LMG with a box magazine and bipod, and a long scoped sniper rifle.
/// </summary>
public static class WeaponModels
{
    // Declared first: the builders below run during type initialisation and need it.
    private static readonly Quaternion Along = Rotation.Euler(-90f, 0, 0);

    /// <summary>
    /// Static initialisers run in the order they are written, so these six must stay above the list
    /// that collects them; one moved below it would be stored there as null.
    /// </summary>
    public static Model Pistol { get; } = BuildPistol();
    public static Model Smg { get; } = BuildSmg();
    public static Model Shotgun { get; } = BuildShotgun();
    public static Model AssaultRifle { get; } = BuildAssaultRifle();
    public static Model Lmg { get; } = BuildLmg();
    public static Model Sniper { get; } = BuildSniper();

    /// <summary>The six, by garage item index.</summary>
    public static IReadOnlyList<Model> All { get; } = [Pistol, Smg, Shotgun, AssaultRifle, Lmg, Sniper];

    /// <summary>
    /// Where each weapon's barrel ends, in its model's space, by garage item index: the muzzle
    /// flash sits there.
    /// </summary>
    public static IReadOnlyList<Vector3> MuzzleTips { get; } =
    [
        new(0, 0.077f, -0.18f), new(0, 0.07f, -0.37f), new(0, 0.085f, -0.71f),
        new(0, 0.065f, -0.69f), new(0, 0.07f, -0.78f), new(0, 0.065f, -0.94f),
    ];

    /// <summary>Display names by garage item index.</summary>
    public static IReadOnlyList<string> Names { get; } = ["Ranger Pistol", "Viper SMG", "Boar Shotgun", "Hawk Rifle", "Rhino LMG", "Heron Sniper"];

    private static Model BuildPistol()
    {
        var b = new ModelBuilder("weapon.pistol");
        b.Box("slide", new(0.035f, 0.04f, 0.19f), new(0, 0.075f, -0.06f), Palette.GunSteel);
        // The slide's top is at 0.095 and this strip spans 0.093 to 0.099: sunk in a little, it
        // shows as a narrow highlight without sharing a surface with the slide. The SMG and
        // shotgun edges work the same way.
        b.Box("slideEdge", new(0.026f, 0.006f, 0.18f), new(0, 0.096f, -0.06f), Palette.GunEdge);
        b.Box("frame", new(0.032f, 0.025f, 0.16f), new(0, 0.045f, -0.05f), Palette.GunPolymer);
        b.Box("grip", new(0.032f, 0.11f, 0.045f), new(0, -0.005f, 0.01f), Palette.GunPolymer, null, Rotation.Euler(-14f, 0, 0));
        // The muzzle ends at z = -0.17, just past the slide's front at -0.155. The pistol's muzzle
        // tip lies 0.01 ahead of it, at the same height of 0.077.
        b.Cylinder("muzzle", 0.014f, 0.02f, new(0, 0.077f, -0.16f), Palette.GunEdge, null, Along);
        b.Box("sight", new(0.008f, 0.012f, 0.01f), new(0, 0.101f, -0.14f), Palette.GunEdge);
        b.Box("trigger", new(0.02f, 0.03f, 0.03f), new(0, 0.02f, -0.03f), Palette.GunDark);
        return b.Build();
    }

    private static Model BuildSmg()
    {
        var b = new ModelBuilder("weapon.smg");
        b.Box("body", new(0.045f, 0.07f, 0.3f), new(0, 0.06f, -0.1f), Palette.GunPolymer);
        b.Box("topEdge", new(0.034f, 0.008f, 0.28f), new(0, 0.097f, -0.1f), Palette.GunEdge);
        // The barrel spans z = -0.24 to -0.36, so it starts inside the body, whose front is at
        // -0.25, and ends 0.01 short of the muzzle tip.
        b.Cylinder("barrel", 0.022f, 0.12f, new(0, 0.07f, -0.3f), Palette.GunSteel, null, Along);
        b.Box("grip", new(0.035f, 0.1f, 0.04f), new(0, -0.01f, 0.02f), Palette.GunPolymer, null, Rotation.Euler(-12f, 0, 0));
        // The upper end reaches y = 0.04, inside the body that starts at 0.025, so the long
        // magazine looks pushed in.
        b.Box("magazine", new(0.03f, 0.2f, 0.035f), new(0, -0.06f, -0.12f), Palette.GunSteel);
        b.Box("stock", new(0.02f, 0.03f, 0.2f), new(0, 0.05f, 0.13f), Palette.GunSteel);
        b.Box("foregrip", new(0.03f, 0.07f, 0.03f), new(0, 0.0f, -0.22f), Palette.GunTan);
        return b.Build();
    }

    private static Model BuildShotgun()
    {
        var b = new ModelBuilder("weapon.shotgun");
        b.Box("receiver", new(0.05f, 0.07f, 0.2f), new(0, 0.06f, -0.05f), Palette.GunSteel);
        b.Box("receiverEdge", new(0.04f, 0.008f, 0.19f), new(0, 0.097f, -0.05f), Palette.GunEdge);
        // Barrel and tube start at the same z = -0.155, but the barrel ends at -0.705 and the tube
        // at -0.605, so the barrel sticks out by 0.1. The muzzle tip at -0.71 follows the barrel.
        b.Cylinder("barrel", 0.03f, 0.55f, new(0, 0.085f, -0.43f), Palette.GunSteel, null, Along);
        b.Cylinder("tube", 0.026f, 0.45f, new(0, 0.05f, -0.38f), Palette.GunDark, null, Along);
        // The pump is centred near the tube's height and is wider than it, so it encloses the
        // tube; its top at 0.0675 stays just under the barrel, which starts at 0.07.
        b.Box("pump", new(0.045f, 0.045f, 0.16f), new(0, 0.045f, -0.32f), Palette.GunWood);
        b.Box("stock", new(0.045f, 0.08f, 0.28f), new(0, 0.02f, 0.18f), Palette.GunWood, null, Rotation.Euler(8f, 0, 0));
        b.Box("grip", new(0.035f, 0.08f, 0.04f), new(0, 0.0f, 0.03f), Palette.GunWood, null, Rotation.Euler(-20f, 0, 0));
        // The bead's centre is 0.005 above the barrel's top at 0.1, so it sits half sunk near the
        // muzzle.
        b.Sphere("bead", 0.012f, new(0, 0.105f, -0.69f), Palette.Brass);
        return b.Build();
    }

    private static Model BuildAssaultRifle()
    {
        var b = new ModelBuilder("weapon.assaultRifle");
        b.Box("receiver", new(0.05f, 0.085f, 0.34f), new(0, 0.06f, -0.1f), Palette.GunSteel);
        // Receiver, handguard and barrel overlap along Z to look like one piece: the handguard
        // starts 0.01 inside the receiver and the barrel 0.02 inside the handguard. The barrel's
        // end at -0.68 sets the muzzle tip at -0.69.
        b.Box("handguard", new(0.055f, 0.06f, 0.24f), new(0, 0.06f, -0.38f), Palette.GunTan);
        b.Cylinder("barrel", 0.022f, 0.2f, new(0, 0.065f, -0.58f), Palette.GunDark, null, Along);
        // A single straight box; the tilt of 18 degrees alone suggests the curve.
        b.Box("magazine", new(0.035f, 0.17f, 0.06f), new(0, -0.05f, -0.17f), Palette.GunTan, null, Rotation.Euler(-18f, 0, 0));
        b.Box("grip", new(0.035f, 0.1f, 0.04f), new(0, -0.01f, 0.02f), Palette.GunTan, null, Rotation.Euler(-14f, 0, 0));
        b.Box("stock", new(0.045f, 0.09f, 0.24f), new(0, 0.04f, 0.18f), Palette.GunTan);
        b.Box("rail", new(0.03f, 0.02f, 0.2f), new(0, 0.112f, -0.12f), Palette.GunEdge);
        // The sight's foot at y = 0.085 is inside the handguard, whose top is at 0.09.
        b.Box("frontSight", new(0.01f, 0.05f, 0.015f), new(0, 0.11f, -0.48f), Palette.GunDark);
        return b.Build();
    }

    private static Model BuildLmg()
    {
        var b = new ModelBuilder("weapon.lmg");
        b.Box("receiver", new(0.07f, 0.1f, 0.38f), new(0, 0.065f, -0.1f), Palette.GunGreen);
        b.Box("feedCover", new(0.06f, 0.01f, 0.2f), new(0, 0.119f, -0.08f), Palette.GunEdge);
        b.Cylinder("barrel", 0.04f, 0.5f, new(0, 0.07f, -0.52f), Palette.GunDark, null, Along);
        // The shroud shares the barrel's axis and is thicker, 0.055 against 0.04, so it covers the
        // barrel from z = -0.255 to -0.505 and leaves the rest bare up to -0.77.
        b.Cylinder("shroud", 0.055f, 0.25f, new(0, 0.07f, -0.38f), Palette.GunSteel, null, Along);
        // Shifted 0.02 to the left, the box hangs off centre under the receiver, and its top goes
        // 0.005 into it.
        b.Box("boxMag", new(0.11f, 0.12f, 0.12f), new(-0.02f, -0.04f, -0.12f), Palette.GunGreen.Lerp(Palette.Strap, 0.35f));
        b.Box("carryHandle", new(0.02f, 0.05f, 0.12f), new(0, 0.14f, -0.2f), Palette.GunEdge);
        b.Box("grip", new(0.04f, 0.11f, 0.045f), new(0, -0.01f, 0.03f), Palette.GunPolymer, null, Rotation.Euler(-14f, 0, 0));
        b.Box("stock", new(0.055f, 0.1f, 0.26f), new(0, 0.04f, 0.2f), Palette.GunGreen);
        // The legs mirror each other in x and in tilt. At 0.22 long and centred at y = -0.02,
        // their upper ends reach about 0.085, level with the barrel, which fills 0.05 to 0.09.
        b.Cylinder("bipod.L", 0.012f, 0.22f, new(-0.03f, -0.02f, -0.7f), Palette.GunSteel, null, Rotation.Euler(0, 0, -18f));
        b.Cylinder("bipod.R", 0.012f, 0.22f, new(0.03f, -0.02f, -0.7f), Palette.GunSteel, null, Rotation.Euler(0, 0, 18f));
        return b.Build();
    }

    private static Model BuildSniper()
    {
        var b = new ModelBuilder("weapon.sniper");
        b.Box("receiver", new(0.045f, 0.07f, 0.3f), new(0, 0.06f, -0.08f), Palette.GunSteel);
        // The barrel starts at the receiver's front, z = -0.23, and ends at -0.93, which makes it
        // the longest of the six; the muzzle tip is at -0.94.
        b.Cylinder("barrel", 0.024f, 0.7f, new(0, 0.065f, -0.58f), Palette.GunDark, null, Along);
        // One piece from z = -0.23 to 0.27 that runs under the receiver as well. It is 0.005
        // wider, so the receiver looks bedded in it.
        b.Box("stock", new(0.05f, 0.11f, 0.5f), new(0, 0.03f, 0.02f), Palette.GunGreen);
        b.Cylinder("scope", 0.05f, 0.32f, new(0, 0.14f, -0.1f), Palette.GunPolymer, null, Along);
        // Ring and lens are wider than the scope's tube, 0.056 and 0.062 against 0.05; at the
        // tube's width or less the ring would not show. The lens also reaches 0.025 past the
        // tube's front end.
        b.Cylinder("scopeRing", 0.056f, 0.02f, new(0, 0.14f, -0.02f), Palette.GunEdge, null, Along);
        b.Cylinder("scopeLens", 0.062f, 0.03f, new(0, 0.14f, -0.27f), Palette.Lens, null, Along);
        // Spans y = 0.085 to 0.125, bridging the gap between the receiver's top at 0.095 and the
        // scope's underside at 0.115.
        b.Box("scopeMount", new(0.02f, 0.04f, 0.1f), new(0, 0.105f, -0.1f), Palette.GunEdge);
        b.Box("magazine", new(0.035f, 0.07f, 0.08f), new(0, 0.0f, -0.12f), Palette.GunDark);
        b.Box("cheekRest", new(0.05f, 0.04f, 0.16f), new(0, 0.1f, 0.15f), Palette.GunGreen.Lerp(Palette.Strap, 0.3f));
        // Lying along X from 0.015 to 0.075, the handle starts inside the receiver and sticks out
        // on the right only.
        b.Cylinder("boltHandle", 0.012f, 0.06f, new(0.045f, 0.07f, 0.0f), Palette.GunEdge, null, Rotation.Euler(0, 0, 90f));
        return b.Build();
    }
}
