using System.Numerics;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>
/// The city's ground pieces: a street between two crossings (faded lane marks and the zebra
/// crossings at both ends) and a block's raised pavement with its kerb. The asphalt itself is the
/// ground slab under the whole city, so crossings need no piece of their own.
/// </summary>
public static class StreetModels
{
    /// <summary>Kerb to kerb.</summary>
    public const float Carriageway = 14f;

    /// <summary>Height of a pavement's top above the asphalt.</summary>
    public const float Kerb = 0.15f;

    /// <summary>Width of a pavement from the kerb to the building line.</summary>
    public const float PavementWidth = 4f;

    /// <summary>Side of a block (its pavement included) between two streets, for street centres <see cref="Spacing"/> apart.</summary>
    public const float BlockSize = Spacing - Carriageway;

    /// <summary>Distance between the centre lines of two parallel streets.</summary>
    public const float Spacing = 64f;

    /// <summary>Lane marks of one street between two crossings (as long as a block), running along z.</summary>
    public static Model Street { get; } = BuildStreet(BlockSize);

    /// <summary>A block's pavement with its kerb; the buildings stand inside its outer 4 m.</summary>
    public static Model Pavement { get; } = BuildPavement(BlockSize);

    private static Model BuildStreet(float length)
    {
        var b = new ModelBuilder("street");
        var faded = Palette.LaneMark.Lerp(Palette.Asphalt, 0.3f);
        var worn = Palette.LaneMark.Lerp(Palette.Asphalt, 0.55f);
        var half = length * 0.5f;
        // The stripes stop short of the crossings; the zebras sit just inside the street's ends.
        var run = length - 12f;
        var dashes = (int)(run / 6f);
        for (var i = 0; i < dashes; i++)
            b.Box("dash" + i, new(0.25f, 0.02f, 3f), new(0, 0.01f, -run * 0.5f + 1.5f + i * (run - 3f) / Math.Max(dashes - 1, 1)), i % 3 == 1 ? worn : faded);
        for (var side = -1; side <= 1; side += 2)
            b.Box(side < 0 ? "edge.L" : "edge.R", new(0.18f, 0.02f, run), new(side * (Carriageway * 0.5f - 0.6f), 0.01f, 0), worn);
        for (var end = -1; end <= 1; end += 2)
        for (var s = 0; s < 6; s++)
            b.Box($"zebra{(end < 0 ? "N" : "S")}{s}", new(1.1f, 0.02f, 3.2f), new(-Carriageway * 0.5f + 1.6f + s * 2.15f, 0.012f, end * (half - 3.4f)), faded);
        return b.Build();
    }

    private static Model BuildPavement(float size)
    {
        var b = new ModelBuilder("pavement");
        b.Box("kerb", new(size, Kerb - 0.01f, size), new(0, (Kerb - 0.01f) * 0.5f, 0), Palette.Rock);
        b.Box("paving", new(size - 0.5f, Kerb, size - 0.5f), new(0, Kerb * 0.5f, 0), Palette.Paving);
        // Lighter paving along the kerb, where feet have worn it.
        for (var side = 0; side < 4; side++)
        {
            var along = side < 2;
            var sign = side % 2 == 0 ? -1f : 1f;
            var size3 = along ? new Vector3(size - 2f, 0.01f, 1.6f) : new Vector3(1.6f, 0.01f, size - 2f);
            var at = along ? new Vector3(0, Kerb + 0.003f, sign * (size * 0.5f - 1.3f)) : new Vector3(sign * (size * 0.5f - 1.3f), Kerb + 0.003f, 0);
            b.Box("worn" + side, size3, at, Palette.Paving.Lerp(Palette.Concrete, 0.5f));
        }
        return b.Build();
    }
}
