namespace Canopy.Platform;

/// <summary>Removal requests, applied in the removal phase of a frame once due.</summary>
internal sealed class RemovalQueue
{
    private readonly World _world;
    // Room for the shots, effects and bodies a fight has waiting for their removal at once
    // (each shot asks for its own when it is fired), so that asking grows nothing in play.
    private const int Room = 512;

    private readonly Dictionary<SceneObject, double> _due = new(Room);
    private readonly List<SceneObject> _order = new(Room);
    private readonly List<SceneObject> _ready = new(64);

    /// <summary>
    /// No request falls due before this: the frames between (a shot's or an effect's life) skip the
    /// walk of the requests. An object removed meanwhile by other means stays listed until then,
    /// and its removal is then nothing to do.
    /// </summary>
    private double _nextDue = double.PositiveInfinity;

    public RemovalQueue(World world) => _world = world;

    public int Pending => _order.Count;

    /// <summary>Asks for removal <paramref name="delay"/> seconds of game time from now (0: this frame).
    /// A repeated request never postpones an earlier one.</summary>
    public void Request(SceneObject o, float delay)
    {
        if (o.IsRemoved) return;
        var due = delay > 0 ? _world.Time.Now + delay : double.NegativeInfinity;
        if (_due.TryGetValue(o, out var existing))
        {
            if (due < existing) _due[o] = due;
            if (due < _nextDue) _nextDue = due;
            return;
        }
        _due[o] = due;
        _order.Add(o);
        if (due < _nextDue) _nextDue = due;
    }

    /// <summary>Drops a request for an object that is about to be made again as a new copy.</summary>
    public void Forget(SceneObject o)
    {
        if (_due.Remove(o)) _order.Remove(o);
    }

    /// <summary>Destroys every object whose time has come, in request order; removals requested by
    /// <c>onRemoved</c> hooks that are already due are applied in the same pass.</summary>
    public void ApplyDue()
    {
        for (var pass = 0; pass < 16 && _order.Count > 0; pass++)
        {
            var now = _world.Time.Now + Time.Tolerance;
            if (_nextDue > now) return;
            _ready.Clear();
            _nextDue = double.PositiveInfinity;
            for (var i = 0; i < _order.Count; i++)
            {
                var o = _order[i];
                var due = _due[o];
                if (o.IsRemoved || due <= now) _ready.Add(o);
                else if (due < _nextDue) _nextDue = due;
            }
            if (_ready.Count == 0) return;
            foreach (var o in _ready)
            {
                _due.Remove(o);
                _order.Remove(o);
            }
            _world.DestroyNow(_ready);
        }
    }
}
