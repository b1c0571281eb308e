namespace Canopy.Platform;

/// <summary>A made-up advertiser whose creative the simulated network shows.</summary>
/// <param name="Name">Brand name, the ad's title.</param>
/// <param name="Tagline">One line under the title.</param>
/// <param name="Accent">The creative's main colour.</param>
public readonly record struct Advertiser(string Name, string Tagline, Color Accent)
{
    /// <summary>The rotation of creatives, in order.</summary>
    internal static readonly Advertiser[] All =
    [
        new("Ridgeback Outfitters", "Boots that outlast the trail.", Color.FromHex("#C8623B")),
        new("Lumen Tea Co.", "Slow mornings, bright cups.", Color.FromHex("#5FA86B")),
        new("Harbor & Pine Travel", "Cabins by the water, weekends away.", Color.FromHex("#2F7F8F")),
        new("Quillby Notebooks", "Paper that loves ink.", Color.FromHex("#E8B04A")),
        new("Nimbus Bikes", "Ride the city lighter.", Color.FromHex("#5F7FD3")),
    ];
}
