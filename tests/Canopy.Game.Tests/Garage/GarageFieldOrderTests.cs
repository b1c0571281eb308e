/*
 * Pins the order of the public fields on the three garage components, read by reflection.
 * DeclaredFields lists a type's fields with base classes first, and the tests compare that with
 * Shared, or with WithModePanel for the second and third garages. Adding, renaming or moving a
 * public field fails here.
 */
using System.Reflection;
using Canopy.Game.Garage;

namespace Canopy.Game.Tests.Garage;

/// <summary>The scene author fills each garage's fields in the order they are declared.</summary>
public class GarageFieldOrderTests
{
    /// <summary>
    /// Names must match the declarations letter for letter, including their unusual spellings.
    /// </summary>
    private static readonly string[] Shared =
    [
        "Asource", "Aclip", "allPlayers", "CarsArray", "LeftButton", "RightButton", "PurchaseButtons",
        "purchasetext", "GoButton", "NotEnoughPrice", "Garage", "CoinText", "LoadingScreeen", "LockOnGun", "prices",
    ];

    /// <summary>Public instance fields from the base class down, each class's in declaration order.</summary>
    private static string[] DeclaredFields(Type type)
    {
        var chain = new List<Type>();
        // Inserting at the front puts the base class first, and the walk stops before Component so
        // that its own fields stay out.
        for (var t = type; t is not null && t != typeof(Platform.Component); t = t.BaseType) chain.Insert(0, t);
        return chain
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken))
            .Select(f => f.Name)
            .ToArray();
    }

    /// <summary>
    /// Works on a copy, leaving Shared unchanged. NotEnoughPrice is at index 9, so ModePanel lands
    /// at 10.
    /// </summary>
    private static string[] WithModePanel()
    {
        var fields = Shared.ToList();
        fields.Insert(fields.IndexOf("NotEnoughPrice") + 1, "ModePanel");
        return [.. fields];
    }

    [Fact]
    public void The_first_garage_declares_the_shared_fields_only()
    {
        Assert.Equal(Shared, DeclaredFields(typeof(GarageUpdation)));
    }

    [Theory]
    [InlineData(typeof(GarageUpdation1))]
    [InlineData(typeof(GarageUpdation2))]
    public void The_second_and_third_garages_declare_their_mode_panel_between_the_not_enough_panel_and_the_garage(Type garage)
    {
        Assert.Equal(WithModePanel(), DeclaredFields(garage));
    }
}
