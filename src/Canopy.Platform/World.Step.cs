namespace Canopy.Platform;

public sealed partial class World
{
    /// <summary>
    /// Runs one frame of <paramref name="dt"/> real seconds. The order is fixed; several game rules
    /// depend on it:
    /// <list type="number">
    /// <item>Begin: the clock advances (scaled delta = dt × <see cref="Time.gameTimeScale"/>) and queued
    /// ad-network events are delivered. While an ad overlay covers the screen only the overlay runs.
    /// A change of the time scale in any later phase holds at once for the phases after it.</item>
    /// <item>Physics: fixed steps of 0.02 s of game time; contact and trigger events after each step.</item>
    /// <item>Pointer: a click that arrived this frame runs its button's actions.</item>
    /// <item><c>onFirstFrame</c> for every shown component that has not had it.</item>
    /// <item><c>onFrame</c> for every shown component, in creation order.</item>
    /// <item>Routines and scheduled operations whose wait has passed resume, in start order.</item>
    /// <item>Navigation agents move; animation controllers advance and fire their events.</item>
    /// <item><c>onAfterFrame</c> for every shown component.</item>
    /// <item>Removals that are due (<c>onRemoved</c>), then a requested scene switch.</item>
    /// <item>Visibility for the next frame: the bounds of moved renderers and every shown camera's
    /// view are settled; a renderer's answer is worked out from them when it is read.</item>
    /// </list>
    /// The frame's input is consumed and its game time closed at the end. From the frame's start this
    /// world is <see cref="OnThisThread"/>.
    /// </summary>
    public void Step(float dt)
    {
        if (Options.CountAllocations)
        {
            CountedStep(dt);
            return;
        }
        RunOnThisThread();
        if (!Begin(dt))
        {
            EndFrame();
            return;
        }
        StepPhysics();
        DispatchPointer();
        Lifecycle.RunFirstFrames();
        Lifecycle.RunFrames();
        Routines.ResumeDue();
        MoveAgentsAndAnimate();
        Lifecycle.RunAfterFrames();
        ApplyRemovalsAndLoads();
        Rendering.UpdateVisibility();
        EndFrame();
    }

    /// <summary>The bytes the last step allocated, by phase; all zero unless <see cref="WorldOptions.CountAllocations"/> is set.</summary>
    public StepAllocations LastStepAllocations { get; private set; }

    /// <summary><see cref="Step"/> in the same order, with the bytes of each phase counted.</summary>
    private void CountedStep(float dt)
    {
        var start = GC.GetAllocatedBytesForCurrentThread();
        var at = start;
        long Phase()
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            var bytes = now - at;
            at = now;
            return bytes;
        }
        RunOnThisThread();
        var begun = Begin(dt);
        if (!begun) EndFrame();
        var begin = Phase();
        if (!begun)
        {
            LastStepAllocations = new StepAllocations(begin, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
            return;
        }
        Physics.CountJitterBytes = true;
        Physics.JitterBytes = 0;
        StepPhysics();
        var physics = Phase();
        DispatchPointer();
        var pointer = Phase();
        Lifecycle.RunFirstFrames();
        var firstFrames = Phase();
        Lifecycle.RunFrames();
        var frames = Phase();
        Routines.ResumeDue();
        var routines = Phase();
        Navigation.Step(Time.Delta);
        var navigation = Phase();
        Animation.Step(Time.Delta);
        var animation = Phase();
        Lifecycle.RunAfterFrames();
        var afterFrames = Phase();
        ApplyRemovalsAndLoads();
        var removals = Phase();
        Rendering.UpdateVisibility();
        EndFrame();
        var visibility = Phase();
        LastStepAllocations = new StepAllocations(begin, physics, pointer, firstFrames, frames, routines, navigation, animation, afterFrames, removals, visibility)
        {
            InsideJitter = Physics.JitterBytes,
        };
    }

    /// <summary>Phase 1. False when an ad overlay holds the world for this frame.</summary>
    private bool Begin(float dt)
    {
        var held = Ads.IsOverlayShown;
        Time.BeginFrame(dt, frozen: held);
        Ads.DeliverQueued();
        if (!Ads.IsOverlayShown) return true;
        // An overlay opened by a handler just delivered holds this frame too.
        if (!held) Time.HoldThisFrame();
        Ads.StepOverlay(Time.UnscaledDelta);
        return false;
    }

    /// <summary>The frame's input edges are consumed; a time-scale change from now on waits for the next frame.</summary>
    private void EndFrame()
    {
        Input.EndFrame();
        Time.EndFrame();
    }

    /// <summary>Phase 2.</summary>
    private void StepPhysics() => Physics.Simulate(Time.Delta);

    /// <summary>Phase 3.</summary>
    private void DispatchPointer() => UI.DispatchPointer();

    /// <summary>Phase 7.</summary>
    private void MoveAgentsAndAnimate()
    {
        Navigation.Step(Time.Delta);
        Animation.Step(Time.Delta);
    }

    /// <summary>Phase 9.</summary>
    private void ApplyRemovalsAndLoads()
    {
        Removals.ApplyDue();
        var loads = Scenes.LoadCount;
        Scenes.ApplyPending();
        Lifecycle.Compact();
        if (Scenes.LoadCount != loads) Lifecycle.MakeRoomForJoining();
        Spawns.Commit();
    }
}
