/*
 * Builds each prop once, during type initialisation, and keeps it in a static property, so all
 * users of a prop share one model. Each builder method starts a ModelBuilder, adds named
 * primitives by size, centre and colour, with a rotation where a part must tilt or lie down, and
 * returns the built result. Sizes are full extents in metres, y = 0 is the ground, and props with
 * a front face -Z. Centres are worked out by hand from half sizes, so changing a part's height
 * also means moving its centre and whatever rests on it.
 */
using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>The furniture of the city's pavements and the attackers' cover in the road.</summary>
public static class StreetPropModels
{
    public static Model LampPost { get; } = BuildLampPost();
    public static Model TrafficLight { get; } = BuildTrafficLight();
    public static Model Hydrant { get; } = BuildHydrant();
    public static Model Bench { get; } = BuildBench();
    public static Model Planter { get; } = BuildPlanter();
    public static Model BusStop { get; } = BuildBusStop();

    /// <summary>A concrete road barrier, 3 m long: the attackers' roadblocks.</summary>
    public static Model Barrier { get; } = BuildBarrier();

    /// <summary>A curved wall of sandbags, 3 m wide: cover for gunmen in the road.</summary>
    public static Model Sandbags { get; } = BuildSandbags();

    public static Model Dumpster { get; } = BuildDumpster();

    private static Model BuildLampPost()
    {
        var b = new ModelBuilder("prop.lamp");
        b.Cylinder("foot", 0.36f, 0.5f, new(0, 0.25f, 0), Palette.Gunmetal);
        // Centre 3.4 and length 6.4 put the pole from 0.2 to 6.6, so its lower end is hidden in
        // the foot, which fills 0 to 0.5, and its top passes the arm at 6.5.
        b.Cylinder("pole", 0.16f, 6.4f, new(0, 3.4f, 0), Palette.Steel);
        b.Box("arm", new(0.1f, 0.1f, 1.8f), new(0, 6.5f, -0.8f), Palette.Steel);
        b.Box("head", new(0.45f, 0.2f, 0.8f), new(0, 6.4f, -1.6f), Palette.Gunmetal);
        // The head's underside is at 6.3 and the lamp spans 6.255 to 6.305, so it shows below the
        // head while its top stays sunk in it, leaving no gap.
        b.Box("lamp", new(0.35f, 0.05f, 0.6f), new(0, 6.28f, -1.6f), Palette.WindowLit);
        return b.Build();
    }

    private static Model BuildTrafficLight()
    {
        var b = new ModelBuilder("prop.trafficLight");
        b.Cylinder("pole", 0.18f, 4.6f, new(0, 2.3f, 0), Palette.Gunmetal);
        b.Box("housing", new(0.45f, 1.3f, 0.4f), new(0, 4.2f, -0.25f), Palette.Blued);
        // The housing's front face is at z = -0.45, so spheres centred at -0.46 stand out as half
        // domes. Red keeps its full colour while amber and green are mixed halfway towards the
        // housing's colour, which makes red look like the one that is lit.
        b.Sphere("red", 0.26f, new(0, 4.6f, -0.46f), Palette.SirenRed);
        b.Sphere("amber", 0.26f, new(0, 4.2f, -0.46f), Palette.Amber.Lerp(Palette.Blued, 0.5f));
        b.Sphere("green", 0.26f, new(0, 3.8f, -0.46f), Palette.FoliageLight.Lerp(Palette.Blued, 0.5f));
        b.Box("visor", new(0.45f, 0.06f, 0.3f), new(0, 4.78f, -0.52f), Palette.Blued);
        return b.Build();
    }

    private static Model BuildHydrant()
    {
        var b = new ModelBuilder("prop.hydrant");
        b.Cylinder("body", 0.3f, 0.6f, new(0, 0.3f, 0), Palette.PickupRed);
        b.Sphere("cap", new Vector3(0.32f, 0.2f, 0.32f), new(0, 0.62f, 0), Palette.PickupRed.Lerp(Palette.Blued, 0.2f));
        // A cylinder stands along Y until it is rotated; 90 degrees about Z lays it along X. At
        // 0.5 long through a body 0.3 across, this one part shows as a 0.1 nozzle on both sides.
        b.Cylinder("nozzles", 0.14f, 0.5f, new(0, 0.4f, 0), Palette.Brass, null, Rotation.Euler(0, 0, 90f));
        return b.Build();
    }

    private static Model BuildBench()
    {
        var b = new ModelBuilder("prop.bench");
        b.Box("seat", new(1.8f, 0.08f, 0.5f), new(0, 0.45f, 0), Palette.TrunkLight);
        b.Box("back", new(1.8f, 0.4f, 0.06f), new(0, 0.75f, 0.24f), Palette.TrunkLight, null, Rotation.Euler(-10f, 0, 0));
        // The legs' tops reach 0.445, inside the seat's 0.41 to 0.49, so they join without a gap.
        b.Box("leg.L", new(0.08f, 0.45f, 0.5f), new(-0.75f, 0.22f, 0), Palette.Gunmetal);
        b.Box("leg.R", new(0.08f, 0.45f, 0.5f), new(0.75f, 0.22f, 0), Palette.Gunmetal);
        return b.Build();
    }

    private static Model BuildPlanter()
    {
        var b = new ModelBuilder("prop.planter");
        b.Box("box", new(1.4f, 0.6f, 1.4f), new(0, 0.3f, 0), Palette.ConcreteDark);
        b.Box("soil", new(1.2f, 0.05f, 1.2f), new(0, 0.6f, 0), Palette.Soil);
        // The trunk runs from the box's top at 0.6 up to 2.8, and the crown starts at 2.4, so the
        // leaves hide its end.
        b.Cylinder("trunk", 0.18f, 2.2f, new(0, 1.7f, 0), Palette.TrunkDark);
        b.Sphere("crown", new Vector3(2.4f, 2.0f, 2.4f), new(0, 3.4f, 0), Palette.FoliageMid);
        b.Sphere("crownTop", new Vector3(1.6f, 1.4f, 1.6f), new(0.3f, 4.2f, -0.2f), Palette.FoliageLight);
        return b.Build();
    }

    private static Model BuildBusStop()
    {
        var b = new ModelBuilder("prop.busStop");
        b.Box("roof", new(3.6f, 0.12f, 1.6f), new(0, 2.5f, 0), Palette.Steel);
        b.Box("back", new(3.4f, 2.0f, 0.05f), new(0, 1.4f, 0.7f), Palette.Glass.Lerp(Palette.SkyTop, 0.3f));
        b.Box("post.L", new(0.1f, 2.5f, 0.1f), new(-1.7f, 1.25f, 0.7f), Palette.Gunmetal);
        b.Box("post.R", new(0.1f, 2.5f, 0.1f), new(1.7f, 1.25f, 0.7f), Palette.Gunmetal);
        b.Box("seat", new(2.4f, 0.08f, 0.4f), new(0, 0.5f, 0.45f), Palette.Steel);
        b.Box("sign", new(0.6f, 0.6f, 0.05f), new(1.9f, 2.2f, -0.4f), Palette.Amber);
        return b.Build();
    }

    private static Model BuildBarrier()
    {
        var b = new ModelBuilder("prop.barrier");
        b.Box("foot", new(3f, 0.35f, 0.8f), new(0, 0.17f, 0), Palette.Concrete);
        b.Box("wall", new(3f, 0.65f, 0.3f), new(0, 0.67f, 0), Palette.Concrete);
        // The stripe is 0.02 longer and deeper than the wall, so it stands 0.01 proud of the
        // faces; at equal size the surfaces would coincide and flicker.
        b.Box("stripe", new(3.02f, 0.12f, 0.32f), new(0, 0.82f, 0), Palette.PickupRed);
        return b.Build();
    }

    private static Model BuildSandbags()
    {
        var b = new ModelBuilder("prop.sandbags");
        for (var row = 0; row < 3; row++)
        for (var i = 0; i < 4 - (row == 2 ? 1 : 0); i++)
        {
            // Odd rows shift by half the spacing so their bags cover the joints below: row 0 sits
            // at x = -1.2, -0.4, 0.4 and 1.2, row 1 at -0.8, 0, 0.8 and 1.6. Row 2 starts like row
            // 0 but has three bags.
            var x = -1.2f + i * 0.8f + (row % 2) * 0.4f;
            // A parabola bends the wall: the middle stays at z = 0 and a bag at x = 1.2 moves to
            // about 0.17. The yaw below follows the slope, 0.24x, or about 13.8 degrees per unit
            // of x, hence its factor of 14; change both together.
            var z = 0.12f * x * x;
            var tone = (i + row) % 2 == 0 ? Palette.TanVest : Palette.TanVest.Lerp(Palette.DrySoil, 0.5f);
            // Rows rise by 0.3 while a bag is 0.34 high, so rows overlap by 0.04 and no daylight
            // shows at the contact points.
            b.Sphere($"bag{row}.{i}", new Vector3(0.78f, 0.34f, 0.45f), new(x, 0.17f + row * 0.3f, z), tone, null, Rotation.Euler(0, -x * 14f, 0));
        }
        return b.Build();
    }

    private static Model BuildDumpster()
    {
        var b = new ModelBuilder("prop.dumpster");
        b.Box("bin", new(1.9f, 1.2f, 1.1f), new(0, 0.7f, 0), Palette.FoliageDeep.Lerp(Palette.Gunmetal, 0.4f));
        b.Box("lid", new(2.0f, 0.08f, 1.2f), new(0, 1.34f, 0.05f), Palette.Gunmetal, null, Rotation.Euler(6f, 0, 0));
        // The parity of i picks the side and i < 2 the end: wheels 0 and 1 are at z = -0.4, 2 and
        // 3 at 0.4. The centre height of 0.09 is half the diameter, so they touch the ground.
        for (var i = 0; i < 4; i++)
            b.Cylinder("wheel" + i, 0.18f, 0.08f, new(i % 2 == 0 ? -0.8f : 0.8f, 0.09f, i < 2 ? -0.4f : 0.4f), Palette.Tyre, null, Rotation.Euler(0, 0, 90f));
        return b.Build();
    }
}
