using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// One running game: the loaded scenes and the services the components use. Worlds share no
/// state, so several can run side by side (tests do). Everything runs on the thread that calls
/// <see cref="Step"/>.
/// </summary>
public sealed partial class World
{
    public World(WorldOptions? options = null)
    {
        RunOnThisThread();
        Options = options ?? new WorldOptions();
        Log = new Log(Options.LogSink);
        Time = new Time();
        Random = new GameRandom(Options.Seed);
        Prefs = Options.Prefs ?? PrefStore.InMemory();
        Prefs.AttachLog(Log);
        // Timed by the world's own clock, so a replayed run refuses the same repeats.
        Links = new Links(Log, Options.OpenLink, () => Time.UnscaledNow);
        App = new App { IsDemo = Options.IsDemo };
        Screen = new Screen();
        PlayerOptions = Options.PlayerOptions ?? new PlayerOptions();
        Input = new Input();
        Tags = new TagIndex();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Removals = new RemovalQueue(this);
        Spawns = new SpawnPools(this);
        Scenes = new SceneManager(this, Options.Scenes);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Animation = new AnimationSystem(this);
        Rendering = new RenderingSystem(this);
        UI = new UiSystem(this);
        Audio = new AudioSystem(this);
        Ads = new AdNetwork(this, Options.Ads);
        FirstPerson = new FirstPersonKit(this);

        if (Options.StartScene >= 0 && Options.StartScene < Options.Scenes.Count)
            Scenes.Switch(new SceneLoad(Options.Scenes[Options.StartScene], Options.StartScene, background: false));
    }

    public WorldOptions Options { get; }

    public Time Time { get; }

    public PrefStore Prefs { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public NavigationSystem Navigation { get; }

    public AnimationSystem Animation { get; }

    public RenderingSystem Rendering { get; }

    public UiSystem UI { get; }

    /// <summary>Sound requests of the frame, for the host to play.</summary>
    public AudioSystem Audio { get; }

    public Input Input { get; }

    public AdNetwork Ads { get; }

    /// <summary>The first-person kit: current weapon, hit rules, hit marker.</summary>
    public FirstPersonKit FirstPerson { get; }

    public Log Log { get; }

    /// <summary>Text settings the game reads: links, ad placement ids.</summary>
    public Settings Settings => Options.Settings;

    public GameRandom Random { get; }

    /// <summary>The player's options (controls, video, audio, accessibility, bindings).</summary>
    public PlayerOptions PlayerOptions { get; }

    public Screen Screen { get; }

    public Links Links { get; }

    public App App { get; }

    internal TagIndex Tags { get; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    internal RemovalQueue Removals { get; }

    internal SpawnPools Spawns { get; }

    /// <summary>Every live component, in creation order (hosts and services read it; game code uses lookups).</summary>
    public IReadOnlyList<Component> AllComponents => Lifecycle.All;

    /// <summary>Creates an active object in the active scene (or under <paramref name="parent"/>, in its scene).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) =>
        (parent?.Scene ?? Scenes.Active).CreateObject(name, parent);

    /// <summary>Creates a template: an object outside every scene, never shown, whose hooks never run.
    /// <see cref="Spawn"/> makes live copies of it.</summary>
    public SceneObject CreateTemplate(string name, SceneObject? parent = null)
    {
        if (parent is { IsTemplate: false }) throw new InvalidOperationException("A template's parent must be a template.");
        var o = new SceneObject(this, null, name);
        if (parent is not null) parent.AddChildDuringCopy(o);
        return o;
    }

    /// <summary>
    /// Spawns a deep copy of <paramref name="template"/> (a template or a live object) at a world
    /// pose, into the active scene or under <paramref name="parent"/>. The copy's hooks run before
    /// this returns when it is shown. Copies removed in an earlier frame are made into new ones
    /// (set up exactly as a new copy is), so spawning in play allocates nothing once a template
    /// has had as many copies alive at once as it now needs.
    /// </summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = Spawns.Copy(template);
        if (parent is null)
        {
            copy.MoveToScene(Scenes.Active);
            Scenes.Active.AddRoot(copy);
        }
        else copy.SetParent(parent, keepWorldPose: false);
        copy.Position = position;
        copy.Rotation = rotation;
        Lifecycle.RefreshShown(copy);
        return copy;
    }

    /// <summary>
    /// Makes <paramref name="count"/> copies of the finished <paramref name="template"/> ahead of
    /// need, for <see cref="Spawn"/> to hand out: a scene builds the rounds its fights fire while it
    /// loads rather than in play, with the parked physics bodies and shapes they will take when they
    /// fly. Copies made ahead are discarded if the template changes after.
    /// </summary>
    public void PrepareCopies(SceneObject template, int count) => Physics.Reserve(template, Spawns.Prepare(template, count));

    /// <summary>
    /// Makes room ahead for <paramref name="room"/> objects carrying <paramref name="tag"/> at once,
    /// for a tag that objects are first given in play (a body turned corpse): giving it then grows nothing.
    /// </summary>
    public void ReserveTag(string tag, int room) => Tags.Reserve(tag, room);

    /// <summary>Removes <paramref name="o"/> and its children in the removal phase of this frame, or
    /// <paramref name="delaySeconds"/> of game time later. A repeated request never postpones an earlier one.</summary>
    public void Remove(SceneObject o, float delaySeconds = 0) => Removals.Request(o, delaySeconds);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void Keep(SceneObject o)
    {
        var root = o;
        while (root.Parent is not null) root = root.Parent;
        if (root.Scene == Scenes.Kept || root.IsTemplate || root.IsRemoved) return;
        root.Scene?.RemoveRoot(root);
        root.MoveToScene(Scenes.Kept);
        Scenes.Kept.AddRoot(root);
    }

    /// <summary>The first shown object with <paramref name="tag"/> in any loaded scene, or null.</summary>
    public SceneObject? FindWithTag(string tag) => Tags.FirstShown(tag);

    /// <summary>Every shown object with <paramref name="tag"/>.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        Tags.AllShown(tag, found);
        return found;
    }

    /// <summary>Adds every shown object with <paramref name="tag"/> to <paramref name="into"/>, without allocating.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into) => Tags.AllShown(tag, into);

    /// <summary>Every component of type <typeparamref name="T"/> on a shown object of any loaded scene, in creation order.</summary>
    public List<T> FindComponents<T>() where T : class
    {
        var found = new List<T>();
        FindComponents(found);
        return found;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the components <see cref="FindComponents{T}()"/>
    /// returns, without allocating: for lookups made every frame.</summary>
    public void FindComponents<T>(List<T> into) where T : class
    {
        into.Clear();
        var all = Lifecycle.OfType(typeof(T));
        for (var i = 0; i < all.Count; i++)
            if (all[i] is T t && all[i].IsShown && !all[i].RemovedHookRun) into.Add(t);
    }

    /// <summary>The first shown component of type <typeparamref name="T"/>, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        var all = Lifecycle.OfType(typeof(T));
        for (var i = 0; i < all.Count; i++)
            if (all[i] is T t && all[i].IsShown && !all[i].RemovedHookRun) return t;
        return null;
    }

    internal void DestroyNow(IReadOnlyList<SceneObject> roots)
    {
        // Reused across removals; a removal hook that switches scenes gets a list of its own.
        var detached = _detaching ? new List<SceneObject>(roots.Count) : _detached;
        _detaching = true;
        try
        {
            for (var i = 0; i < roots.Count; i++)
            {
                var o = roots[i];
                if (o.IsRemoved) continue;
                o.DetachForRemoval();
                detached.Add(o);
            }
            Lifecycle.Destroy(detached);
        }
        finally
        {
            if (ReferenceEquals(detached, _detached))
            {
                _detached.Clear();
                _detaching = false;
            }
        }
    }

    private readonly List<SceneObject> _detached = new(Lifecycle.RemovalRoom);
    private bool _detaching;
}
