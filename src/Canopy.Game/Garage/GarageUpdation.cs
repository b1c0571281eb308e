namespace Canopy.Game.Garage;

/// <summary>The first garage: its purchases and selection ("carpurchased1".."5", "car") arm the
/// first-person kit of the jungle missions; a launch goes straight to the mission.</summary>
public sealed class GarageUpdation : GarageBrowser
{
    public GarageUpdation() : base(garage: 0) { }
}
