namespace Canopy.Platform;

/// <summary>
/// The scene list and scene loading. One scene from the list is active at a time; objects kept
/// with <see cref="World.Keep"/> live in a separate scene that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneDefinition> _list;
    private SceneLoad? _pending;

    internal SceneManager(World world, IReadOnlyList<SceneDefinition> list)
    {
        _world = world;
        _list = new List<SceneDefinition>(list);
        Active = new Scene(world, "", -1) { IsLive = true };
        Kept = new Scene(world, "(kept)", -1) { IsLive = true };
    }

    public IReadOnlyList<SceneDefinition> List => _list;

    /// <summary>The scene loaded from the list (an empty, unnamed scene until the first load).</summary>
    public Scene Active { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Kept { get; }

    /// <summary>The load waiting to switch, if any.</summary>
    public SceneLoad? Pending => _pending;

    /// <summary>Number of scene switches so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Loads the named scene at once: the switch happens in this frame's removal phase.</summary>
    public SceneLoad? Load(string name) => Request(IndexOf(name), name, background: false);

    /// <summary>Loads the scene at a list position at once.</summary>
    public SceneLoad? Load(int index) => Request(index, $"#{index}", background: false);

    /// <summary>Starts loading the named scene in the background; it switches once <see cref="SceneLoad.Progress"/> reaches 1.</summary>
    public SceneLoad? LoadInBackground(string name) => Request(IndexOf(name), name, background: true);

    /// <summary>Starts loading the scene at a list position in the background.</summary>
    public SceneLoad? LoadInBackground(int index) => Request(index, $"#{index}", background: true);

    public int IndexOf(string name) => _list.FindIndex(d => d.Name == name);

    private SceneLoad? Request(int index, string asked, bool background)
    {
        if (index < 0 || index >= _list.Count)
        {
            _world.Log.Write($"Scene {asked} is not in the scene list; nothing loaded.");
            return null;
        }
        // Asking again for the scene already loading in the background (a second press of the same
        // button) keeps the load going rather than starting it over.
        if (background && _pending is { InBackground: true } same && same.Index == index) return same;
        if (_pending is not null) _pending.IsSuperseded = true;
        _pending = new SceneLoad(_list[index], index, background);
        return _pending;
    }

    /// <summary>Phase 9 (after removals): advances a background load and switches when one is ready.</summary>
    internal void ApplyPending()
    {
        var load = _pending;
        if (load is null) return;
        if (load.InBackground && load.Progress < 1f)
        {
            var seconds = _world.Options.BackgroundLoadSeconds;
            load.Progress = seconds <= 0 ? 1f : Math.Min(1f, load.Progress + _world.Time.UnscaledDelta / seconds);
            if (load.Progress < 1f) return;
        }
        _pending = null;
        Switch(load);
    }

    /// <summary>Unloads the active scene and builds the requested one now. Used by the world at start-up.</summary>
    internal void Switch(SceneLoad load)
    {
        var old = Active;
        old.IsUnloaded = true;
        _world.DestroyNow(old.Roots.ToList());
        old.IsLive = false;
        _world.Spawns.Clear();

        var scene = new Scene(_world, load.Definition.Name, load.Index);
        Active = scene;
        load.Definition.Build(scene);
        scene.IsLive = true;
        foreach (var root in scene.Roots.ToList()) _world.Lifecycle.RefreshShown(root);
        load.Progress = 1f;
        load.IsDone = true;
        LoadCount++;
        _world.Log.Write($"Scene '{scene.Name}' loaded.");
    }

    /// <summary>The active scene and the kept-objects scene.</summary>
    public IEnumerable<Scene> Loaded()
    {
        yield return Kept;
        yield return Active;
    }
}
