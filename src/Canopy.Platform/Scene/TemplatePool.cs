namespace Canopy.Platform;

/// <summary>
/// The copies of one template: makes each spawned copy, and keeps removed ones to make later
/// copies of. A copy made again is set up exactly as a new one: the template's objects, names,
/// tags, active flags and poses, its components' fields copied (references inside the hierarchy
/// to the copy's own), runtime fields as a new component has them, and then every engine hook a
/// new copy gets. A template whose objects or components changed since its last copy starts over.
/// </summary>
internal sealed class TemplatePool
{
    private readonly World _world;
    private readonly SceneObject _template;
    private readonly List<SceneObject> _objects = new();
    private readonly List<int> _parents = new();
    private readonly List<int> _componentCounts = new();
    private readonly List<Component> _components = new();
    private readonly Stack<SpawnShell> _free = new();
    private readonly List<SceneObject> _walk = new();
    private readonly CopyMap _map = new();
    private bool _reusable;

    // Room in the free stack made with the shape, for copies returned in a fight.
    private const int PreparedRoom = 64;
    private int _version = -1;

    public TemplatePool(World world, SceneObject template)
    {
        _world = world;
        _template = template;
    }

    public SceneObject Template => _template;

    /// <summary>Copies waiting to be made again.</summary>
    public int FreeCount => _free.Count;

    /// <summary>A copy of the template, outside every scene and not yet shown (as a deep copy is).</summary>
    public SceneObject Take()
    {
        if (!ShapeHolds()) Reshape();
        var shell = _free.Count > 0 ? _free.Pop() : NewShell();
        shell.Free = false;
        Fill(shell);
        return shell.Objects[0];
    }

    /// <summary>Makes unused copies until <paramref name="count"/> are waiting; how many it made.</summary>
    public int Prepare(int count)
    {
        if (!ShapeHolds()) Reshape();
        if (!_reusable) return 0;
        var made = 0;
        for (; _free.Count < count; made++)
        {
            var shell = NewShell();
            MakeCollections(shell);
            shell.Free = true;
            _free.Push(shell);
        }
        return made;
    }

    /// <summary>Keeps a removed copy for a later one, when all of it was removed and the template has not changed.</summary>
    public void Return(SpawnShell shell)
    {
        if (shell.Free || !_reusable || shell.Version != _version) return;
        foreach (var o in shell.Objects)
            if (!o.IsRemoved) return;
        foreach (var o in shell.Objects) _world.Removals.Forget(o);
        shell.Free = true;
        _free.Push(shell);
    }

    private SpawnShell NewShell()
    {
        var objects = new SceneObject[_objects.Count];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = new SceneObject(_world, null, _objects[i].Name);
            objects[i].Reserve(_objects[i].ChildCount, _componentCounts[i]);
        }
        var components = new Component[_components.Count];
        for (var i = 0; i < components.Length; i++) components[i] = FieldCopier.Create(_components[i].GetType());
        return new SpawnShell(this, _version, objects, components);
    }

    /// <summary>Copies the fields once into an unused shell, only so that the lists and arrays its
    /// components copy are made now; filling it for real later refills them.</summary>
    private void MakeCollections(SpawnShell shell)
    {
        for (var i = 0; i < shell.Objects.Length; i++) _map.Set(_objects[i], shell.Objects[i]);
        for (var i = 0; i < shell.Components.Length; i++) _map.Set(_components[i], shell.Components[i]);
        _map.UseCollections(shell.Collections);
        for (var i = 0; i < shell.Components.Length; i++) FieldCopier.Copy(_components[i], shell.Components[i], _map);
        _map.Clear();
    }

    private void Fill(SpawnShell shell)
    {
        var objects = shell.Objects;
        for (var i = 0; i < objects.Length; i++)
        {
            var source = _objects[i];
            objects[i].ResetAsCopyOf(source);
            _map.Set(source, objects[i]);
            if (i > 0) objects[_parents[i]].AddChildDuringCopy(objects[i]);
        }
        var components = shell.Components;
        for (var i = 0; i < components.Length; i++)
        {
            if (shell.Used)
            {
                components[i].ResetAsNew();
                FieldCopier.Restore(components[i]);
            }
            _map.Set(_components[i], components[i]);
        }
        _map.UseCollections(shell.Collections);
        for (var i = 0; i < components.Length; i++) FieldCopier.Copy(_components[i], components[i], _map);
        _map.Clear();
        shell.Used = true;
        objects[0].Shell = shell;
        var next = 0;
        for (var i = 0; i < objects.Length; i++)
        {
            for (var k = 0; k < _componentCounts[i]; k++)
            {
                var twin = components[next++];
                twin.EngineCopied();
                objects[i].Attach(twin);
            }
        }
    }

    /// <summary>Whether the template still has the objects and components it had at the last copy.</summary>
    private bool ShapeHolds()
    {
        if (_version < 0) return false;
        var n = 0;
        var c = 0;
        var holds = true;
        _walk.Add(_template);
        while (_walk.Count > 0 && holds)
        {
            var o = _walk[^1];
            _walk.RemoveAt(_walk.Count - 1);
            var components = o.Components;
            holds = n < _objects.Count && ReferenceEquals(_objects[n], o)
                    && (n == 0 || ReferenceEquals(o.Parent, _objects[_parents[n]]))
                    && components.Count == _componentCounts[n];
            for (var k = 0; holds && k < components.Count; k++) holds = ReferenceEquals(_components[c + k], components[k]);
            c += components.Count;
            n++;
            for (var i = o.ChildCount - 1; i >= 0; i--) _walk.Add(o.GetChild(i));
        }
        _walk.Clear();
        return holds && n == _objects.Count;
    }

    private void Reshape()
    {
        _objects.Clear();
        _parents.Clear();
        _componentCounts.Clear();
        _components.Clear();
        _free.Clear();
        _version++;
        _reusable = true;
        SceneObject.CollectSubtree(_template, _objects, _walk);
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            _parents.Add(i == 0 ? -1 : _objects.IndexOf(o.Parent!));
            _componentCounts.Add(o.Components.Count);
            foreach (var component in o.Components)
            {
                _components.Add(component);
                _reusable &= FieldCopier.IsReusable(component.GetType());
            }
        }
        _map.EnsureCapacity(_objects.Count, _components.Count);
        _free.EnsureCapacity(PreparedRoom);
    }
}
