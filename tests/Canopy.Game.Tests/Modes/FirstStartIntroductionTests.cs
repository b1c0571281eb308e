/*
 * Checks the introduction that plays on a first start, using a three-scene world and an in-memory
 * preference store. The first-time key decides the path: zero plays ten seconds, then writes 1 and
 * loads scene one, while a non-zero value goes there at once.
 */
using Canopy.Game.Modes;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Modes;

public class FirstStartIntroductionTests
{
    /// <summary>
    /// Scene order matters: the introduction comes first and starts by default, and "boot" must
    /// stay at index 1, the index the script loads.
    /// </summary>
    private static World Start(PrefStore prefs) => new(new WorldOptions
    {
        Prefs = prefs,
        Scenes =
        [
            new SceneDefinition("introduction", s => s.CreateObject("intro").AddComponent<cutscenescript>()),
            new SceneDefinition("boot", _ => { }),
            new SceneDefinition("elsewhere", _ => { }),
        ],
    });

    [Fact]
    public void On_a_fresh_install_it_runs_ten_seconds_marks_itself_seen_and_loads_scene_one()
    {
        var prefs = PrefStore.InMemory();
        var world = Start(prefs);
        world.Advance(9.9f);
        Assert.Equal(0, prefs.GetInt(PrefKeys.FirstTime));
        Assert.Null(world.Scenes.Pending);

        world.Advance(0.2f);
        Assert.Equal(1, prefs.GetInt(PrefKeys.FirstTime));
        Assert.True(world.Scenes.Pending is { Index: 1, InBackground: true });
        world.Advance(1);
        Assert.Equal("boot", world.Scenes.Active.Name);

        // A second world over the same store acts as the next launch and needs just one step to
        // reach "boot".
        var next = Start(prefs);
        next.Step(Stepping.Dt);
        Assert.Equal("boot", next.Scenes.Active.Name);
    }

    /// <summary>
    /// The negative row rules out a greater-than-zero test, and the mark must keep its value rather
    /// than be rewritten as 1.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-3)]
    public void Any_non_zero_mark_skips_straight_to_scene_one(int mark)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt(PrefKeys.FirstTime, mark);
        var world = Start(prefs);
        world.Step(Stepping.Dt);

        Assert.Equal("boot", world.Scenes.Active.Name);
        Assert.Equal(mark, prefs.GetInt(PrefKeys.FirstTime));
    }

    [Fact]
    public void Leaving_before_its_end_leaves_it_unseen()
    {
        var prefs = PrefStore.InMemory();
        var world = Start(prefs);
        world.Advance(5);
        world.Scenes.Load("elsewhere");
        // Five seconds plus ten passes the introduction's end, so a timer that outlived its scene
        // would have set the mark.
        world.Advance(10);

        Assert.Equal("elsewhere", world.Scenes.Active.Name);
        Assert.Equal(0, prefs.GetInt(PrefKeys.FirstTime));
    }
}
