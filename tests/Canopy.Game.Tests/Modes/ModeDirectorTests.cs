/*
 * Checks the director of the introduction scene, which reads the selected level, shows the
 * matching surroundings and one of four mode introductions, and loads the mission when its time is
 * up. Start builds the scene, runs one frame and returns the world with its director, so tests see
 * the choice already made. They then advance game time to just before and just after the expected
 * end and compare the shown objects, the seen keys and the pending scene.
 */
using Canopy.Game.Modes;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Modes;

public class ModeDirectorTests
{
    /// <summary>
    /// Order matters: position i holds the seen key of mode i, lining up with Modes and with the
    /// mode index in Rows.
    /// </summary>
    private static readonly string[] ModeKeys = ["fpsmode", "helimode", "turretmode", "limomode"];

    private sealed record Introduction(World World, cutscenemanager Director)
    {
        /// <summary>
        /// Modes, SeenKeys and ModesShown are worked out anew at each read, so the same
        /// Introduction can be checked before and after time advances.
        /// </summary>
        public SceneObject[] Modes => [Director.mode1cs, Director.mode2cs, Director.mode3cs, Director.mode4cs];

        public int[] SeenKeys => Array.ConvertAll(ModeKeys, World.Prefs.GetInt);

        public bool[] ModesShown => Array.ConvertAll(Modes, m => m.ActiveSelf);
    }

    /// <summary>The introduction scene as the author builds it, surroundings set as given, then its first frame.</summary>
    private static Introduction Start(int? level, bool jungleBuiltShown, bool cityBuiltShown)
    {
        var prefs = PrefStore.InMemory();
        // A null level leaves the key unwritten, which is how a fresh install looks to the
        // director.
        if (level is { } l) prefs.SetInt(PrefKeys.SelectedLevel, l);
        var cutscene = new SceneDefinition("cutscene", s =>
        {
            // The modes, loading screen and canvas camera start hidden, so any of them found shown
            // was switched on by the director.
            SceneObject Hidden(string name)
            {
                var o = s.CreateObject(name);
                o.SetActive(false);
                return o;
            }
            var fps = s.CreateObject("jungle");
            fps.SetActive(jungleBuiltShown);
            var city = s.CreateObject("city");
            city.SetActive(cityBuiltShown);
            var mode1 = Hidden("mode 1");
            var mode2 = Hidden("mode 2");
            var mode3 = Hidden("mode 3");
            var mode4 = Hidden("mode 4");
            var loading = Hidden("loading");
            var cam = Hidden("canvas camera");
            s.CreateObject("director").AddComponent<cutscenemanager>(d =>
            {
                (d.mode1cs, d.mode2cs, d.mode3cs, d.mode4cs) = (mode1, mode2, mode3, mode4);
                (d.loading, d.fpsEnv, d.cityEnv, d.canvascam) = (loading, fps, city, cam);
            });
        });
        // The cutscene is listed first and so is the starting scene. "GP1" is empty but must
        // exist, because the director loads it by name.
        var world = new World(new WorldOptions { Scenes = [cutscene, new SceneDefinition("GP1", _ => { })], Prefs = prefs });
        world.Step(Stepping.Dt);
        return new Introduction(world, world.FindComponent<cutscenemanager>()!);
    }

    /// <summary>
    /// Takes the first and last level of each group of ten, since a wrong boundary shows there.
    /// Each is added twice with the built surroundings swapped, giving sixteen cases, so the
    /// expected result cannot simply be what the scene was built with. Levels 10 to 19, for
    /// example, must hide both the jungle and the city.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool, int, float> Rows()
    {
        // level, jungle built shown, city built shown, jungle shown, city shown, introduction (0-based), seconds
        var rows = new (int Level, bool Jungle, bool City, int Mode, float Seconds)[]
        {
            (0, true, false, 0, 26), (9, true, false, 0, 26),
            (10, false, false, 1, 18), (19, false, false, 1, 18),
            (20, false, true, 2, 26), (29, false, true, 2, 26),
            (30, false, true, 3, 8), (39, false, true, 3, 8),
        };
        var data = new TheoryData<int, bool, bool, bool, bool, int, float>();
        foreach (var r in rows)
        {
            data.Add(r.Level, false, true, r.Jungle, r.City, r.Mode, r.Seconds);
            data.Add(r.Level, true, false, r.Jungle, r.City, r.Mode, r.Seconds);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_level_picks_the_surroundings_introduction_and_length_then_the_mission_loads(
        int level, bool jungleBuilt, bool cityBuilt, bool jungle, bool city, int mode, float seconds)
    {
        var intro = Start(level, jungleBuilt, cityBuilt);
        var d = intro.Director;
        var expectedModes = new bool[4];
        expectedModes[mode] = true;

        Assert.Equal((jungle, city), (d.fpsEnv.ActiveSelf, d.cityEnv.ActiveSelf));
        Assert.Equal(expectedModes, intro.ModesShown);

        // For a 26 second introduction this checks at about 25.9 seconds that nothing has changed,
        // and the next advance goes to about 26.1, where everything must have switched.
        intro.World.Advance(seconds - 0.1f);
        Assert.Equal(expectedModes, intro.ModesShown);
        Assert.False(d.loading.ActiveSelf || d.canvascam.ActiveSelf);
        Assert.Equal([0, 0, 0, 0], intro.SeenKeys);
        Assert.Null(intro.World.Scenes.Pending);

        intro.World.Advance(0.2f);
        var seen = new int[4];
        seen[mode] = 1;
        Assert.Equal(seen, intro.SeenKeys);
        Assert.Equal(new bool[4], intro.ModesShown);
        Assert.False(d.fpsEnv.ActiveSelf || d.cityEnv.ActiveSelf);
        Assert.True(d.loading.ActiveSelf && d.canvascam.ActiveSelf);
        // The load is still pending here because it runs in the background. It becomes the active
        // scene during the extra second that follows.
        Assert.True(intro.World.Scenes.Pending is { Name: "GP1", InBackground: true });

        intro.World.Advance(1);
        Assert.Equal("GP1", intro.World.Scenes.Active.Name);
    }

    /// <summary>
    /// The missing level reads as zero, so the jungle introduction is chosen and its usual 26
    /// seconds apply.
    /// </summary>
    [Fact]
    public void A_fresh_install_plays_the_jungle_introduction()
    {
        var intro = Start(null, false, true);
        Assert.Equal([true, false, false, false], intro.ModesShown);

        intro.World.Advance(26.1f);
        Assert.Equal([1, 0, 0, 0], intro.SeenKeys);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(40)]
    [InlineData(int.MinValue)]
    public void A_level_outside_the_table_leaves_the_scene_as_built(int level)
    {
        var intro = Start(level, true, false);
        // Thirty seconds outlasts the longest introduction, 26, so a timer started by mistake
        // would have finished and left a trace.
        intro.World.Advance(30);

        var d = intro.Director;
        Assert.Equal((true, false), (d.fpsEnv.ActiveSelf, d.cityEnv.ActiveSelf));
        Assert.Equal(new bool[4], intro.ModesShown);
        Assert.False(d.loading.ActiveSelf || d.canvascam.ActiveSelf);
        Assert.Equal([0, 0, 0, 0], intro.SeenKeys);
        Assert.Equal("cutscene", intro.World.Scenes.Active.Name);
    }

    [Fact]
    public void The_introduction_holds_while_game_time_is_frozen()
    {
        // Level 30 has the shortest introduction, 8 seconds. Twenty frozen seconds would have
        // ended it if they counted, and afterwards it still needs its full length.
        var intro = Start(30, false, false);
        intro.World.Time.gameTimeScale = 0;
        intro.World.Advance(20);

        Assert.Equal([0, 0, 0, 0], intro.SeenKeys);
        intro.World.Time.gameTimeScale = 1;
        intro.World.Advance(8.1f);
        Assert.Equal([0, 0, 0, 1], intro.SeenKeys);
    }
}
