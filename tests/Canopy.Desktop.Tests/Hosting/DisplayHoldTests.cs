using System.Diagnostics;
using Canopy.Desktop.Hosting;

namespace Canopy.Desktop.Tests.Hosting;

/// <summary>
/// An X server resets when its last client leaves, and turns connections away while it does: the
/// display check's connection is held so that a fresh virtual display, whose only client it was,
/// is still up when the window opens. A reset is seen here as the loss of a property set on the
/// root window.
/// </summary>
public sealed class DisplayHoldTests : IDisposable
{
    private const string Mark = "_CANOPY_TEST_MARK";

    private readonly Process _server;
    private readonly string _display;

    public DisplayHoldTests()
    {
        _server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "640x480x24"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        _ = _server.StandardError.ReadToEndAsync();
        _display = ":" + _server.StandardOutput.ReadLine()!.Trim();
    }

    public void Dispose()
    {
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    [Fact]
    public void The_display_stays_up_while_the_check_holds_it_and_resets_once_let_go()
    {
        var hold = DisplayCheck.Hold(n => n == "DISPLAY" ? _display : null);
        Assert.NotNull(hold);
        Xprop("-root", "-f", Mark, "8s", "-set", Mark, "kept");
        // The client that set it has gone; the held connection kept the server from resetting.
        Assert.Contains("kept", Xprop("-root", Mark));

        hold.Dispose();
        // Now each look is the server's only client, and its leaving resets the server.
        var clock = Stopwatch.StartNew();
        while (Xprop("-root", Mark).Contains("kept", StringComparison.Ordinal))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the server never reset once the check let it go");
            Thread.Sleep(50);
        }
    }

    private string Xprop(params string[] args)
    {
        var start = new ProcessStartInfo("xprop", ["-display", _display, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
