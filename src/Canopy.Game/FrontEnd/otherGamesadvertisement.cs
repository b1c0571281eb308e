using Canopy.Platform;

namespace Canopy.Game.FrontEnd;

/// <summary>
/// Shows one of four promotion tiles, drawn afresh every time the object is shown: 3 in 11 for
/// each of tiles 1 to 3 and 2 in 11 for tile 4.
/// </summary>
public sealed class otherGamesadvertisement : Component
{
    public SceneObject promoTile1 = null!;

    public SceneObject promoTile2 = null!;

    public SceneObject promoTile3 = null!;

    public SceneObject promoTile4 = null!;

    protected override void onActivated()
    {
        var r = World.Random.Range(1, 12);
        promoTile1.SetActive(r <= 3);
        promoTile2.SetActive(r is >= 4 and <= 6);
        promoTile3.SetActive(r is >= 7 and <= 9);
        promoTile4.SetActive(r >= 10);
    }
}
