namespace Canopy.Platform;

/// <summary>
/// The reusable part of an animation controller, shared by every character of a kind: the
/// states in priority order with the flags that select them, the default state, and the event
/// templates. Controllers keep their own flags, state, time and event bindings.
/// </summary>
/// <remarks>Build it completely before the first controller uses it; it is frozen from then on.</remarks>
public sealed class AnimatorDefinition
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimationEvent> _events = new();
    private readonly List<string> _flags = new();
    private bool _frozen;

    /// <summary>
    /// A definition whose default state (chosen when no flagged state's flag is set) is
    /// <paramref name="defaultState"/>, posed by <paramref name="defaultMotion"/>.
    /// </summary>
    public AnimatorDefinition(string defaultState, float defaultLength = 2f, bool defaultLoops = true, Motion defaultMotion = Motion.Idle)
    {
        _states.Add(new AnimatorState(defaultState, null, Checked(defaultLength, defaultState), defaultLoops, defaultMotion));
    }

    /// <summary>States; index 0 is the default state, the others follow in priority order.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Every flag name a controller of this definition accepts.</summary>
    public IReadOnlyList<string> Flags => _flags;

    /// <summary>
    /// Adds a state selected by <paramref name="flag"/>. States added earlier win when several
    /// flags are set, so add the most urgent (death, hit) first. <paramref name="motion"/> is what a
    /// rigged model plays in it.
    /// </summary>
    public AnimatorDefinition State(string name, string flag, float length, bool loop, Motion motion = Motion.Idle)
    {
        RequireOpen();
        if (IndexOfState(name) >= 0) throw new ArgumentException($"State '{name}' is defined twice.", nameof(name));
        _states.Add(new AnimatorState(name, flag, Checked(length, name), loop, motion));
        if (!_flags.Contains(flag)) _flags.Add(flag);
        return this;
    }

    /// <summary>Declares a flag that selects no state, so controllers accept it.</summary>
    public AnimatorDefinition Flag(string flag)
    {
        RequireOpen();
        if (!_flags.Contains(flag)) _flags.Add(flag);
        return this;
    }

    /// <summary>Adds an event template at <paramref name="normalizedTime"/> (0..1) of <paramref name="state"/>'s clip.</summary>
    public AnimatorDefinition Event(string state, float normalizedTime, string name)
    {
        RequireOpen();
        if (IndexOfState(state) < 0) throw new ArgumentException($"Event '{name}' names the unknown state '{state}'.", nameof(state));
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "Event times run from 0 to 1.");
        _events.Add(new AnimationEvent(state, normalizedTime, name));
        return this;
    }

    /// <summary>Index of the state called <paramref name="name"/>, or -1.</summary>
    public int IndexOfState(string name)
    {
        for (var i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return i;
        return -1;
    }

    internal int IndexOfFlag(string flag)
    {
        // Callers pass the same constant strings the definition was built with, set several times a frame
        // per actor: the reference pass finds those without comparing characters.
        for (var i = 0; i < _flags.Count; i++)
            if (ReferenceEquals(_flags[i], flag)) return i;
        for (var i = 0; i < _flags.Count; i++)
            if (_flags[i] == flag) return i;
        return -1;
    }

    internal int IndexOfEvent(string name)
    {
        for (var i = 0; i < _events.Count; i++)
            if (_events[i].Name == name) return i;
        return -1;
    }

    /// <summary>Per state, the flag index that selects it (-1 for the default) and the indices of its events.</summary>
    internal int[] StateFlags { get; private set; } = [];

    internal int[][] StateEvents { get; private set; } = [];

    internal void Freeze()
    {
        if (_frozen) return;
        _frozen = true;
        StateFlags = new int[_states.Count];
        StateEvents = new int[_states.Count][];
        for (var s = 0; s < _states.Count; s++)
        {
            StateFlags[s] = _states[s].Flag is { } f ? IndexOfFlag(f) : -1;
            var list = new List<int>();
            for (var e = 0; e < _events.Count; e++)
                if (_events[e].State == _states[s].Name) list.Add(e);
            StateEvents[s] = list.ToArray();
        }
    }

    private void RequireOpen()
    {
        if (_frozen) throw new InvalidOperationException("This animator definition is in use and can no longer change.");
    }

    private static float Checked(float length, string state) =>
        length > 0f && float.IsFinite(length)
            ? length
            : throw new ArgumentOutOfRangeException(nameof(length), length, $"State '{state}' needs a positive clip length.");
}
