using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>The colours of one human figure: what the shared body parts are painted with.</summary>
public readonly record struct HumanLook(
    Color Skin,
    Color Trousers,
    Color Shirt,
    Color Sleeves,
    Color Boots,
    Color Belt);
