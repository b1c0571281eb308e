namespace Canopy.Platform;

/// <summary>
/// Plays the states of an <see cref="AnimatorDefinition"/> chosen by boolean flags, and calls
/// operations bound to the definition's events at their moments in the clip.
/// </summary>
/// <remarks>
/// Timing: flags set during a frame take effect in the animation phase of that frame (phase 7),
/// so a state is chosen from the flags as they stand after every <c>onFrame</c> and routine;
/// <see cref="State"/> changes there, not at <see cref="SetBool"/>. Clips advance by scaled game
/// time, so nothing moves and no event fires while game time is frozen or the object is hidden.
/// </remarks>
public sealed class AnimationController : Component
{
    private AnimatorDefinition? _definition;
    private bool[] _flags = [];
    private Action?[] _actions = [];
    private Action<Component>?[] _siblingActions = [];
    private Type?[] _siblingTypes = [];
    private int _state = -1;
    private float _stateTime;
    private bool _fresh;

    /// <summary>The shared states and events. Setting it clears the flags, bindings and state.</summary>
    public AnimatorDefinition? Definition
    {
        get => _definition;
        set
        {
            if (ReferenceEquals(value, _definition)) return;
            value?.Freeze();
            _definition = value;
            _flags = new bool[value?.Flags.Count ?? 0];
            var events = value?.Events.Count ?? 0;
            _actions = new Action?[events];
            _siblingActions = new Action<Component>?[events];
            _siblingTypes = new Type?[events];
            _state = value is null ? -1 : 0;
            _stateTime = 0f;
            _fresh = true;
        }
    }

    /// <summary>Name of the current state; empty without a definition.</summary>
    public string State => _definition is not null && _state >= 0 ? _definition.States[_state].Name : "";

    /// <summary>The current state's data, or null without a definition.</summary>
    public AnimatorState? CurrentState => _definition is not null && _state >= 0 ? _definition.States[_state] : null;

    /// <summary>Seconds of game time since the current state was entered.</summary>
    public float StateTime => _stateTime;

    /// <summary>Position in the current clip cycle, 0 to 1; a finished non-looping clip stays at 1.</summary>
    public float NormalizedTime
    {
        get
        {
            if (CurrentState is not { } s) return 0f;
            var n = _stateTime / s.Length;
            return s.Loop ? n - MathF.Floor(n) : MathF.Min(n, 1f);
        }
    }

    /// <summary>Sets a flag. Throws for a flag the definition does not declare.</summary>
    public void SetBool(string name, bool value) => _flags[FlagIndex(name)] = value;

    /// <summary>Reads a flag. Throws for a flag the definition does not declare.</summary>
    public bool GetBool(string name) => _flags[FlagIndex(name)];

    /// <summary>
    /// Binds every event of the definition called <paramref name="eventName"/> to <paramref name="action"/>, a
    /// method of a component (<c>Bind("strike", enemy.damagetoPlayer)</c>) or a static method.
    /// Spawned copies call the copy's component. Lambdas are refused because a copy could not
    /// re-aim them; use <see cref="Bind{T}(string, Action{T})"/> for those.
    /// </summary>
    public void Bind(string eventName, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var part in action.GetInvocationList())
            if (part.Target is not (null or Component or SceneObject))
                throw new ArgumentException(
                    $"Event '{eventName}' must be bound to a method of a component (a lambda would keep calling the template in spawned copies); use Bind<T>.",
                    nameof(action));
        RequireEvent(eventName);
        var events = _definition!.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Name != eventName) continue;
            _actions[i] = action;
            _siblingActions[i] = null;
            _siblingTypes[i] = null;
        }
    }

    /// <summary>
    /// Binds the event <paramref name="eventName"/> to <paramref name="action"/>, called with the
    /// component of type <typeparamref name="T"/> on this controller's object or the nearest
    /// parent that has one (<c>Bind&lt;Enemy&gt;("strike", e =&gt; e.damagetoPlayer())</c>). Works for spawned copies.
    /// </summary>
    public void Bind<T>(string eventName, Action<T> action) where T : Component
    {
        ArgumentNullException.ThrowIfNull(action);
        RequireEvent(eventName);
        Action<Component> call = c => action((T)c);
        var events = _definition!.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Name != eventName) continue;
            _actions[i] = null;
            _siblingActions[i] = call;
            _siblingTypes[i] = typeof(T);
        }
    }

    /// <summary>Phase 7: chooses the state from the flags and advances its clip by <paramref name="delta"/>.</summary>
    internal void Advance(float delta)
    {
        var definition = _definition;
        if (definition is null) return;
        var target = Select(definition);
        if (target != _state)
        {
            _state = target;
            _stateTime = 0f;
            _fresh = true;
        }
        if (!(delta > 0f)) return;

        var state = definition.States[_state];
        var before = _stateTime / state.Length;
        _stateTime += delta;
        var after = _stateTime / state.Length;
        if (!state.Loop)
        {
            before = MathF.Min(before, 1f);
            after = MathF.Min(after, 1f);
        }
        var fresh = _fresh;
        _fresh = false;
        var events = definition.StateEvents[_state];
        if (events.Length == 0) return;
        var stateAtStart = _state;
        foreach (var e in events)
        {
            var t = definition.Events[e].NormalizedTime;
            // Cycle k's moment is k + t; it fires when it falls in (before, after], or [before, after] on entry.
            var first = fresh ? (int)MathF.Ceiling(before - t) : (int)MathF.Floor(before - t) + 1;
            var last = (int)MathF.Floor(after - t);
            if (first < 0) first = 0;
            if (!state.Loop && last > 0) last = 0;
            if (last - first > MaxCyclesPerStep) first = last - MaxCyclesPerStep;
            for (var k = first; k <= last; k++)
            {
                Fire(e);
                // An event handler may hide the object or swap the definition; stop firing this clip then.
                if (!IsShown || _definition != definition || _state != stateAtStart) return;
            }
        }
    }

    private const int MaxCyclesPerStep = 8;

    private int Select(AnimatorDefinition definition)
    {
        var stateFlags = definition.StateFlags;
        for (var s = 1; s < stateFlags.Length; s++)
            if (_flags[stateFlags[s]]) return s;
        return 0;
    }

    private void Fire(int e)
    {
        if (_actions[e] is { } action)
        {
            action();
            return;
        }
        if (_siblingActions[e] is not { } sibling || _siblingTypes[e] is not { } type) return;
        for (var o = Object; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!type.IsInstanceOfType(c)) continue;
                sibling(c);
                return;
            }
        }
    }

    private int FlagIndex(string name)
    {
        var i = _definition?.IndexOfFlag(name) ?? -1;
        return i >= 0 ? i : throw new ArgumentException($"The animator of '{Object.Name}' has no flag '{name}'.", nameof(name));
    }

    private void RequireEvent(string name)
    {
        if ((_definition?.IndexOfEvent(name) ?? -1) < 0)
            throw new ArgumentException($"The animator of '{Object.Name}' has no event '{name}'.", nameof(name));
    }

    internal override void EngineShown() => World.Animation.Add(this);

    internal override void EngineHidden() => World.Animation.Remove(this);

    internal override void EngineRemoved() => World.Animation.Remove(this);
}
