namespace Canopy.Platform;

/// <summary>Advances the animation controllers of shown objects and fires their events.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;
    // Room for the controllers a level shows at once, ambushes sprung in play among them, so that
    // one shown for the first time grows neither the list nor the frame's copy of it.
    private const int Room = 256;
    private readonly List<AnimationController> _controllers = new(Room);
    private AnimationController[] _scratch = new AnimationController[Room];

    internal AnimationSystem(World world) => _world = world;

    /// <summary>Controllers on shown objects, in the order they were shown.</summary>
    public IReadOnlyList<AnimationController> Controllers => _controllers;

    internal void Add(AnimationController c)
    {
        if (!_controllers.Contains(c)) _controllers.Add(c);
    }

    internal void Remove(AnimationController c) => _controllers.Remove(c);

    /// <summary>
    /// Phase 7 of a frame, after the agents: every shown controller picks its state from its flags
    /// and its clip advances by <paramref name="scaledDelta"/>; events passed fire in controller
    /// order. A controller hidden by an earlier event handler is skipped.
    /// </summary>
    internal void Step(float scaledDelta)
    {
        var count = _controllers.Count;
        if (_scratch.Length < count) _scratch = new AnimationController[Math.Max(count, _scratch.Length * 2)];
        _controllers.CopyTo(_scratch);
        for (var i = 0; i < count; i++)
        {
            var c = _scratch[i];
            _scratch[i] = null!;
            if (c.IsShown && c.World == _world) c.Advance(scaledDelta);
        }
    }
}
