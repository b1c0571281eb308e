using Canopy.Desktop.Hosting;

namespace Canopy.Desktop.Tests.Hosting;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "  ")]
    [InlineData(":999", null)]
    [InlineData(":999", "wayland-0")]
    [InlineData("garbage!!", null)]
    [InlineData(null, "wayland-0")]
    public void No_window_can_be_opened_without_an_x_server_that_answers(string? display, string? wayland)
    {
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        Assert.Null(DisplayCheck.Hold(Env));
    }

    [Fact]
    public void The_log_lives_in_the_xdg_state_directory()
    {
        Assert.Equal("/s/canopy/canopy.log", HostLog.DefaultPath(n => n == "XDG_STATE_HOME" ? "/s" : null));
        Assert.Equal("/home/u/.local/state/canopy/canopy.log", HostLog.DefaultPath(n => n == "HOME" ? "/home/u" : null));
    }

    [Theory]
    [InlineData(0, 0, 1920, 1080, 1280, 720)] // nothing saved, a big monitor: the reference size
    [InlineData(0, 0, 1296, 800, 1280, 720)] // just big enough for the reference size with its frame and a panel
    [InlineData(0, 0, 1280, 720, 1137, 640)] // a monitor just the reference size: the window and its frame fit on it
    [InlineData(0, 0, 1366, 768, 1223, 688)] // the common laptop screen: likewise
    [InlineData(0, 0, 1024, 768, 1008, 567)] // a small monitor: the largest 16:9 window that fits on it with its borders
    [InlineData(1600, 900, 1920, 1080, 1600, 900)] // the size the player left it at
    [InlineData(1280, 720, 1280, 720, 1280, 720)] // a remembered size the player made as big as the monitor stays
    [InlineData(1600, 900, 1366, 768, 1223, 688)] // a remembered size bigger than this monitor gives way
    [InlineData(100, 50, 1920, 1080, 1280, 720)] // a remembered size too small to use
    [InlineData(0, 0, 0, 0, 1280, 720)] // a monitor of unknown size
    public void The_window_opens_at_a_size_that_fits_its_monitor(int savedW, int savedH, int monitorW, int monitorH, int w, int h) =>
        Assert.Equal((w, h), WindowMode.OpeningSize(savedW, savedH, monitorW, monitorH));

    [Theory]
    [InlineData(-1, -1, 1280, 720, 1920, 1080, 320, 180)] // nothing saved: centred
    [InlineData(40, 30, 1280, 720, 1920, 1080, 40, 30)] // where the player left it
    [InlineData(900, 500, 1280, 720, 1920, 1080, 320, 180)] // a saved place that would run off the monitor: centred
    public void The_window_opens_where_it_was_left_when_it_stays_on_the_monitor(int x, int y, int w, int h, int mw, int mh, int ex, int ey) =>
        Assert.Equal((ex, ey), WindowMode.OpeningPosition(x, y, w, h, mw, mh));
}
