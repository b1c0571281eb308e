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

    /// <summary>The part of <see cref="Physics"/> allocated inside Jitter's own step (its islands and contact storage growing).</summary>
    public long InsideJitter { get; init; }

    /// <summary>Everything but what Jitter's own step allocated: what the engine and the game allocated.</summary>
    public long OutsideJitter => Total - InsideJitter;
}
