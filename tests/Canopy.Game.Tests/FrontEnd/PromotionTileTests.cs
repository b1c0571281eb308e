/*
 * Checks that showing the promotion holder activates one of its four tiles, chosen by a random
 * draw from the world. TileFixture builds a seeded world with the holder and tiles, and Reshow
 * triggers a draw and reports the active tiles. One test replays the same seed to predict each
 * tile, the other counts tiles over many showings.
 */
using Canopy.Game.FrontEnd;
using Canopy.Platform;

namespace Canopy.Game.Tests.FrontEnd;

public class PromotionTileTests
{
    private const int Seed = 20240611;

    private sealed record TileFixture(World World, SceneObject Holder, SceneObject[] Tiles)
    {
        public static TileFixture Build()
        {
            var world = new World(new WorldOptions { StartScene = -1, Seed = Seed });
            var holder = world.CreateObject("promotion");
            // Hidden before the component is added, so no draw is made until the first Reshow.
            holder.SetActive(false);
            var tiles = Enumerable.Range(1, 4).Select(i => world.CreateObject($"tile{i}", holder)).ToArray();
            holder.AddComponent<otherGamesadvertisement>(a =>
            {
                a.promoTile1 = tiles[0];
                a.promoTile2 = tiles[1];
                a.promoTile3 = tiles[2];
                a.promoTile4 = tiles[3];
            });
            return new TileFixture(world, holder, tiles);
        }

        /// <summary>Shows the holder again and returns the index (0..3) of every active tile.</summary>
        public int[] Reshow()
        {
            // Hiding first makes the next line a real change from hidden to shown, which is what
            // triggers a new draw.
            Holder.SetActive(false);
            Holder.SetActive(true);
            return Enumerable.Range(0, 4).Where(i => Tiles[i].ActiveSelf).ToArray();
        }
    }

    [Fact]
    public void Each_showing_shows_exactly_the_tile_of_a_draw_from_1_to_11()
    {
        var f = TileFixture.Build();
        // The same seed replays the world's draws: 1-3 tile 1, 4-6 tile 2, 7-9 tile 3, 10-11 tile 4.
        var replay = new GameRandom(Seed);

        for (var n = 0; n < 200; n++)
        {
            // The upper bound is exclusive, giving 1 to 11. Both generators stay in step only
            // while a showing uses exactly one draw.
            var r = replay.Range(1, 12);
            var expected = r <= 3 ? 0 : r <= 6 ? 1 : r <= 9 ? 2 : 3;
            Assert.Equal([expected], f.Reshow());
        }
    }

    [Fact]
    public void Over_many_showings_every_tile_appears_and_the_fourth_about_two_thirds_as_often()
    {
        var f = TileFixture.Build();
        var counts = new int[4];
        const int showings = 11_000;

        // Assert.Single returns the one active index and fails if no tile or several are active.
        for (var n = 0; n < showings; n++) counts[Assert.Single(f.Reshow())]++;

        // 11,000 showings at 3 in 11 give about 3000 and at 2 in 11 about 2000. The fixed seed
        // makes the counts repeat on each run.
        for (var i = 0; i < 3; i++) Assert.InRange(counts[i], 2700, 3300);   // 3 in 11
        Assert.InRange(counts[3], 1750, 2250);                                // 2 in 11
    }
}
