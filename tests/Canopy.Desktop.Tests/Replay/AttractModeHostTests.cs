using Canopy.Desktop.Hosting;
using Canopy.Game.FrontEnd;
using Canopy.Platform;

namespace Canopy.Desktop.Tests.Replay;

/// <summary>
/// The main menu left alone plays a demo in its place; the first touch of a control brings the
/// menu back at once, and nothing of the demo is kept: no progress written, no coins, no ads asked for.
/// </summary>
public class AttractModeHostTests
{
    private const string Player = """{ "firsttime": 1, "LevelCheck": 1, "coins": 500, "unlock0": 2 }""";

    [Fact]
    public void The_demo_starts_after_thirty_idle_seconds_and_a_key_brings_the_menu_back_with_nothing_kept()
    {
        using var rig = new ReplayRig();
        var session = rig.Live(Player, "MainMenu");
        var prefsFile = File.ReadAllBytes(rig.PrefsPath);

        Run(session, AttractMode.IdleSeconds - 1);
        Assert.Null(session.Demo);
        var menu = session.World;
        var menuFrames = menu.Time.FrameCount;
        var writesBefore = session.Digest.PrefsWrites.Count;
        var menuLines = menu.Log.Lines.Count;

        Run(session, 1.5f);
        var demo = session.Demo;
        Assert.NotNull(demo);
        Assert.True(demo.World.App.IsDemo);
        Assert.Same(demo.World, session.ShownWorld);
        Assert.Equal("GP1", demo.World.Scenes.Active.Name);
        Assert.Contains(demo.World.Scenes.Active.Roots, o => o.Name == "DemoCaption" && o.IsShown);

        // Long enough for the automatic player to start the mission and fight.
        Run(session, 20);
        Assert.NotNull(session.Demo);
        Assert.True(demo.World.Time.FrameCount > 1000);
        var menuFramesWhileDemo = menu.Time.FrameCount;

        // A key goes to the demo's probe, never to the menu: the demo ends on the next step and the key is spent.
        session.LiveInput.PressKey(Key.Enter);
        session.Step(ReplayRig.Dt);
        Assert.Null(session.Demo);
        Assert.Same(menu, session.ShownWorld);
        Assert.Same(menu.Input, session.LiveInput);
        Assert.False(menu.Input.IsHeld(Key.Enter));

        // The menu did not move while the demo ran, and the demo left no trace in it.
        Assert.True(menuFramesWhileDemo - menuFrames <= 100);
        Assert.Equal(writesBefore, session.Digest.PrefsWrites.Count);
        Assert.Equal(prefsFile, File.ReadAllBytes(rig.PrefsPath));
        Assert.Equal(500, menu.Prefs.GetInt("coins"));
        Assert.Equal(menuLines, menu.Log.Lines.Count);
        Assert.DoesNotContain(demo.World.Log.Lines, l => l.Contains(" ad ", StringComparison.OrdinalIgnoreCase) || l.Contains("Banner", StringComparison.Ordinal));
        Assert.Contains(File.ReadAllLines(rig.Path("canopy.log")), l => l.EndsWith("Demo ended (input); back to the game.", StringComparison.Ordinal));

        // The menu runs on, and left alone again, plays another demo thirty seconds later.
        Run(session, AttractMode.IdleSeconds - 1);
        Assert.Null(session.Demo);
        Run(session, 1.5f);
        Assert.NotNull(session.Demo);
    }

    [Fact]
    public void Moving_the_mouse_also_ends_the_demo()
    {
        using var rig = new ReplayRig();
        var session = rig.Live(Player, "MainMenu");
        Run(session, AttractMode.IdleSeconds + 0.5f);
        Assert.NotNull(session.Demo);
        session.LiveInput.SetPointer(400, 300);
        session.Step(ReplayRig.Dt);
        Assert.NotNull(session.Demo);
        session.LiveInput.SetPointer(460, 320);
        session.Step(ReplayRig.Dt);
        Assert.Null(session.Demo);
    }

    [Fact]
    public void The_jump_of_taking_the_mouse_as_the_demo_starts_does_not_end_it()
    {
        using var rig = new ReplayRig();
        var session = rig.Live(Player, "MainMenu");
        while (session.Demo is null) session.Step(ReplayRig.Dt);
        session.LiveInput.MoveMouse(320, -180);
        session.Step(ReplayRig.Dt);
        Assert.NotNull(session.Demo);
        Run(session, (float)DemoRun.SettleSeconds);
        session.LiveInput.MoveMouse(2, 0);
        session.Step(ReplayRig.Dt);
        Assert.Null(session.Demo);
    }

    [Fact]
    public void A_demo_left_alone_ends_by_itself()
    {
        using var rig = new ReplayRig();
        var session = rig.Live(Player, "MainMenu");
        Run(session, AttractMode.IdleSeconds + 0.5f);
        Assert.NotNull(session.Demo);
        Run(session, AttractMode.DemoSeconds);
        Assert.Null(session.Demo);
        Assert.Contains(File.ReadAllLines(rig.Path("canopy.log")), l => l.EndsWith("Demo ended (time); back to the game.", StringComparison.Ordinal));
    }

    private static void Run(HostSession session, float seconds)
    {
        for (var i = 0; i < (int)(seconds / ReplayRig.Dt); i++) session.Step(ReplayRig.Dt);
    }
}
