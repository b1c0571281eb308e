using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// An object of the scene graph: a name, a tag, an active flag, a transform relative to its
/// parent, ordered children and attached components. It counts as shown while it and all of
/// its parents are active and it lives in a loaded scene (templates are never shown).
/// </summary>
/// <remarks>Main thread only. Create objects through <see cref="World.CreateObject"/>,
/// <see cref="World.CreateTemplate"/> or <see cref="Scene.CreateObject"/>.</remarks>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private string _tag = "";
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    /// <summary>The world rotation as last worked out, until a turn or move here or above (like the matrix, but read apart from it).</summary>
    private Quaternion _worldRotation;
    private bool _rotationDirty = true;

    internal SceneObject(World world, Scene? scene, string name)
    {
        World = world;
        Scene = scene;
        Name = name;
    }

    public World World { get; }

    /// <summary>The scene the object belongs to; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    public string Name { get; set; }

    /// <summary>The tag that <see cref="World.FindWithTag"/> looks for; empty when untagged.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            value ??= "";
            if (value == _tag) return;
            World.Tags.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>The object's own active flag, regardless of its parents.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active together with all its parents, in a loaded scene, and not removed.</summary>
    public bool IsShown
    {
        get => _isShown;
        internal set
        {
            if (_isShown == value) return;
            _isShown = value;
            // Its children's own changes tell of the widgets below it; shots and effects shown and hidden leave the UI alone.
            if (HoldsWidget) World.UI.PointerTargetsChanged();
        }
    }

    private bool _isShown;

    /// <summary>True once the object has been removed from the world; it never comes back.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>True for an object made by <see cref="World.CreateTemplate"/> (and its children).</summary>
    public bool IsTemplate => Scene is null;

    public SceneObject? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Incremented each time the object stops being shown; routines use it to end for good.</summary>
    internal int HideCount { get; private set; }

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Shows or hides the object. Hooks of the objects that become shown or hidden run at once.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsRemoved) return;
        ActiveSelf = active;
        World.Lifecycle.RefreshShown(this);
    }

    /// <summary>Attaches a new component of type <typeparamref name="T"/>.</summary>
    /// <remarks>On a shown object of a live scene, <c>onCreated</c> and <c>onActivated</c> run before this returns.</remarks>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Attaches a new component and lets <paramref name="setup"/> fill its fields before any of its hooks run.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        var component = new T();
        setup(component);
        Attach(component);
        return component;
    }

    /// <summary>A <see cref="Canvas"/> is among the components: the UI's walks stop at a nested canvas without looking through every object's components.</summary>
    internal bool HoldsCanvas { get; private set; }

    /// <summary>A <see cref="Widget"/> or a <see cref="Canvas"/> is among the components: showing or hiding the object can change what is under the pointer.</summary>
    internal bool HoldsWidget { get; private set; }

    /// <summary>The components as the list they are kept in, for the engine's per-frame walks.</summary>
    internal List<Component> ComponentList => _components;

    internal void Attach(Component component)
    {
        component.Object = this;
        _components.Add(component);
        if (component is Canvas) HoldsCanvas = true;
        if (component is Widget or Canvas)
        {
            HoldsWidget = true;
            World.UI.PointerTargetsChanged();
        }
        World.Lifecycle.ComponentAttached(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Walks this object and everything below it, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        var stack = new List<SceneObject> { this };
        while (stack.Count > 0)
        {
            var o = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            yield return o;
            for (var i = o._children.Count - 1; i >= 0; i--) stack.Add(o._children[i]);
        }
    }

    /// <summary>Appends <paramref name="root"/> and everything below it to <paramref name="into"/>,
    /// parents before children, in child order, using <paramref name="stack"/> (left empty) to walk.</summary>
    internal static void CollectSubtree(SceneObject root, List<SceneObject> into, List<SceneObject> stack)
    {
        stack.Add(root);
        while (stack.Count > 0)
        {
            var o = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            into.Add(o);
            for (var i = o._children.Count - 1; i >= 0; i--) stack.Add(o._children[i]);
        }
    }

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (or to the scene's root with null),
    /// keeping its world pose when <paramref name="keepWorldPose"/> is set.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        if (parent is not null && parent.World != World)
            throw new InvalidOperationException("Objects of two worlds cannot be joined.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (Parent is not null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            MoveToScene(parent.Scene);
        }
        else Scene?.AddRoot(this);

        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        MarkWorldDirty();
        World.UI.PointerTargetsChanged();
        World.Navigation.HierarchyChanged();
        World.Lifecycle.RefreshShown(this);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal void MoveToScene(Scene? scene)
    {
        // Obstacles are told apart by scene.
        if (Scene != scene) World.Navigation.ObstacleChanged();
        Scene = scene;
        for (var i = 0; i < _children.Count; i++) _children[i].MoveToScene(scene);
    }

    internal void AddChildDuringCopy(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    /// <summary>Takes the object out of the graph for removal, keeping its world pose and running no hooks.</summary>
    internal void DetachForRemoval()
    {
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        if (Parent is not null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        Parent = null;
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
        MarkWorldDirty();
    }

    /// <summary>Makes room for the children and components a copy will be given, so that giving them allocates nothing.</summary>
    internal void Reserve(int children, int components)
    {
        _children.EnsureCapacity(children);
        _components.EnsureCapacity(components);
    }

    /// <summary>Set on the root of a spawned copy: the objects and components it is made of.</summary>
    internal SpawnShell? Shell { get; set; }

    /// <summary>Counts the times the object was made again as a spawned copy; routines of an earlier life end.</summary>
    internal int Life { get; private set; }

    /// <summary>Makes the object a new, unattached copy of <paramref name="source"/>: its name, tag,
    /// active flag and pose, no parent, children or components, in no scene, neither shown nor removed.</summary>
    internal void ResetAsCopyOf(SceneObject source)
    {
        Life++;
        _children.Clear();
        _components.Clear();
        HoldsCanvas = false;
        HoldsWidget = false;
        Parent = null;
        Scene = null;
        IsShown = false;
        IsRemoved = false;
        Shell = null;
        Name = source.Name;
        _tag = "";
        Tag = source.Tag;
        ActiveSelf = source.ActiveSelf;
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        _worldDirty = true;
        _rotationDirty = true;
    }

    internal void MarkHidden() => HideCount++;

    // --- Transform -------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkWorldDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkWorldDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkWorldDirty(); }
    }

    /// <summary>Local-to-world matrix (System.Numerics row-vector layout), cached until a transform above changes.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = LocalMatrix();
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// Scale, then rotation, then translation, written out: the rotation's rows scaled and the
    /// position put in the last row are what the two products of the three matrices give, without
    /// them (every move of a vehicle or a character works out this matrix for each of its parts).
    /// </summary>
    private Matrix4x4 LocalMatrix()
    {
        var m = Matrix4x4.CreateFromQuaternion(_localRotation);
        var s = _localScale;
        if (s != Vector3.One)
        {
            m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
            m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
            m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        }
        m.M41 = _localPosition.X;
        m.M42 = _localPosition.Y;
        m.M43 = _localPosition.Z;
        return m;
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
                LocalPosition = Vector3.Transform(value, inverse);
            }
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (Parent is null) return _localRotation;
            if (_rotationDirty)
            {
                _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
                _rotationDirty = false;
            }
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The object's forward axis (local -Z) in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Platform.Rotation.LocalForward, Rotation);

    public Vector3 Right => Vector3.Transform(Platform.Rotation.LocalRight, Rotation);

    public Vector3 Up => Vector3.Transform(Platform.Rotation.LocalUp, Rotation);

    /// <summary>Turns the object so that its forward axis points at <paramref name="point"/>, world up kept up.</summary>
    public void LookAt(Vector3 point) => Rotation = Platform.Rotation.LookRotation(point - Position, Vector3.UnitY);

    /// <summary>Rotates by <paramref name="degrees"/> about an axis given in the object's own frame.</summary>
    public void Rotate(Vector3 localAxis, float degrees) =>
        LocalRotation = _localRotation * Platform.Rotation.AngleAxis(degrees, localAxis);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(worldPoint, inverse);
    }

    /// <summary>
    /// Goes up each time the world pose may have changed since <see cref="LocalToWorld"/> was last
    /// read (a move of the object or of any parent), so caches of what depends on the pose can
    /// tell whether they are stale without recomputing it.
    /// </summary>
    internal int TransformVersion { get; private set; }

    /// <summary>Static colliders of this object in the physics world; they are told when it moves.</summary>
    internal int StaticColliders;

    /// <summary>Whether the physics world already holds this object among the statics to sync.</summary>
    internal bool StaticMoveQueued;

    /// <summary>Renderers of this object the rendering system holds; it is told when the object moves.</summary>
    internal int Renderers;

    /// <summary>Whether the rendering system already holds this object among those whose bounds to refresh.</summary>
    internal bool RenderMoveQueued;

    private void MarkWorldDirty()
    {
        // A matrix or rotation is only ever worked out after its parent's, so below an object whose
        // matrix (or rotation) is stale, every object's is stale already: the walk stops where both are.
        if (_worldDirty && _rotationDirty) return;
        _rotationDirty = true;
        if (_worldDirty)
        {
            foreach (var child in _children) child.MarkWorldDirty();
            return;
        }
        _worldDirty = true;
        TransformVersion++;
        if (StaticColliders > 0 && !StaticMoveQueued) World.Physics.StaticMoved(this);
        if (Renderers > 0 && !RenderMoveQueued) World.Rendering.ObjectMoved(this);
        foreach (var child in _children) child.MarkWorldDirty();
    }

    public override string ToString() => Tag.Length == 0 ? Name : $"{Name} [{Tag}]";
}
