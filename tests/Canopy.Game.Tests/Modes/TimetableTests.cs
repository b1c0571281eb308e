/*
 * Checks the timetables of the limousine and helicopter introductions, which show and hide scene
 * objects at fixed moments of game time. Two helpers build a world with a hidden introduction
 * whose objects are hidden too, and a test starts the timetable by showing the introduction. The
 * theories sample both sides of each switch, and the remaining tests cover repeated showing,
 * restarting and stopping.
 */
using Canopy.Game.Modes;
using Canopy.Platform;

namespace Canopy.Game.Tests.Modes;

public class TimetableTests
{
    private static SceneObject Hidden(World world, string name)
    {
        var o = world.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The introduction is hidden before its script is added, so time zero is the moment a test
    /// shows it. The three objects also start hidden, so one that is visible was shown by the
    /// timetable.
    /// </summary>
    private static (World World, SceneObject Intro, cutsceneroutine Limo) LimoIntroduction()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var intro = Hidden(world, "limo introduction");
        var limo = intro.AddComponent<cutsceneroutine>(c =>
        {
            c.limo = Hidden(world, "limo");
            c.enemies = Hidden(world, "enemies");
            c.limo1 = Hidden(world, "limo at the end");
        });
        return (world, intro, limo);
    }

    private static (World World, SceneObject Intro, cutsceneroutine1 Heli) HeliIntroduction()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var intro = Hidden(world, "heli introduction");
        var heli = intro.AddComponent<cutsceneroutine1>(c =>
        {
            c.heli = Hidden(world, "heli");
            c.enemies = Hidden(world, "enemies");
            c.missiles = Hidden(world, "missiles");
            c.enviroment = Hidden(world, "surroundings");
        });
        return (world, intro, heli);
    }

    /// <summary>
    /// The limousine shows at once, the enemies join at 12 seconds, and at 20 both give way to the
    /// limousine at the end. The zero row proves that the first entry needs no elapsed time.
    /// </summary>
    [Theory]
    [InlineData(0.0f, true, false, false)]
    [InlineData(11.9f, true, false, false)]
    [InlineData(12.1f, true, true, false)]
    [InlineData(19.9f, true, true, false)]
    [InlineData(20.1f, false, false, true)]
    [InlineData(40.0f, false, false, true)]
    public void The_limousine_timetable_runs_on_game_time(float at, bool limo, bool enemies, bool limoAtTheEnd)
    {
        var (world, intro, c) = LimoIntroduction();
        intro.SetActive(true);
        world.Advance(at);

        Assert.Equal((limo, enemies, limoAtTheEnd), (c.limo.ActiveSelf, c.enemies.ActiveSelf, c.limo1.ActiveSelf));
    }

    /// <summary>
    /// Surroundings and helicopter show at once. At 10 seconds the helicopter is swapped for the
    /// enemies, and at 14 the missiles are added. The surroundings stay on throughout.
    /// </summary>
    [Theory]
    [InlineData(0.0f, true, true, false, false)]
    [InlineData(9.9f, true, true, false, false)]
    [InlineData(10.1f, true, false, true, false)]
    [InlineData(13.9f, true, false, true, false)]
    [InlineData(14.1f, true, false, true, true)]
    [InlineData(30.0f, true, false, true, true)]
    public void The_helicopter_timetable_runs_on_game_time(float at, bool surroundings, bool heli, bool enemies, bool missiles)
    {
        var (world, intro, c) = HeliIntroduction();
        intro.SetActive(true);
        world.Advance(at);

        Assert.Equal((surroundings, heli, enemies, missiles),
            (c.enviroment.ActiveSelf, c.heli.ActiveSelf, c.enemies.ActiveSelf, c.missiles.ActiveSelf));
    }

    [Fact]
    public void The_helicopter_timetable_shows_the_surroundings_again_at_ten_seconds()
    {
        var (world, intro, c) = HeliIntroduction();
        intro.SetActive(true);
        world.Advance(5);
        // Hidden by hand midway, because they are already on from the start and the second showing
        // at ten seconds would otherwise go unnoticed.
        c.enviroment.SetActive(false);
        world.Advance(5.1f);

        Assert.True(c.enviroment.ActiveSelf);
    }

    [Fact]
    public void Showing_the_limousine_introduction_again_restarts_its_timetable_from_the_start()
    {
        var (world, intro, c) = LimoIntroduction();
        intro.SetActive(true);
        // Fifteen seconds is past the enemies' entry at 12 but short of the change at 20, so the
        // timetable is interrupted halfway.
        world.Advance(15);
        intro.SetActive(false);
        c.limo.SetActive(false);
        world.Advance(1);

        intro.SetActive(true);
        Assert.True(c.limo.ActiveSelf);
        // The enemies remain from the first showing: a restart shows the limousine again but does
        // not hide what was already out.
        Assert.True(c.enemies.ActiveSelf);
        // A resumed timetable would reach 20 seconds after five more. Still waiting at 19.9 proves
        // that it began again from zero.
        world.Advance(19.9f);
        Assert.False(c.limo1.ActiveSelf);
        Assert.True(c.limo.ActiveSelf);
        world.Advance(0.2f);
        Assert.True(c.limo1.ActiveSelf);
        Assert.False(c.limo.ActiveSelf);
    }

    [Fact]
    public void A_hidden_introduction_stops_its_timetable()
    {
        var (world, intro, c) = HeliIntroduction();
        intro.SetActive(true);
        world.Advance(5);
        intro.SetActive(false);
        // The total of 25 seconds passes the entries at 10 and 14, yet the objects stay as they
        // were at five seconds.
        world.Advance(20);

        Assert.True(c.heli.ActiveSelf);
        Assert.False(c.enemies.ActiveSelf || c.missiles.ActiveSelf);
    }
}
