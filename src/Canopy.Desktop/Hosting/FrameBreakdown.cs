using System.Globalization;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// Where a windowed <c>--bench</c> frame goes: the world step, the 3D scene, the interface and
/// presenting (where software GL does its pixel work), plus the bytes the frame allocated.
/// </summary>
public sealed class FrameBreakdown(int capacity = 4096)
{
    public FrameStats Step { get; } = new(capacity);

    public FrameStats Scene { get; } = new(capacity);

    public FrameStats Interface { get; } = new(capacity);

    public FrameStats Present { get; } = new(capacity);

    /// <summary>Managed bytes allocated on the host thread during each frame.</summary>
    public FrameStats Allocated { get; } = new(capacity);

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"medians: step {Step.Median:0.00} ms, scene {Scene.Median:0.00} ms, interface {Interface.Median:0.00} ms, present {Present.Median:0.00} ms; allocated {Allocated.Median:0} bytes a frame (median), {Allocated.Percentile(0.95):0} (95th percentile)");
}
