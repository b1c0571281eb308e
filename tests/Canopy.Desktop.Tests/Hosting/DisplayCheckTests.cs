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
        Assert.False(DisplayCheck.CanOpenWindow(Env));
    }

    [Fact]
    public void The_log_lives_in_the_xdg_state_directory()
    {
        Assert.Equal("/s/canopy/canopy.log", HostLog.DefaultPath(n => n == "XDG_STATE_HOME" ? "/s" : null));
        Assert.Equal("/home/u/.local/state/canopy/canopy.log", HostLog.DefaultPath(n => n == "HOME" ? "/home/u" : null));
    }

    [Fact]
    public void A_requested_window_size_shrinks_to_fit_the_monitor_keeping_its_shape()
    {
        Assert.Equal((1280, 720), WindowMode.FitToMonitor(1280, 720, 1920, 1080));
        var (w, h) = WindowMode.FitToMonitor(3840, 2160, 1920, 1080);
        Assert.True(w <= 1920 * 0.95 && h <= 1080 * 0.9);
        Assert.Equal(16 / 9.0, w / (double)h, 2);
        Assert.Equal((640, 360), WindowMode.FitToMonitor(10, 10, 1920, 1080));
    }
}
