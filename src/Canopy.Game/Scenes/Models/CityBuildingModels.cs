using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.Terrain;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>One kind of city building: its model and the footprint and roof height it stands with.</summary>
/// <param name="Model">Its model; the front faces -z.</param>
/// <param name="Width">Along the street it faces (model x).</param>
/// <param name="Depth">Away from the street (model z; the front faces -z).</param>
/// <param name="Height">Top of the roof slab, where a soldier on the roof stands.</param>
public sealed record BuildingKind(Model Model, float Width, float Depth, float Height);

/// <summary>
/// The city's buildings: stacked blocks with a window band per floor, pilasters, a plinth, and a
/// flat roof behind a low parapet with its stair hut and plant. Roofs are flat so soldiers can
/// stand at their front edge, and the parapet is low enough to leave their upper body in view.
/// </summary>
public static class CityBuildingModels
{
    /// <summary>Height of one storey.</summary>
    public const float Storey = 3.2f;

    /// <summary>How far the parapet rises above the roof slab.</summary>
    public const float Parapet = 0.7f;

    public static BuildingKind OfficeTower { get; } = Build("building.office", 18f, 18f, 9, Palette.Concrete, Palette.ConcreteDark, Style.Office);
    public static BuildingKind OfficeLow { get; } = Build("building.officeLow", 18f, 18f, 6, Palette.Sandstone, Palette.ConcreteDark, Style.Office);
    public static BuildingKind Apartments { get; } = Build("building.apartments", 18f, 16f, 5, Palette.Plaster, Palette.Sandstone, Style.Apartments);
    public static BuildingKind BrickFlats { get; } = Build("building.brick", 18f, 16f, 4, Palette.Brick, Palette.Concrete, Style.Apartments);
    public static BuildingKind Shops { get; } = Build("building.shops", 18f, 14f, 2, Palette.Plaster, Palette.ConcreteDark, Style.Shops);
    public static BuildingKind Warehouse { get; } = Build("building.warehouse", 19f, 18f, 3, Palette.ConcreteDark, Palette.Rock, Style.Warehouse);
    public static BuildingKind Hotel { get; } = Build("building.hotel", 18f, 18f, 7, Palette.Brick.Lerp(Palette.Sandstone, 0.45f), Palette.Concrete, Style.Office);
    public static BuildingKind SlimTower { get; } = Build("building.slimTower", 14f, 14f, 12, Palette.Concrete.Lerp(Palette.Plaster, 0.4f), Palette.ConcreteDark, Style.Office);

    /// <summary>Every kind, for the city's lots to choose from.</summary>
    public static IReadOnlyList<BuildingKind> All { get; } = [OfficeTower, OfficeLow, Apartments, BrickFlats, Shops, Warehouse, Hotel, SlimTower];

    private enum Style
    {
        Office,
        Apartments,
        Shops,
        Warehouse,
    }

    private static BuildingKind Build(string name, float w, float d, int storeys, Color wall, Color trim, Style style)
    {
        var b = new ModelBuilder(name);
        var top = storeys * Storey;
        var plinth = style == Style.Warehouse ? 0.6f : 1.0f;
        b.Box("plinth", new(w + 0.3f, plinth, d + 0.3f), new(0, plinth * 0.5f, 0), trim);
        b.Box("walls", new(w, top - plinth, d), new(0, plinth + (top - plinth) * 0.5f, 0), wall);

        // Window bands: one box proud of the front and back faces, one of the two sides, per storey;
        // a few panes of the front glow warm, as lit rooms do in the late afternoon.
        var firstBand = style == Style.Shops || style == Style.Warehouse ? 1 : 0;
        for (var f = firstBand; f < storeys; f++)
        {
            var y = f * Storey + Storey * 0.55f;
            var band = style == Style.Warehouse ? 0.8f : 1.5f;
            b.Box("band.fb" + f, new(w - 2.4f, band, d + 0.12f), new(0, y, 0), Palette.Glass);
            b.Box("band.lr" + f, new(w + 0.12f, band, d - 2.4f), new(0, y, 0), Palette.Glass);
            var lit = (int)(GroundModels.Noise(storeys * 31 + f, name.Length) * 4f);
            for (var k = 0; k < 2; k++)
            {
                var x = (GroundModels.Noise(f + 7 * k, storeys + name.Length) - 0.5f) * (w - 6f);
                if (k < lit) b.Box($"lit{f}.{k}", new(2.2f, band - 0.2f, 0.05f), new(x, y, -d * 0.5f - 0.08f), Palette.WindowLit);
            }
            if (style == Style.Apartments && f > 0)
                b.Box("balcony" + f, new(w * 0.45f, 0.15f, 1.2f), new(w * 0.18f, f * Storey + 0.2f, -d * 0.5f - 0.6f), trim);
        }

        // Pilasters break the bands into bays, so the faces read as stacked blocks, not stripes.
        var bays = w > 16f ? 4 : 3;
        for (var i = 0; i <= bays; i++)
        {
            var x = -w * 0.5f + w * i / bays;
            b.Box("pilaster" + i, new(0.6f, top - plinth, d + 0.3f), new(x, plinth + (top - plinth) * 0.5f, 0), trim);
        }
        b.Box("cornice", new(w + 0.5f, 0.35f, d + 0.5f), new(0, top - 0.15f, 0), trim);

        switch (style)
        {
            case Style.Shops:
                b.Box("shopfront", new(w - 1.2f, 2.6f, 0.1f), new(0, 1.5f, -d * 0.5f - 0.05f), Palette.Glass.Lerp(Palette.WindowLit, 0.25f));
                b.Box("awning", new(w - 1.0f, 0.12f, 1.6f), new(0, 3.0f, -d * 0.5f - 0.8f), Palette.Awning, null, Rotation.Euler(-12f, 0, 0));
                b.Box("sign", new(w * 0.5f, 0.7f, 0.15f), new(0, 3.6f, -d * 0.5f - 0.1f), Palette.Amber);
                break;
            case Style.Warehouse:
                b.Box("rollerDoor", new(5f, 4.2f, 0.12f), new(-w * 0.2f, 2.1f, -d * 0.5f - 0.06f), Palette.Steel);
                b.Box("door", new(1.3f, 2.3f, 0.12f), new(w * 0.25f, 1.15f, -d * 0.5f - 0.06f), Palette.Blued);
                break;
            default:
                b.Box("entrance", new(3.2f, 2.8f, 0.12f), new(0, 1.4f, -d * 0.5f - 0.2f), Palette.Glass.Lerp(Palette.WindowLit, 0.15f));
                b.Box("canopy", new(4.4f, 0.2f, 1.6f), new(0, 3.0f, -d * 0.5f - 0.8f), trim);
                break;
        }

        // The roof: slab, parapet on four sides, a stair hut, a plant box and a water tank.
        b.Box("roof", new(w - 0.2f, 0.2f, d - 0.2f), new(0, top + 0.1f, 0), Palette.Rock);
        var py = top + Parapet * 0.5f;
        b.Box("parapet.F", new(w + 0.5f, Parapet, 0.35f), new(0, py, -d * 0.5f), trim);
        b.Box("parapet.B", new(w + 0.5f, Parapet, 0.35f), new(0, py, d * 0.5f), trim);
        b.Box("parapet.L", new(0.35f, Parapet, d + 0.5f), new(-w * 0.5f, py, 0), trim);
        b.Box("parapet.R", new(0.35f, Parapet, d + 0.5f), new(w * 0.5f, py, 0), trim);
        b.Box("stairHut", new(3.4f, 2.6f, 3.4f), new(w * 0.25f, top + 1.3f, d * 0.22f), wall.Lerp(trim, 0.5f));
        b.Box("plant", new(2.4f, 1.2f, 1.6f), new(-w * 0.22f, top + 0.6f, d * 0.28f), Palette.Steel);
        if (storeys >= 5)
        {
            b.Cylinder("tank", 2.2f, 2.0f, new(-w * 0.25f, top + 2.2f, -d * 0.05f), Palette.TrunkLight.Lerp(Palette.Rock, 0.4f));
            b.Box("tankStand", new(2.0f, 1.2f, 2.0f), new(-w * 0.25f, top + 0.6f, -d * 0.05f), Palette.Gunmetal);
        }
        return new BuildingKind(b.Build(), w, d, top + 0.2f);
    }
}
