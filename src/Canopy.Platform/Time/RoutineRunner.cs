namespace Canopy.Platform;

/// <summary>Runs timed routines and scheduled operations in the order they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly World _world;
    /// <summary>Reusable waits made with the world, so that the waits of a fight (hit reactions, flashes) find one ready.</summary>
    private const int SpareWaits = 256;

    private readonly List<TimedRoutine> _running = new(SpareWaits * 2);
    private readonly Stack<TimedRoutine> _spare = new(SpareWaits);

    public RoutineRunner(World world)
    {
        _world = world;
        for (var i = 0; i < SpareWaits; i++) _spare.Push(new TimedRoutine());
    }

    public int Count => _running.Count;

    public void Start(TimedRoutine routine, Component owner)
    {
        if (routine.IsStarted)
            throw new InvalidOperationException("A routine runs once; create a new one to run it again.");
        routine.IsStarted = true;
        routine.Owner = owner;
        if (!owner.IsShown)
        {
            // Routines live only while their owner is shown, so one started on a hidden owner ends unrun.
            routine.IsFinished = true;
            _world.Log.Write($"Routine not started: '{owner.Object.Name}' is not shown.");
            return;
        }
        routine.OwnerHideCount = owner.Object.HideCount;
        routine.OwnerLife = owner.Object.Life;
        if (Step(routine)) _running.Add(routine);
    }

    /// <summary>Starts the reusable form of a one-wait routine: <paramref name="then"/> is called with the owner.</summary>
    public void After(float seconds, Action<Component> then, Component owner)
    {
        var routine = _spare.Count > 0 ? _spare.Pop() : new TimedRoutine();
        routine.Rearm(seconds, then);
        Start(routine, owner);
        if (routine.IsFinished) Recycle(routine);
    }

    private void Recycle(TimedRoutine routine)
    {
        routine.Then = null;
        routine.Owner = null;
        _spare.Push(routine);
    }

    public void Schedule(Action action, float seconds, Component owner)
    {
        var routine = new TimedRoutine(Once(action, seconds)) { EndsWhenHidden = false };
        routine.IsStarted = true;
        routine.Owner = owner;
        if (owner.Object.IsRemoved) { routine.IsFinished = true; return; }
        routine.OwnerLife = owner.Object.Life;
        if (Step(routine)) _running.Add(routine);
    }

    private static IEnumerator<Wait> Once(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    /// <summary>Phase 6: resumes, in start order, every routine whose wait began in an earlier frame and has passed.</summary>
    public void ResumeDue()
    {
        var time = _world.Time;
        var frame = time.FrameCount;
        var count = _running.Count;
        var anyFinished = false;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsFinished) { anyFinished = true; continue; }
            if (!OwnerAlive(r)) { r.IsFinished = true; anyFinished = true; continue; }
            if (r.WaitBeganFrame >= frame) continue;
            var now = r.WakeUnscaled ? time.UnscaledNow : time.Now;
            if (now + Time.Tolerance < r.WakeAt) continue;
            if (!Step(r)) anyFinished = true;
        }
        if (anyFinished) DropFinished();
    }

    private void DropFinished()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsFinished) _running[kept++] = r;
            else if (r.IsPooled) Recycle(r);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private static bool OwnerAlive(TimedRoutine r)
    {
        var o = r.Owner!.Object;
        if (o.IsRemoved || o.Life != r.OwnerLife) return false;
        return !r.EndsWhenHidden || (o.IsShown && o.HideCount == r.OwnerHideCount);
    }

    /// <summary>Runs the routine's next step and arms its wait; false (and finished) when it has ended.</summary>
    private bool Step(TimedRoutine r)
    {
        if (!r.Advance(out var wait) || !OwnerAlive(r))
        {
            r.IsFinished = true;
            return false;
        }
        var time = _world.Time;
        r.WakeUnscaled = wait.Unscaled;
        r.WakeAt = (wait.Unscaled ? time.UnscaledNow : time.Now) + Math.Max(0f, wait.Duration);
        r.WaitBeganFrame = time.FrameCount;
        return true;
    }
}
