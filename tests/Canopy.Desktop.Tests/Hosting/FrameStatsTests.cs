/*
 * Feeds frame times in milliseconds to the statistics and checks the summary figures, including
 * those of an empty run.
 */
using Canopy.Desktop.Hosting;

namespace Canopy.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    [Fact]
    public void Median_percentile_and_fps_come_from_the_recorded_frames()
    {
        var stats = new FrameStats();
        for (var i = 1; i <= 100; i++) stats.Add(i);
        // With 100 values the lower middle one is returned, not the mean 50.5.
        Assert.Equal(50, stats.Median);
        Assert.Equal(95, stats.Percentile(0.95));
        // 1 to 100 ms sum to 5050 ms, so about 19.8 fps.
        Assert.Equal(100 * 1000.0 / 5050, stats.Fps, 6);
        Assert.Contains("median 50.00 ms, 95th percentile 95.00 ms", stats.Report("x"));
    }

    [Fact]
    public void No_frames_report_zeros_instead_of_failing()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.Median);
        Assert.Equal(0, stats.Fps);
    }
}
