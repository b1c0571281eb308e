using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>A road vehicle's body and where its wheels turn, so a scene can give each wheel an object of its own.</summary>
/// <param name="Body">The body without wheels; faces -z, origin on the ground at its centre.</param>
/// <param name="Wheel">The wheel model, its axle along x.</param>
/// <param name="WheelRadius">For turning the wheels by the distance driven.</param>
/// <param name="Wheels">Wheel centres in the body's space.</param>
/// <param name="Length">Bumper to bumper.</param>
public sealed record VehicleShape(Model Body, Model Wheel, float WheelRadius, IReadOnlyList<Vector3> Wheels, float Length);

/// <summary>
/// The city's cars: the president's long black limousine with its chrome, the white-and-blue
/// police cars with light bars, parked saloons in three colours and the attackers' pickup with a
/// gun on its bed.
/// </summary>
public static class CarModels
{
    public static Model Wheel { get; } = BuildWheel("wheel.car", 0.7f, 0.26f);

    public static VehicleShape Limousine { get; } = BuildCar("car.limousine", 7.4f, Palette.LimoBlack, Kind.Limousine);
    public static VehicleShape Police { get; } = BuildCar("car.police", 4.8f, Palette.PickupWhite, Kind.Police);
    public static VehicleShape SaloonRed { get; } = BuildCar("car.saloonRed", 4.4f, Palette.SedanRed, Kind.Saloon);
    public static VehicleShape SaloonBlue { get; } = BuildCar("car.saloonBlue", 4.4f, Palette.SedanBlue, Kind.Saloon);
    public static VehicleShape SaloonCream { get; } = BuildCar("car.saloonCream", 4.4f, Palette.SedanCream, Kind.Saloon);

    /// <summary>The attackers' pickup: tan, with a machine gun on a post in its bed.</summary>
    public static VehicleShape Technical { get; } = BuildCar("car.technical", 5.0f, Palette.TankSand, Kind.Technical);

    public static IReadOnlyList<VehicleShape> Parked { get; } = [SaloonRed, SaloonBlue, SaloonCream];

    private enum Kind
    {
        Limousine,
        Police,
        Saloon,
        Technical,
    }

    /// <summary>A tyre with a hub cap, its axle along x.</summary>
    public static Model BuildWheel(string name, float diameter, float width)
    {
        var b = new ModelBuilder(name);
        var axle = Rotation.Euler(0, 0, 90f);
        b.Cylinder("tyre", diameter, width, Vector3.Zero, Palette.Tyre, null, axle);
        b.Cylinder("hub", diameter * 0.55f, width + 0.02f, Vector3.Zero, Palette.Chrome.Lerp(Palette.Steel, 0.4f), null, axle);
        // A spoke across the hub, so the turning shows.
        b.Box("spoke", new(width + 0.04f, diameter * 0.5f, diameter * 0.1f), Vector3.Zero, Palette.Gunmetal);
        return b.Build();
    }

    private static VehicleShape BuildCar(string name, float length, Color paint, Kind kind)
    {
        var b = new ModelBuilder(name);
        var half = length * 0.5f;
        var cabinLength = kind switch { Kind.Limousine => length * 0.62f, Kind.Technical => length * 0.32f, _ => length * 0.46f };
        var cabinZ = kind == Kind.Technical ? -length * 0.14f : length * 0.04f;
        b.Box("body", new(1.9f, 0.62f, length), new(0, 0.72f, 0), paint);
        b.Box("hood", new(1.86f, 0.14f, length * 0.24f), new(0, 1.05f, -half + length * 0.13f), paint.Lerp(Palette.Blued, 0.08f), null, Rotation.Euler(-4f, 0, 0));
        b.Box("sill", new(1.96f, 0.18f, length - 1.6f), new(0, 0.45f, 0), paint.Lerp(Palette.Blued, 0.35f));
        b.Box("cabin", new(1.74f, 0.62f, cabinLength), new(0, 1.34f, cabinZ), kind == Kind.Police ? Palette.PickupWhite : paint);
        b.Box("windows", new(1.76f, 0.42f, cabinLength - 0.3f), new(0, 1.36f, cabinZ), Palette.Glass);
        b.Box("windscreen", new(1.6f, 0.5f, 0.06f), new(0, 1.33f, cabinZ - cabinLength * 0.5f - 0.02f), Palette.Glass.Lerp(Palette.SkyTop, 0.2f), null, Rotation.Euler(28f, 0, 0));
        b.Box("bumperFront", new(1.98f, 0.22f, 0.2f), new(0, 0.5f, -half - 0.05f), Palette.Chrome);
        b.Box("bumperBack", new(1.98f, 0.22f, 0.2f), new(0, 0.5f, half + 0.05f), Palette.Chrome);
        b.Box("headlight.L", new(0.4f, 0.14f, 0.05f), new(-0.65f, 0.85f, -half - 0.01f), Palette.SkyHorizon);
        b.Box("headlight.R", new(0.4f, 0.14f, 0.05f), new(0.65f, 0.85f, -half - 0.01f), Palette.SkyHorizon);
        b.Box("taillights", new(1.7f, 0.12f, 0.05f), new(0, 0.88f, half + 0.01f), Palette.SirenRed);
        switch (kind)
        {
            case Kind.Police:
                b.Box("doors", new(1.94f, 0.46f, length * 0.42f), new(0, 0.74f, 0.1f), Palette.PoliceBlue);
                b.Box("lightBar", new(1.3f, 0.12f, 0.32f), new(0, 1.71f, cabinZ), Palette.Gunmetal);
                b.Box("siren.red", new(0.6f, 0.18f, 0.3f), new(-0.33f, 1.84f, cabinZ), Palette.SirenRed);
                b.Box("siren.blue", new(0.6f, 0.18f, 0.3f), new(0.33f, 1.84f, cabinZ), Palette.SirenBlue);
                b.Box("stripe", new(1.96f, 0.08f, length * 0.9f), new(0, 0.98f, 0), Palette.PoliceBlue.Lerp(Palette.SirenBlue, 0.4f));
                break;
            case Kind.Limousine:
                b.Box("trim", new(1.94f, 0.05f, length * 0.96f), new(0, 1.02f, 0), Palette.Chrome);
                b.Box("grille", new(1.1f, 0.3f, 0.05f), new(0, 0.78f, -half - 0.02f), Palette.Chrome);
                b.Box("divider", new(1.78f, 0.44f, 0.12f), new(0, 1.36f, cabinZ - cabinLength * 0.12f), paint);
                b.Cylinder("flagpole.L", 0.03f, 0.4f, new(-0.8f, 1.2f, -half + 0.4f), Palette.Chrome);
                b.Cylinder("flagpole.R", 0.03f, 0.4f, new(0.8f, 1.2f, -half + 0.4f), Palette.Chrome);
                b.Box("flag.L", new(0.02f, 0.2f, 0.32f), new(-0.8f, 1.36f, -half + 0.58f), Palette.SirenBlue);
                b.Box("flag.R", new(0.02f, 0.2f, 0.32f), new(0.8f, 1.36f, -half + 0.58f), Palette.SirenRed);
                break;
            case Kind.Technical:
                b.Box("bedFloor", new(1.8f, 0.1f, length * 0.42f), new(0, 1.05f, half - length * 0.22f), Palette.TankSand.Lerp(Palette.Strap, 0.4f));
                b.Box("bedSide.L", new(0.08f, 0.4f, length * 0.42f), new(-0.92f, 1.25f, half - length * 0.22f), paint);
                b.Box("bedSide.R", new(0.08f, 0.4f, length * 0.42f), new(0.92f, 1.25f, half - length * 0.22f), paint);
                b.Cylinder("gunPost", 0.12f, 1.0f, new(0, 1.6f, half - length * 0.2f), Palette.Gunmetal);
                b.Box("gunBody", new(0.2f, 0.24f, 0.9f), new(0, 2.15f, half - length * 0.26f), Palette.Blued);
                b.Cylinder("gunBarrel", 0.07f, 1.1f, new(0, 2.18f, half - length * 0.26f - 0.95f), Palette.Blued, null, Rotation.Euler(-90f, 0, 0));
                b.Box("gunShield", new(0.7f, 0.5f, 0.05f), new(0, 2.25f, half - length * 0.26f - 0.5f), Palette.OdGreen);
                break;
        }
        var axle = half * 0.68f;
        Vector3[] wheels =
        [
            new(-0.95f, 0.35f, -axle), new(0.95f, 0.35f, -axle), new(-0.95f, 0.35f, axle), new(0.95f, 0.35f, axle),
        ];
        return new VehicleShape(b.Build(), Wheel, 0.35f, wheels, length);
    }
}
