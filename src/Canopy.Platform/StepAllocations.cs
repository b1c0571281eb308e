namespace Canopy.Platform;

/// <summary>
/// Bytes one <see cref="World.Step"/> allocated on its thread, by phase of the frame (see
/// <see cref="World.Step"/> for the order). Counted only when <see cref="WorldOptions.CountAllocations"/>
/// is set; benchmarks and tests use it to tell which system a frame's allocations come from.
/// </summary>
public readonly record struct StepAllocations(
    long Begin,
    long Physics,
    long Pointer,
    long FirstFrames,
    long Frames,
    long Routines,
    long Navigation,
    long Animation,
    long AfterFrames,
    long RemovalsAndLoads,
    long Visibility)
{
    public long Total => Begin + Physics + Pointer + FirstFrames + Frames + Routines + Navigation + Animation + AfterFrames + RemovalsAndLoads + Visibility;
}
