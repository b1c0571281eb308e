namespace Canopy.Platform;

/// <summary>A loaded scene: its root objects, in creation order.</summary>
public sealed class Scene
{
    // Spawned rounds join at the root: room for a fight's worth, so that spawning grows no list.
    private readonly List<SceneObject> _roots = new(256);

    internal Scene(World world, string name, int index)
    {
        World = world;
        Name = name;
        Index = index;
    }

    public World World { get; }

    /// <summary>The scene's name in the scene list ("" for the world's initial empty scene).</summary>
    public string Name { get; }

    /// <summary>Position in the scene list; -1 for the initial empty scene and for the kept-objects scene.</summary>
    public int Index { get; }

    /// <summary>False while the builder runs; objects of a scene that is not live are never shown.</summary>
    public bool IsLive { get; internal set; }

    public bool IsUnloaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an active object at the root of this scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (IsUnloaded) throw new InvalidOperationException($"Scene '{Name}' is unloaded.");
        var o = new SceneObject(World, this, name);
        if (parent is null) AddRoot(o);
        else o.SetParent(parent, keepWorldPose: false);
        World.Lifecycle.RefreshShown(o);
        return o;
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    /// <summary>Every object of the scene, each root followed by its descendants.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        for (var i = 0; i < _roots.Count; i++)
            foreach (var o in _roots[i].SelfAndDescendants())
                yield return o;
    }

    public override string ToString() => $"Scene '{Name}' (#{Index})";
}
