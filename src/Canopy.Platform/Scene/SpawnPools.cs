namespace Canopy.Platform;

/// <summary>
/// The world's spawned copies by template. A removed copy is kept from the end of the frame that
/// removed it (after removal hooks and bookkeeping are done) and made into a later copy of its
/// template; a scene switch forgets them all, with the templates of the scene that went.
/// </summary>
internal sealed class SpawnPools
{
    private readonly World _world;
    private readonly Dictionary<SceneObject, TemplatePool> _pools = new();
    private readonly List<SpawnShell> _removed = new(64);

    public SpawnPools(World world) => _world = world;

    public SceneObject Copy(SceneObject template)
    {
        if (!_pools.TryGetValue(template, out var pool)) _pools[template] = pool = new TemplatePool(_world, template);
        return pool.Take();
    }

    /// <summary>Makes unused copies of <paramref name="template"/> until <paramref name="count"/> wait; how many it made.</summary>
    public int Prepare(SceneObject template, int count)
    {
        if (!_pools.TryGetValue(template, out var pool)) _pools[template] = pool = new TemplatePool(_world, template);
        return pool.Prepare(count);
    }

    /// <summary>Copies of <paramref name="template"/> ready to be made again.</summary>
    public int FreeCount(SceneObject template) => _pools.TryGetValue(template, out var pool) ? pool.FreeCount : 0;

    /// <summary>A copy (or the root of one) has just been destroyed.</summary>
    public void Removed(SpawnShell shell) => _removed.Add(shell);

    /// <summary>End of the removal phase: copies removed this frame become free.</summary>
    public void Commit()
    {
        for (var i = 0; i < _removed.Count; i++)
        {
            var shell = _removed[i];
            // A shell of a pool forgotten since (a scene switch) is left to the collector.
            if (_pools.TryGetValue(shell.Pool.Template, out var pool) && pool == shell.Pool) pool.Return(shell);
        }
        _removed.Clear();
    }

    public void Clear()
    {
        _pools.Clear();
        _removed.Clear();
    }
}
