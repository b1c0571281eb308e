namespace Canopy.Platform;

/// <summary>
/// Base class of every behaviour. The engine calls the hooks below on the main thread, in the
/// order of one frame that <see cref="World.Step"/> documents.
/// </summary>
/// <remarks>
/// Subclasses need a parameterless constructor: spawned copies are made by creating a fresh
/// instance and copying the fields (see <see cref="World.Spawn"/>). Fields marked
/// <see cref="NotCopiedAttribute"/> start empty in a copy.
/// </remarks>
public abstract class Component
{
    private SceneObject? _object;

    /// <summary>The object the component is attached to.</summary>
    public SceneObject Object
    {
        get => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
        internal set => _object = value;
    }

    public World World => Object.World;

    /// <summary>The object, or null while the component is being set up before it is attached.</summary>
    internal SceneObject? AttachedObject => _object;

    /// <summary>The world's clock.</summary>
    public Time Time => Object.World.Time;

    /// <summary>Shown: the component's object is shown.</summary>
    public bool IsShown => _object is { IsShown: true };

    // Lifecycle bookkeeping, owned by the engine.
    internal bool Created;
    internal bool Started;
    internal bool RemovedHookRun;
    internal bool ShownNotified;
    internal bool AwaitsFirstFrame;
    internal int Order;
    /// <summary>Where the world's list of every component holds this one; -1 once destroyed.</summary>
    internal int AllIndex = -1;

    /// <summary>A reused component of a spawned copy starts over: detached, never created, started or removed.</summary>
    internal void ResetAsNew()
    {
        _object = null;
        Created = false;
        Started = false;
        RemovedHookRun = false;
        ShownNotified = false;
        AwaitsFirstFrame = false;
        Order = 0;
        AllIndex = -1;
    }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>
    /// Starts <paramref name="routine"/> owned by this component: its first step runs before this
    /// returns; later steps resume in the routine phase of a frame once their wait has passed.
    /// It ends for good when this component's object is hidden or removed.
    /// </summary>
    public TimedRoutine StartRoutine(TimedRoutine routine)
    {
        World.Routines.Start(routine, this);
        return routine;
    }

    /// <summary>
    /// Calls <paramref name="then"/> with this component once <paramref name="seconds"/> of game time
    /// have passed, in the routine phase: exactly a started routine of one wait followed by that call,
    /// ending unrun when this component's object is hidden or removed. Made for waits started in
    /// play: it allocates nothing once the world has had as many running at once, when
    /// <paramref name="then"/> is a static lambda (<c>static c =&gt; ((Gun)c).Cool()</c>).
    /// </summary>
    public void After(float seconds, Action<Component> then) => World.Routines.After(seconds, then, this);

    /// <summary>Creates and starts a routine from an iterator.</summary>
    public TimedRoutine StartRoutine(IEnumerator<Wait> steps) => StartRoutine(new TimedRoutine(steps));

    /// <summary>
    /// Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time, in the
    /// routine phase. Unlike a routine it survives hiding its owner; removing the owner cancels it.
    /// </summary>
    public void Schedule(Action action, float seconds) => World.Routines.Schedule(action, seconds, this);

    /// <summary>Once, when the component first becomes part of a shown object of a live scene.</summary>
    protected internal virtual void onCreated() { }

    /// <summary>Every time the component's object becomes shown, the first time included (after <see cref="onCreated"/>).</summary>
    protected internal virtual void onActivated() { }

    /// <summary>Once, at the start of the first frame step in which the object is shown, before its first <see cref="onFrame"/>.</summary>
    protected internal virtual void onFirstFrame() { }

    /// <summary>Every frame while shown.</summary>
    protected internal virtual void onFrame() { }

    /// <summary>Every frame while shown, after every <see cref="onFrame"/>, routine, agent and animation of the frame.</summary>
    protected internal virtual void onAfterFrame() { }

    /// <summary>Another collider began to overlap a trigger volume on this object (or this object's collider entered one).</summary>
    protected internal virtual void onVolumeEnter(Collider other) { }

    /// <summary>Every physics step while another collider stays in a trigger volume.</summary>
    protected internal virtual void onVolumeStay(Collider other) { }

    /// <summary>Two solid colliders began to touch; called on both sides.</summary>
    protected internal virtual void onContact(Contact contact) { }

    /// <summary>The object is being destroyed (removed, or its scene unloaded). Runs once.</summary>
    protected internal virtual void onRemoved() { }

    // Engine-side notifications for the platform's own components (colliders, agents, cameras...).
    internal virtual void EngineShown() { }

    internal virtual void EngineHidden() { }

    internal virtual void EngineRemoved() { }

    /// <summary>Called on a spawned copy after its fields were copied, before any hook.</summary>
    internal virtual void EngineCopied() { }
}
